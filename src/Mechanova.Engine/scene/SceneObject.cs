/*
 * Joins a name, a layer and a list of components to one Node, whose child list is the hierarchy
 * that the recursive methods here walk. ActiveInHierarchy is stored, not computed on reading, so
 * SetActive and ParentChanged must push changes down the tree. Scene is null until JoinScene;
 * components added before that wait for Scene.AddAll to load them, later ones are loaded at once.
 */
namespace Mechanova.Engine;

/// <summary>An entity of a scene: a name, a tag, a physics layer, an active flag, a node and its components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    public SceneObject(string name)
    {
        Name = name;
        Node = new Node(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Node Node { get; }
    public Scene? Scene { get; private set; }
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;
    public bool IsDestroyed { get; private set; }

    /// <summary>Index of the physics layer (see the project's layer table).</summary>
    public int Layer
    {
        get => layer;
        set { if (layer == value) return; layer = value; Scene?.Physics.LayerChanged(this); }
    }

    /// <summary>Path from the scene root, for messages.</summary>
    public string Path => Node.Parent == null ? Name : Node.Parent.SceneObject.Path + "/" + Name;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>
    /// Appends in component order and does not clear the list first.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
    }

    /// <summary>
    /// Depth first, own components before children; inactive children are searched too, unlike in
    /// Scene.FindFirst.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Node.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // Attach throws if the component already has an owner, so it runs before the list changes.
        component.Attach(this);
        components.Add(component);
        if (Scene != null) Scene.ComponentAdded(component);
        return component;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void ParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        var parent = Node.Parent;
        var now = activeSelf && (parent == null || parent.SceneObject.ActiveInHierarchy);
        // Descendants depend only on this result, so an unchanged one ends the walk: switching off
        // a child of an inactive parent notifies nobody.
        if (now == ActiveInHierarchy) return;
        // Set before the recursion, because the children read it from their parent.
        ActiveInHierarchy = now;
        foreach (var c in components) c.ActiveChanged(now);
        foreach (var child in Node.Children) child.SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Only sets the reference; Scene.AddAll loads components after every new tree has joined.
    /// </summary>
    internal void JoinScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Node.Children) child.SceneObject.JoinScene(scene);
    }

    /// <summary>
    /// Marks the whole subtree before Scene calls Destroyed on its components.
    /// </summary>
    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        foreach (var child in Node.Children) child.SceneObject.MarkDestroyed();
    }

    /// <summary>
    /// Sets the flags without calling ActiveChanged. A child with its own flag on under an inactive
    /// root keeps that flag but becomes inactive in the hierarchy.
    /// </summary>
    internal void InitialiseActiveFlags(bool parentActive, bool selfActive)
    {
        activeSelf = selfActive;
        ActiveInHierarchy = parentActive && selfActive;
        foreach (var child in Node.Children) child.SceneObject.InitialiseActiveFlags(ActiveInHierarchy, child.SceneObject.activeSelf);
    }

    public override string ToString() => Path;
}
