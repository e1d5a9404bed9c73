using Mechanova.Engine.Services;

namespace Mechanova.Platform;

/// <summary>The log of a world run out of sight: its lines are not the game's, which the log holds exactly.</summary>
public sealed class SilentLog : ILog
{
    public void Write(string line) { }
}
