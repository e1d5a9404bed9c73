using Mechanova.Engine.Content;
using Mechanova.Engine.Services;

namespace Mechanova.Engine;

/// <summary>
/// One world: everything one running game holds (content, services, input, clock, scenes and the
/// frame loop). Any number of worlds can exist in a process, each run on one thread at a time;
/// nothing of one is shared with another.
/// </summary>
public sealed class Runtime
{
    // The world this thread is running. Game code finds its managers through it, so the world
    // whose frame runs, or the one a host or harness works in, has to be the current one.
    [ThreadStatic] private static Runtime? current;

    private readonly List<string> errors = new();
    private readonly Dictionary<Type, object> kept = new();

    public Runtime(ContentLibrary content, EngineServices services)
    {
        Content = content;
        Services = services;
        Scenes = new SceneManager(this);
        Loop = new FrameLoop(this);
    }

    public ContentLibrary Content { get; }
    public EngineServices Services { get; }
    public Clock Clock { get; } = new();
    public FrameInput Input { get; } = new();
    public Screen Screen { get; } = new();
    public SceneManager Scenes { get; }
    public FrameLoop Loop { get; }

    /// <summary>The world this thread is running, or null when it runs none.</summary>
    public static Runtime? Current => current;

    /// <summary>Makes this the world of this thread until another is made current; for hosts and harnesses between frames.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Makes this the world of this thread until the returned scope ends, then the one before it again.</summary>
    public WorldScope Enter()
    {
        var scope = new WorldScope(current);
        current = this;
        return scope;
    }

    internal static void Leave(Runtime? outer) => current = outer;

    /// <summary>The world's one object of a type, made on first use: state of the game that outlives its scenes.</summary>
    public T Kept<T>() where T : class, new()
    {
        if (kept.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        kept[typeof(T)] = made;
        return made;
    }

    /// <summary>Faults of behaviours and failed loads, newest last; also written to stderr.</summary>
    public IReadOnlyList<string> Errors => errors;

    public event Action<string>? ErrorReported;

    internal void ReportError(string message)
    {
        errors.Add(message);
        if (errors.Count > 200) errors.RemoveAt(0);
        Console.Error.WriteLine("error: " + message);
        ErrorReported?.Invoke(message);
    }
}
