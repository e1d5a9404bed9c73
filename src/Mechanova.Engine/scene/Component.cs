namespace Mechanova.Engine;

/// <summary>Anything attached to a scene object: behaviours, renderers, colliders, bodies, emitters.</summary>
public abstract class Component
{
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
