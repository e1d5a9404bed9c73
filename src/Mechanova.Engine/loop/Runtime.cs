using Mechanova.Engine.Content;
using Mechanova.Engine.Services;

namespace Mechanova.Engine;

/// <summary>Everything one running game holds: content, services, input, clock, scenes and the frame loop.</summary>
public sealed class Runtime
{
    private readonly List<string> errors = new();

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
