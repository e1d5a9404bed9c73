using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Input;
using Mechanova.Objects;

namespace Mechanova.Planning;

/// <summary>
/// Where one of the player's items may stay, whoever puts it there: the hand, a key, a kept
/// arrangement or a solution code. It overlaps nothing, judged where it is now rather than by
/// the validity the last physics step left, and its centre lies in the window, clear of the
/// toolbox strip and the level's buttons, so that the player sees it and can take it again.
/// The item is asked in its trigger form, as it is while held.
/// </summary>
public sealed class PlacementRules
{
    private readonly Picker picker = new();
    private readonly List<Collider> overlapping = new();

    /// <summary>The item may stay where it is now.</summary>
    public bool MayStay(ObjectBase item)
    {
        var centre = item.Node.Position;
        return InSight(item.Scene, new Vector2(centre.X, centre.Y)) && !Overlaps(item);
    }

    /// <summary>A point of the level the player can see: inside the window and under neither the toolbox strip nor a button.</summary>
    public bool InSight(Scene scene, Vector2 point)
    {
        if (scene.MainCamera is not { } camera) return true;
        var screen = camera.WorldToScreen(new Vector3(point, 0f));
        if (!(screen.X >= 0f && screen.Y >= 0f && screen.X < camera.Screen.Width && screen.Y < camera.Screen.Height)) return false;
        return !picker.TopAt(scene, point, CoverMask(scene), out _);
    }

    /// <summary>Something other than the item's own parts overlaps one of its colliders where it is now.</summary>
    public bool Overlaps(ObjectBase item)
    {
        var physics = item.Scene.Physics;
        foreach (var collider in item.Colliders)
        {
            physics.OverlapsOf(collider, overlapping);
            foreach (var other in overlapping)
                if (ObjectBase.OwnerOf(other.Node) != item) return true;
        }
        return false;
    }

    /// <summary>The layers of what covers the level: the interface's buttons and the toolbox.</summary>
    public static LayerMask CoverMask(Scene scene)
    {
        var bits = 0u;
        foreach (var name in CoverLayers)
            if (scene.Physics.Layers.IndexOf(name) is var layer and >= 0) bits |= LayerMask.Of(layer).Bits;
        return new LayerMask(bits);
    }

    private static readonly string[] CoverLayers = ["GUI", "Toolbox"];
}
