/*
 * Compares two boxes on equal slopes, one of wood and one of ice, by their positions before and
 * after one second of play.
 */
using System.Numerics;

namespace Mechanova.Tests.Objects.Pieces;

public class IcePlankTests
{
    private const string Scene = "pieces/IcePlank";
    private const string Items = "LevelManager/Items/";

    [Fact]
    public void A_box_holds_on_a_gentle_wooden_slope_and_slides_down_the_same_slope_of_ice()
    {
        var rig = LevelRig.Load(Scene);
        // Both start positions are read before Play. Vector3 is a value type, so the copies keep
        // the starting pose while the boxes move.
        var wood = rig.Find(Items + "WoodBox").Node.Position;
        var ice = rig.Find(Items + "IceBox").Node.Position;
        rig.Play();
        rig.StepSeconds(1);

        Assert.True(Vector3.Distance(wood, rig.Find(Items + "WoodBox").Node.Position) < 0.1f, "the wood holds its box");
        Assert.True(rig.Find(Items + "IceBox").Node.Position.X > ice.X + 0.5f, "the ice lets its box slide down to the right");
        Assert.Equal(new Vector3(3f, 0f, 0f), rig.Find(Items + "Ice").Node.Position); // the plank itself holds still
    }

    [Fact]
    public void A_slide_on_ice_is_the_same_at_every_frame_rate() =>
        PieceRuns.AssertSameAtTwoFrameRates(Scene, 1, null, Items + "IceBox", Items + "WoodBox");
}
