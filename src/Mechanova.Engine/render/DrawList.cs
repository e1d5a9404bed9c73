/*
 * Collects a scene's drawables, particle emitters and cameras, which add themselves when loaded
 * and remove themselves when destroyed. Changes that can affect order only clear the sorted flag,
 * and the next read of Sorted does the sorting once. Drawables must therefore call OrderChanged
 * when their layer or order changes. UpdateParticles steps the emitters from a list of their own,
 * apart from the draw order.
 */
namespace Mechanova.Engine.Render;

/// <summary>
/// The drawables of one scene, kept sorted by draw layer, then draw order, then the order
/// in which they joined; the host walks it back to front.
/// </summary>
public sealed class DrawList
{
    private readonly List<IDrawable> items = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<Camera> cameras = new();
    private readonly Dictionary<IDrawable, int> joined = new();
    private readonly Comparison<IDrawable> comparison;
    private IReadOnlyList<string> layers = ["Default"];
    private int nextJoin;
    private bool sorted = true;

    public DrawList() => comparison = Compare;

    public IReadOnlyList<string> Layers => layers;

    /// <summary>
    /// The first active camera in the order they were added, or null when none is active.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras) if (c.SceneObject.ActiveInHierarchy) return c;
            return null;
        }
    }

    /// <summary>Drawables back to front.</summary>
    public IReadOnlyList<IDrawable> Sorted
    {
        get
        {
            if (!sorted)
            {
                items.Sort(comparison);
                sorted = true;
            }
            return items;
        }
    }

    /// <summary>
    /// An unknown name gives 0, so it sorts with the first layer.
    /// </summary>
    public int LayerIndex(string name)
    {
        for (var i = 0; i < layers.Count; i++) if (layers[i] == name) return i;
        return 0;
    }

    internal void SetLayers(IReadOnlyList<string> names) { layers = names; sorted = false; }

    internal void Add(IDrawable d)
    {
        items.Add(d);
        joined[d] = nextJoin++;
        if (d is ParticleEmitter e) emitters.Add(e);
        sorted = false;
    }

    /// <summary>
    /// Taking an item out leaves the rest in order, so no new sort is needed.
    /// </summary>
    internal void Remove(IDrawable d)
    {
        items.Remove(d);
        joined.Remove(d);
        if (d is ParticleEmitter e) emitters.Remove(e);
    }

    internal void AddCamera(Camera c) => cameras.Add(c);
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void OrderChanged() => sorted = false;

    internal void UpdateParticles(float frameTime)
    {
        foreach (var e in emitters) e.Simulate(frameTime);
    }

    /// <summary>
    /// List.Sort is not stable, so the unique join number settles ties and keeps equal drawables
    /// from swapping places.
    /// </summary>
    private int Compare(IDrawable a, IDrawable b)
    {
        var c = a.LayerIndex.CompareTo(b.LayerIndex);
        if (c != 0) return c;
        c = a.DrawOrder.CompareTo(b.DrawOrder);
        return c != 0 ? c : joined[a].CompareTo(joined[b]);
    }
}
