/*
 * Keeps log lines in memory in order; Lines is a live view.
 */
using Mechanova.Engine.Services;

namespace Mechanova.Automation;

public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);
}
