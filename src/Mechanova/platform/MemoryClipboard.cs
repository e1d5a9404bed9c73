namespace Mechanova.Platform;

/// <summary>A clipboard of this run only: where there is no desktop to share one with.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string text) => this.text = text;
}
