using System.Diagnostics.CodeAnalysis;

namespace Mechanova.Engine;

/// <summary>Anything attached to a scene object: behaviours, renderers, colliders, bodies, emitters.</summary>
/// <remarks>
/// Files make components and set their fields by name, and the engine finds the handlers a
/// behaviour overrides and the operations a button calls: the annotation keeps those members
/// of every component class in a trimmed program.
/// </remarks>
[DynamicallyAccessedMembers(ReadByFiles)]
public abstract class Component
{
    /// <summary>The members of component classes that the engine reaches by reflection.</summary>
    public const DynamicallyAccessedMemberTypes ReadByFiles =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Node Node => SceneObject.Node;
    public bool IsAttached => sceneObject != null;

    internal void Attach(SceneObject owner)
    {
        if (sceneObject != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{sceneObject.Path}'.");
        sceneObject = owner;
    }

    /// <summary>Called once the component's scene is complete and its references are set.</summary>
    internal virtual void Loaded(Scene scene) { }

    /// <summary>The scene object became active or inactive in the hierarchy.</summary>
    internal virtual void ActiveChanged(bool active) { }

    /// <summary>The scene object is being destroyed.</summary>
    internal virtual void Destroyed() { }
}
