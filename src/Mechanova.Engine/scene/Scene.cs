using System.Numerics;
using Mechanova.Engine.Content;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Engine;

/// <summary>A running scene: its objects, behaviours, timed tasks, physics and drawables.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> toDestroy = new();
    private readonly Dictionary<Type, Component> registered = new();
    private readonly LoadedMaterials cloneMaterials = new();

    internal Scene(Runtime runtime, string name, int buildIndex, LayerTable layers)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Behaviours = new BehaviourRegistry(this);
        Tasks = new TaskScheduler(this);
        Physics = new PhysicsWorld(this, layers);
        Drawing = new DrawList();
        Drawing.SetLayers(runtime.Content.Project.DrawLayers);
    }

    public Runtime Runtime { get; }
    public string Name { get; }

    /// <summary>Index in the project's scene list, or -1 for scenes loaded only by name.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;
    public BehaviourRegistry Behaviours { get; }
    public TaskScheduler Tasks { get; }
    public PhysicsWorld Physics { get; }
    public DrawList Drawing { get; }

    /// <summary>The scene of the world this thread is running (<see cref="Runtime.Current"/>), if it has one.</summary>
    public static Scene? Running => Runtime.Current?.Scenes.Current;

    /// <summary>Makes a component the scene's one of its type, as <see cref="Lookup{T}"/> finds it; a later one takes its place.</summary>
    public void Register<T>(T component) where T : Component => registered[typeof(T)] = component;

    /// <summary>The component registered as the scene's one of this type, while its object is not destroyed.</summary>
    public T? Lookup<T>() where T : Component =>
        registered.TryGetValue(typeof(T), out var found) && !found.SceneObject.IsDestroyed ? (T)found : null;

    /// <summary>The first active camera of the scene.</summary>
    public Camera? MainCamera => Drawing.MainCamera;

    /// <summary>Adds a freshly built object tree as a root, sets it up and runs its creation handlers.</summary>
    public void Add(SceneObject root) => AddAll([root]);

    /// <summary>Adds several trees at once: all are set up before any creation handler runs.</summary>
    public void AddAll(IReadOnlyList<SceneObject> newRoots)
    {
        foreach (var root in newRoots)
        {
            AddRoot(root);
            root.JoinScene(this);
        }
        foreach (var phase in LoadPhases)
            foreach (var root in newRoots) LoadComponents(root, phase);
        foreach (var root in newRoots) RunCreationHandlers(root);
    }

    private static readonly LoadPhase[] LoadPhases = [LoadPhase.Bodies, LoadPhase.Colliders, LoadPhase.Rest];

    /// <summary>Clones a template at a world position and rotation; the clone is named "template name(Clone)".</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles)
    {
        var clone = template.Build(Runtime.Content, cloneMaterials);
        clone.Name = template.Name + "(Clone)";
        clone.Node.SetLocalPoseUnmoved(position, eulerAngles, clone.Node.LocalScale);
        Add(clone);
        return clone;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!toDestroy.Contains(obj)) toDestroy.Add(obj);
    }

    /// <summary>The first behaviour of a type on an active object, depth first in scene order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var r in roots)
        {
            var found = FindIn<T>(r);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Object at a path of names from the scene root ("Toolbox/Strip").</summary>
    public SceneObject? FindPath(string path) => PathScope.ForScene(roots).Resolve(path);

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void ComponentAdded(Component c)
    {
        c.Loaded(this);
        if (c is Behaviour b) Invoke(b, nameof(Behaviour.Created), static x => x.Created());
    }

    internal void FlushDestroyed()
    {
        for (var i = 0; i < toDestroy.Count; i++) DestroyNow(toDestroy[i]);
        toDestroy.Clear();
    }

    internal void DestroyAll()
    {
        Physics.TakeApart();
        foreach (var r in roots.ToArray()) DestroyNow(r);
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.MarkDestroyed();
        DestroyComponents(obj);
        obj.Node.Detach();
    }

    private static void DestroyComponents(SceneObject obj)
    {
        foreach (var child in obj.Node.Children) DestroyComponents(child.SceneObject);
        foreach (var c in obj.Components) c.Destroyed();
    }

    internal void Invoke(Behaviour b, string handler, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportFault(b, handler, e); }
    }

    internal void Invoke<T>(Behaviour b, string handler, T arg, Action<Behaviour, T> call)
    {
        try { call(b, arg); }
        catch (Exception e) { ReportFault(b, handler, e); }
    }

    /// <summary>A faulty behaviour is reported and the frame goes on.</summary>
    internal void ReportFault(Behaviour b, string handler, Exception e) =>
        Runtime.ReportError($"scene \"{Name}\", object \"{b.SceneObject.Path}\", {b.GetType().Name}.{handler}: {e.GetType().Name}: {e.Message}");

    private enum LoadPhase { Bodies, Colliders, Rest }

    private void LoadComponents(SceneObject obj, LoadPhase phase)
    {
        foreach (var c in obj.Components)
        {
            var p = c switch { RigidBody => LoadPhase.Bodies, Collider => LoadPhase.Colliders, _ => LoadPhase.Rest };
            if (p == phase) c.Loaded(this);
        }
        foreach (var child in obj.Node.Children) LoadComponents(child.SceneObject, phase);
    }

    private void RunCreationHandlers(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is Behaviour b && !obj.IsDestroyed) Invoke(b, nameof(Behaviour.Created), static x => x.Created());
        foreach (var child in obj.Node.Children.ToArray()) RunCreationHandlers(child.SceneObject);
    }

    private static T? FindIn<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy) return null;
        var own = obj.GetComponent<T>();
        if (own != null) return own;
        // Indexed, not foreach: an enumerator over the read-only list would be garbage per node.
        for (var i = 0; i < obj.Node.ChildCount; i++)
        {
            var found = FindIn<T>(obj.Node.GetChild(i).SceneObject);
            if (found != null) return found;
        }
        return null;
    }
}
