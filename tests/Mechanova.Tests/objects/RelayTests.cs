using System.Numerics;

namespace Mechanova.Tests.Objects;

/// <summary>
/// Who a part's relay names as the sender: the part itself when another item enters its
/// trigger area, the item it belongs to for contacts and for empty targets.
/// </summary>
public class RelayTests
{
    [Theory]
    // The ball drops into the holder's sensor, which stays a trigger area while playing.
    [InlineData("Holder/Sensor", "LevelManager/Items/Ball", "Ball", 0, true)]
    [InlineData("Holder", "LevelManager/Items/Ball", "Ball", 0, false)]
    // The holder drops its foot into the empty target.
    [InlineData("Holder", "Geometry/EmptyTarget", "Holder", 4, true)]
    [InlineData("Holder/Foot", "Geometry/EmptyTarget", "Holder", 4, false)]
    // The holder lands its foot on the block.
    [InlineData("Holder", "LevelManager/Items/Block", "Holder", -4, true)]
    [InlineData("Holder/Foot", "LevelManager/Items/Block", "Holder", -4, false)]
    public void A_relay_reports_for_the_part_or_for_its_item(string target, string goal, string faller, float dropAtX, bool solved)
    {
        var rig = LevelRig.Load("Relay");
        rig.Goals.target = rig.Find("LevelManager/Items/" + target);
        rig.Goals.goal = rig.Find(goal);
        rig.Goals.onTrigger = !goal.EndsWith("Block");
        rig.MoveTo("LevelManager/Items/" + faller, new Vector2(dropAtX, -1));

        rig.Play();
        rig.StepSeconds(1.5);

        Assert.True(rig.Find("LevelManager/Items/" + faller).Node.Position.Y < -2f, "it has landed");
        Assert.Equal(solved ? 1 : 0, rig.Interface.GoalReachedCount);
    }
}
