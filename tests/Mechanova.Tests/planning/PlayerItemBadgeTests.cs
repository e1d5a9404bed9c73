using Mechanova.Engine.Render;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Planning;

/// <summary>The player's items carry a badge the level's own pieces never carry, so the two are told apart by shape.</summary>
public class PlayerItemBadgeTests
{
    [Theory]
    [InlineData("Level8")]
    [InlineData("Level30")]
    public void Every_item_of_the_player_has_one_badge_and_no_piece_of_the_level_has_one(string level)
    {
        var rig = new InputRig(level, Pointer.Mouse);
        var items = PlayerItems.Instance!;
        Assert.True(items.Count > 0);
        for (var i = 0; i < items.Count; i++)
            Assert.Equal(1, Badges(items[i].Node));

        var levelPieces = LevelManager.Instance!.ActiveObjects;
        Assert.NotEmpty(levelPieces);
        Assert.All(levelPieces, piece => Assert.Equal(0, Badges(piece.Node)));

        // Placed, the badge shows on the item and turns with it.
        rig.OpenToolbox();
        var placed = rig.TakeAndDrop(items.SlotOf(0).SceneObject.Name, new(0f, 2f));
        var badge = placed.Node.Children.Single(c => c.SceneObject.GetComponent<SpriteRenderer>()?.Sprite?.Name == "ui/player_badge");
        Assert.True(badge.SceneObject.ActiveInHierarchy);
        Assert.Equal(placed.Node.Position.X, badge.Position.X, 3);
        Assert.Equal(placed.Node.Position.Y, badge.Position.Y, 3);
    }

    private static int Badges(Mechanova.Engine.Node node)
    {
        var count = node.SceneObject.GetComponent<SpriteRenderer>()?.Sprite?.Name == "ui/player_badge" ? 1 : 0;
        foreach (var child in node.Children) count += Badges(child);
        return count;
    }
}
