namespace Mechanova.Engine.Services;

/// <summary>Writes each line to stdout exactly as given, so scripts can match the game's own lines.</summary>
public sealed class ConsoleLog : ILog
{
    public void Write(string line) => Console.Out.WriteLine(line);
}
