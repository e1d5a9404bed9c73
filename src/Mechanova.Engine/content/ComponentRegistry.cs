using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Mechanova.Engine.Content;

/// <summary>The component classes that content files may name, by their simple class name.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> types = new();

    public ComponentRegistry() => Register(EngineComponents.All);

    /// <summary>Adds component classes, listed where they are declared (<see cref="EngineComponents"/>).</summary>
    public void Register(IEnumerable<Type> components)
    {
        foreach (var t in components)
        {
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t))
                throw new ArgumentException($"{t.FullName} is no component class that a file can name");
            if (types.TryGetValue(t.Name, out var existing) && existing != t)
                throw new InvalidOperationException($"two component classes are named {t.Name}: {existing.FullName} and {t.FullName}");
            types[t.Name] = t;
        }
    }

    /// <summary>
    /// A component class for a list of them: a trimmed program keeps the members files set and
    /// the engine looks up by name (<see cref="Component.ReadByFiles"/>). The private fields a
    /// file may set are those of the class itself, so every class of a line of descent is listed.
    /// </summary>
    public static Type Kept<[DynamicallyAccessedMembers(Component.ReadByFiles)] T>() where T : Component, new() => typeof(T);

    /// <summary>Every public, non-abstract component class of an assembly that a file could make: for tests and tools, which are not trimmed.</summary>
    [RequiresUnreferencedCode("Finds component classes by reflection; a trimmed program registers its list instead.")]
    public static IEnumerable<Type> ClassesOf(Assembly assembly) =>
        assembly.GetExportedTypes().Where(t => !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null);

    [return: DynamicallyAccessedMembers(Component.ReadByFiles)]
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "Every type registered derives from Component, whose annotation keeps these members on each class kept.")]
    public Type? Find(string name) => types.GetValueOrDefault(name);
}
