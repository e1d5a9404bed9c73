using System.Numerics;
using Mechanova.Engine;
using Mechanova.Automation;
using Mechanova.Engine.Physics;
using Mechanova.Objects;

namespace Mechanova.Proof;

/// <summary>
/// Places the designed items as a player can: each dropped flat at its point, then turned by
/// its ring into its pose, measuring the gap to the stars and the level's own geometry and
/// items where the player lets go: after the flat drop and after the turn.
/// </summary>
/// <remarks>
/// On the way round an item may pass through something (its outline shows red); the game
/// judges the place only where the turn ends.
/// </remarks>
public sealed class Reach
{
    private static readonly string[] Untouchable = ["GUI", "Toolbox", "Feedback"];

    private readonly PointerPlayer player;
    private readonly List<Collider> level;

    public Reach(Scene scene, PointerPlayer player)
    {
        this.player = player;
        var layers = scene.Physics.Layers;
        level = SceneWalk.Components<Collider>(scene)
            .Where(c => !c.SceneObject.Path.Contains("(Clone)") && !Untouchable.Contains(layers.NameOf(c.SceneObject.Layer)))
            .ToList();
    }

    /// <summary>The smallest gap met, and where.</summary>
    public float Spare { get; private set; } = float.PositiveInfinity;
    public string SpareAt { get; private set; } = "";

    /// <summary>Places every move; the reason when one cannot be placed so, else null.</summary>
    public string? PlaceAll(IReadOnlyList<Move> moves, out List<ObjectBase> pieces)
    {
        pieces = [];
        for (var i = 0; i < moves.Count; i++)
        {
            var move = moves[i];
            var what = $"item {i + 1} ({move})";
            if (player.Slot(move.Slot).count == 0) return $"{what}: its slot is already empty";
            var item = player.TakeAndDrop(move.Slot, new Vector2(move.X, move.Y));
            player.H.Step();
            var (gap, nearest) = Gap(item);
            if (!item.SceneObject.ActiveSelf || !player.Registered.Contains(item))
                return $"{what}: dropped flat it overlaps {nearest} and goes back to the toolbox";
            Note(gap, nearest, $"{what} dropped flat");
            pieces.Add(item);
            if (move.Turn == 0f) continue;
            if (!item.canRotate) return $"{what}: it cannot be turned";
            player.H.StepSeconds(0.3);
            if (!item.SceneObject.ActiveSelf || !player.Registered.Contains(item))
                return $"{what}: dropped flat it touches {Gap(item).nearest} and is sent back to the toolbox";
            player.TurnByRing(item, move.Turn);
            player.H.Step();
            Measure(item, what);
            if (MathF.Abs(Move.Signed(item.Node.EulerAngles.Z - move.Turn)) > 0.5f)
                return $"{what}: turning it from flat it meets {Gap(item).nearest}, and the turn is undone";
        }
        return null;
    }

    private void Measure(ObjectBase item, string what)
    {
        var (gap, nearest) = Gap(item);
        Note(gap, nearest, $"{what} turned");
    }

    private void Note(float gap, string nearest, string when)
    {
        if (gap >= Spare) return;
        Spare = gap;
        SpareAt = $"{when}, from {nearest}";
    }

    private (float gap, string nearest) Gap(ObjectBase item)
    {
        var own = SceneWalk.Components<Collider>(item.Node);
        var gap = float.PositiveInfinity;
        var nearest = "nothing";
        foreach (var mine in own)
            foreach (var other in level)
            {
                var d = mine.DistanceTo(other);
                if (d >= gap) continue;
                gap = d;
                nearest = other.SceneObject.Path;
            }
        return (gap, nearest);
    }
}
