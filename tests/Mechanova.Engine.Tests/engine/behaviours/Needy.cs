using Mechanova.Engine.Content;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>Declares what it needs with each of the loader's requirement attributes and its own check.</summary>
public sealed class Needy : Behaviour
{
    [Required] public Node? target;
    [Required, MinLength(2)] public Node[] pair = [];
    [Carries(typeof(RigidBody))] public Template? item;
    [Carries(typeof(RigidBody))] public SceneObject? holder;
    [Bounds(0, 10)] public int count;
    [Bounds(-1, 1)] public System.Numerics.Vector2 direction;
    public int[] slots = [];

    protected internal override ContentProblem? CheckContent() =>
        slots.Length < count ? new ContentProblem(nameof(slots), $"needs {count}") : null;
}
