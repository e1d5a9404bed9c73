using System.Numerics;
using Mechanova.Objects;

namespace Mechanova.Tests.Objects;

/// <summary>
/// Dragging items of the placement fixture across its blocks: a drag makes an item's colliders
/// trigger areas, and every physics step that finds them overlapping something clears validity.
/// </summary>
public class PlacementValidityTests
{
    private static (LevelRig rig, ObjectBase item) Drag(string item)
    {
        var rig = LevelRig.Load("Placement");
        var dragged = rig.Item("LevelManager/Items/" + item);
        dragged.DragMode();
        return (rig, dragged);
    }

    [Fact]
    public void An_overlap_makes_the_item_invalid_from_the_step_it_began_in_until_it_ends()
    {
        var (rig, slab) = Drag("Slab");
        slab.Node.Position = new Vector3(0, 0, 0); // across both blocks

        rig.Step();
        Assert.False(slab.GetValidPos()); // a release now must not be taken as a valid drop
        rig.Step();
        Assert.False(slab.GetValidPos());

        slab.Node.Position = new Vector3(0, 3, 0);
        rig.Step();
        Assert.True(slab.GetValidPos());
        rig.Step(3);
        Assert.True(slab.GetValidPos());
    }

    [Fact]
    public void Leaving_one_of_two_overlaps_reads_valid_until_the_next_step_finds_the_other()
    {
        var (rig, slab) = Drag("Slab");
        slab.Node.Position = new Vector3(0, 0, 0);
        rig.Step(2);
        Assert.False(slab.GetValidPos());

        slab.Node.Position = new Vector3(0.5f, 0, 0); // clear of the left block, still on the right one
        rig.Step();
        Assert.True(slab.GetValidPos());
        rig.Step();
        Assert.False(slab.GetValidPos());
    }

    [Theory]
    [InlineData(4, true)]    // the root on the post
    [InlineData(2.5f, true)] // the relayed arm on the post
    [InlineData(5.5f, false)] // the tail, which has no relay, on the post
    public void A_part_of_an_item_counts_for_its_validity_through_its_relay(float x, bool invalid)
    {
        var (rig, item) = Drag("Jointed");
        item.Node.Position = new Vector3(x, -3, 0);

        rig.Step(3);

        Assert.Equal(!invalid, item.GetValidPos());
    }

    [Fact]
    public void A_part_of_an_item_that_stops_overlapping_makes_the_item_valid_again()
    {
        var (rig, item) = Drag("Jointed");
        item.Node.Position = new Vector3(2.5f, -3, 0); // the relayed arm on the post
        rig.Step(3);
        Assert.False(item.GetValidPos());

        item.Node.Position = new Vector3(2.5f, 3, 0);
        rig.Step(3);

        Assert.True(item.GetValidPos());
    }

    [Fact]
    public void A_drag_starts_valid_even_over_an_old_overlap()
    {
        var (rig, slab) = Drag("Slab");
        slab.Node.Position = new Vector3(0, 0, 0);
        rig.Step(2);

        slab.DragMode();

        Assert.True(slab.GetValidPos());
        Assert.Null(slab.Node.Parent);
    }

    [Theory]
    [InlineData(30, 30)]  // clear of the block below: the new angle stays
    [InlineData(90, 0)]   // upright it reaches into the block: the whole rotation is undone
    public void A_rotation_ends_at_its_new_angle_only_on_a_free_place(float angle, float expected)
    {
        var (rig, slab) = Drag("Slab");
        slab.Node.EulerAngles = new Vector3(0, 0, angle);
        rig.Step(3);

        slab.RotationEnded();
        rig.Level.AddItem(slab);

        Assert.Equal(expected, slab.Node.EulerAngles.Z, 3);
        Assert.True(slab.GetValidPos());
        Assert.False(rig.Get<Engine.Physics.BoxCollider>("LevelManager/Items/Slab").IsTrigger);

        rig.Play();
        rig.Step(10);
        rig.Stop();
        Assert.Equal(expected, slab.Node.EulerAngles.Z, 3);
        Assert.Equal(new Vector3(1, 1.2f, 0), slab.Node.Position);
    }
}
