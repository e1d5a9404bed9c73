using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;

namespace Mechanova.Planning;

/// <summary>
/// Marks each of the player's items with a small badge of four arrows, which the level's own
/// pieces never carry: which pieces are the player's to move shows by shape, not by colour.
/// The badge goes and turns with its item and touches nothing.
/// </summary>
[StartOrder(21)]
public sealed class PlayerItemBadges : Behaviour
{
    [Required] public Template badge = null!;

    protected override void Started()
    {
        if (PlayerItems.Instance is not { } items) return;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i].Node;
            var made = Scene.Instantiate(badge, item.Position, Vector3.Zero);
            made.Node.SetParent(item);
        }
    }
}
