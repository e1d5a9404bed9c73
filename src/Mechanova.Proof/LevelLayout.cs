using System.Numerics;
using Mechanova.Automation;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;

namespace Mechanova.Proof;

/// <summary>
/// Where a level puts things: stars and pieces inside the 4:3 area and off the buttons, the
/// start markers on the target and the goal.
/// </summary>
public sealed class LevelLayout
{
    private readonly List<Collider> buttons = [];

    public LevelLayout()
    {
        if (GUIManager.Instance?.Node.Find("Buttons") is { } row) buttons.AddRange(SceneWalk.Components<Collider>(row).Where(OnScreen));
        if (ToolboxManager.Instance?.button is { } button) buttons.AddRange(SceneWalk.Components<Collider>(button));
    }

    /// <summary>The level's own stars and items, and its markers.</summary>
    public void CheckLevel(List<string> problems)
    {
        var container = LevelManager.Instance?.activeContainer;
        if (container != null)
            foreach (var child in container.Children)
                if (child.SceneObject.GetComponent<ObjectBase>() != null) CheckPiece(child, problems);
        CheckMarkers(problems);
    }

    /// <summary>The items a player placed.</summary>
    public void CheckPieces(IEnumerable<ObjectBase> pieces, List<string> problems)
    {
        foreach (var piece in pieces) CheckPiece(piece.Node, problems);
    }

    /// <summary>
    /// The turning ring of every placed item that turns: a press on it anywhere round must
    /// reach the ring, never a button lying over it.
    /// </summary>
    public void CheckRings(IEnumerable<ObjectBase> pieces, List<string> problems)
    {
        foreach (var piece in pieces)
        {
            if (!piece.canRotate) continue;
            var centre = Flat(piece.Node.Position);
            var hit = RingUnderButton(centre, piece.feedbackSize);
            if (hit != null) problems.Add($"the turning ring of {piece.SceneObject.Name} at ({centre.X:0.###}, {centre.Y:0.###}) lies under the button {hit}");
        }
    }

    /// <summary>The first button whose box covers a point of the ring band, sampled every few degrees across its width.</summary>
    private string? RingUnderButton(Vector2 centre, float size)
    {
        foreach (var b in buttons)
        {
            if (!b.TryGetWorldBounds(out var min, out var max)) continue;
            foreach (var share in RingBand)
                for (var deg = 0; deg < 360; deg += 5)
                {
                    var a = deg * MathF.PI / 180f;
                    var p = centre + share * size * new Vector2(MathF.Cos(a), MathF.Sin(a));
                    if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) return b.SceneObject.Path;
                }
        }
        return null;
    }

    // Across the ring's collider, from its inner to its outer edge (shares of the outline's size).
    private static readonly float[] RingBand = [RingGrip.Inner, RingGrip.Middle, RingGrip.Outer];

    private void CheckPiece(Node piece, List<string> problems)
    {
        foreach (var c in SceneWalk.Components<Collider>(piece))
        {
            if (!c.TryGetWorldBounds(out var min, out var max)) continue;
            if (!LevelArea.Holds(min, max))
                problems.Add($"{c.SceneObject.Path} reaches out of the 4:3 area (its box is {Box(min, max)})");
            foreach (var b in buttons)
                if (c.DistanceTo(b) <= 0f) problems.Add($"{c.SceneObject.Path} lies on the button {b.SceneObject.Path}");
        }
    }

    private void CheckMarkers(List<string> problems)
    {
        var markers = GUIManager.Instance?.markers ?? [];
        var goals = GoalManager.Instance;
        if (markers.Length < 2 || goals == null) return;
        Near(markers[0], goals.target?.Node, "the target", problems);
        Near(markers[1], goals.goal?.Node, "the goal", problems);
    }

    private static void Near(Node marker, Node? thing, string what, List<string> problems)
    {
        if (thing == null) return;
        var d = Vector2.Distance(Flat(marker.Position), Flat(thing.Position));
        if (d > Bar.MarkerReach)
            problems.Add($"the marker {marker.SceneObject.Path} is {d:0.##} units from {what} {thing.SceneObject.Path} (at most {Bar.MarkerReach})");
    }

    private static bool OnScreen(Collider c) =>
        c.SceneObject.ActiveInHierarchy && c.TryGetWorldBounds(out var min, out var max) && LevelArea.Touches(min, max);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static string Box(Vector2 min, Vector2 max) => $"({min.X:0.##}, {min.Y:0.##}) to ({max.X:0.##}, {max.Y:0.##})";
}
