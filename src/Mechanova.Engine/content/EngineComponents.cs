using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Engine.Ui;

namespace Mechanova.Engine.Content;

/// <summary>
/// The engine's component classes that content files may name. A published program is
/// trimmed, and a class that only a file names would be left out of it: every one is listed
/// here instead of searched for at run time (a test checks the list against the classes there are).
/// </summary>
public static class EngineComponents
{
    public static readonly Type[] All =
    [
        ComponentRegistry.Kept<BoxCollider>(),
        ComponentRegistry.Kept<Camera>(),
        ComponentRegistry.Kept<CircleCollider>(),
        ComponentRegistry.Kept<EdgeCollider>(),
        ComponentRegistry.Kept<HingeJoint>(),
        ComponentRegistry.Kept<LineRenderer>(),
        ComponentRegistry.Kept<ParticleEmitter>(),
        ComponentRegistry.Kept<PolygonCollider>(),
        ComponentRegistry.Kept<RigidBody>(),
        ComponentRegistry.Kept<SoundSource>(),
        ComponentRegistry.Kept<SpriteRenderer>(),
        ComponentRegistry.Kept<TextLabel>(),
        ComponentRegistry.Kept<UiButton>(),
        ComponentRegistry.Kept<UiImage>(),
    ];
}
