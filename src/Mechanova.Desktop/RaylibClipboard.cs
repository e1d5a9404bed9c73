/*
 * Forwards reads and writes straight to Raylib and keeps no text itself.
 */
using Mechanova.Platform;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>The desktop's clipboard, through the window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    /// <summary>
    /// A null from Raylib becomes "", so callers never receive null.
    /// </summary>
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
