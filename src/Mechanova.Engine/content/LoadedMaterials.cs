using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Content;

/// <summary>
/// The materials of one build: objects built together that name a material share one instance
/// of it, so that a behaviour changing its friction changes it for all of them and for no other
/// world or load.
/// </summary>
internal sealed class LoadedMaterials
{
    private readonly Dictionary<string, PhysicsMaterial> made = new();

    public PhysicsMaterial Get(ContentLibrary content, string name)
    {
        if (made.TryGetValue(name, out var m)) return m;
        m = content.NewMaterial(name);
        made[name] = m;
        return m;
    }
}
