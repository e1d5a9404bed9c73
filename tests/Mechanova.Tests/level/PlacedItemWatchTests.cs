using System.Numerics;
using Mechanova.Objects;

namespace Mechanova.Tests.Level;

/// <summary>
/// The level manager watches the item it registered last and sends it back to its slot
/// when a physics step finds it overlapping something. The stars of the fixture level are
/// trigger areas, so moving a placed item onto one makes it invalid.
/// </summary>
public class PlacedItemWatchTests
{
    private static readonly Vector2 OnStar = new(-3, 2);

    [Fact]
    public void A_placed_item_that_comes_to_overlap_something_goes_back_to_its_slot_once()
    {
        var rig = LevelRig.Load("FixtureLevel");
        var box = rig.Place("items/Box", new Vector2(0, 2));
        rig.Step(3);
        Assert.Empty(rig.Toolbox.Returned);

        box.Node.Position = new Vector3(OnStar, 0);
        rig.Step(2); // the overlap begins, then the next step finds it still there

        Assert.Equal([box], rig.Toolbox.Returned);
        Assert.Equal([0f], rig.Feedback.Disabled);
        rig.Step(3);
        Assert.Single(rig.Toolbox.Returned);

        rig.Play();
        Assert.Equal(0f, box.SceneObject.GetComponent<Engine.Physics.RigidBody>()!.GravityScale); // no longer registered
    }

    [Fact]
    public void In_play_mode_an_overlapping_item_stays()
    {
        var rig = LevelRig.Load("FixtureLevel");
        var box = rig.Place("items/Box", new Vector2(0, 2));
        rig.Play();

        box.Node.Position = new Vector3(OnStar, 0);
        rig.Step(3);

        Assert.Empty(rig.Toolbox.Returned);
        Assert.Empty(rig.Feedback.Disabled);
    }

    // First is placed, then Second, which is watched. After the action one of them is moved onto a star.
    [Theory]
    [InlineData("nothing", "Second", true)]
    [InlineData("RemovePlacedItem", "Second", false)]
    [InlineData("RemoveItem(First)", "Second", false)]
    [InlineData("RemoveItem(unregistered)", "Second", false)]
    [InlineData("ResetScene", "Second", false)]
    [InlineData("AddItem(First)", "Second", true)]
    [InlineData("AddItem(First)", "First", false)]
    [InlineData("nothing", "First", false)]
    public void The_watch_follows_the_register(string action, string moved, bool sentBack)
    {
        var rig = LevelRig.Load("FixtureLevel");
        var first = rig.Place("items/Box", new Vector2(0, 2.5f));
        var second = rig.Place("items/Box", new Vector2(-1.5f, -1));
        var stranger = rig.Clone("items/Box", new Vector2(0, -100));

        Act(rig, action, first, stranger);
        var item = moved == "First" ? first : second;
        item.Node.Position = new Vector3(OnStar, 0);
        rig.Step(3);

        Assert.Equal(sentBack ? [item] : [], rig.Toolbox.Returned);
    }

    [Fact]
    public void Adding_a_registered_item_again_puts_it_back_under_the_level_container()
    {
        var rig = LevelRig.Load("FixtureLevel");
        var box = rig.Place("items/Box", new Vector2(0, 2.5f));
        box.DragMode();
        Assert.Null(box.Node.Parent);

        rig.Level.AddItem(box);

        Assert.Same(rig.Find("LevelManager/Items").Node, box.Node.Parent);
        Assert.Equal(new Vector3(0, 2.5f, 0), box.Node.Position);
    }

    private static void Act(LevelRig rig, string action, ObjectBase first, ObjectBase stranger)
    {
        switch (action)
        {
            case "nothing": break;
            case "RemovePlacedItem": rig.Level.RemovePlacedItem(); break;
            case "RemoveItem(First)": rig.Level.RemoveItem(first); break;
            case "RemoveItem(unregistered)": rig.Level.RemoveItem(stranger); break;
            case "ResetScene": rig.Level.ResetScene(); break;
            case "AddItem(First)": rig.Level.AddItem(first); break;
            default: throw new ArgumentException(action);
        }
    }
}
