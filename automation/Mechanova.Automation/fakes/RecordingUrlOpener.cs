/*
 * Records the addresses asked for, in order with repeats, and opens none.
 */
using Mechanova.Engine.Services;

namespace Mechanova.Automation;

public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url) => opened.Add(url);
}
