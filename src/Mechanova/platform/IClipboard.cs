namespace Mechanova.Platform;

/// <summary>The desktop's clipboard, for text only.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
