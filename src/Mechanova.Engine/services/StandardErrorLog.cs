namespace Mechanova.Engine.Services;

/// <summary>Writes each line to stderr: for the engine's own reports, which must not mix with the game's lines on stdout.</summary>
public sealed class StandardErrorLog : ILog
{
    public void Write(string line) => Console.Error.WriteLine(line);
}
