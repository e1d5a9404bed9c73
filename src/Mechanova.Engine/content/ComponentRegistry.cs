/*
 * Maps simple class names to component types by reflection, taking the engine's own assembly first
 * and then each assembly given to Register.
 */
using System.Reflection;

namespace Mechanova.Engine.Content;

/// <summary>The component classes that content files may name, by their simple class name.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> types = new();

    public ComponentRegistry() => Register(typeof(Component).Assembly);

    public void Register(Assembly assembly)
    {
        foreach (var t in assembly.GetExportedTypes())
        {
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null) continue;
            // The same type met again passes, so an assembly may be registered twice; a different
            // class with an equal simple name throws.
            if (types.TryGetValue(t.Name, out var existing) && existing != t)
                throw new InvalidOperationException($"two component classes are named {t.Name}: {existing.FullName} and {t.FullName}");
            types[t.Name] = t;
        }
    }

    public Type? Find(string name) => types.GetValueOrDefault(name);
}
