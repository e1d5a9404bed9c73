using System.Numerics;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// Tells the player, in a strip along the top of the window for a few seconds, that progress
/// is not being kept (no data folder, a save that failed). Each new problem is shown once; the
/// same problem again does not bring the strip back every time a level is finished.
/// </summary>
internal sealed class StorageNotice(Font font, Func<string?> problem)
{
    private const double ShowSeconds = 8;
    private const float FontSize = 20f;
    private const float Padding = 12f;

    private static readonly Color Backdrop = new(120, 40, 30, 230);
    private static readonly Color TextColour = new(255, 240, 230, 255);

    private string? shown;
    private double shownUntil;

    public void Draw(int screenWidth)
    {
        var current = problem();
        if (current != null && current != shown)
        {
            shown = current;
            shownUntil = Raylib.GetTime() + ShowSeconds;
        }
        if (shown == null || Raylib.GetTime() > shownUntil) return;
        var height = FontSize + 2 * Padding;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, screenWidth, height), Backdrop);
        Raylib.DrawTextEx(font, Fit(shown, screenWidth - 2 * Padding), new Vector2(Padding, Padding), FontSize, 0f, TextColour);
    }

    /// <summary>A message wider than the window is cut with an ellipsis rather than run off its edge.</summary>
    private string Fit(string text, float width)
    {
        if (Raylib.MeasureTextEx(font, text, FontSize, 0f).X <= width) return text;
        var n = text.Length;
        while (n > 0 && Raylib.MeasureTextEx(font, text[..n] + "...", FontSize, 0f).X > width) n--;
        return text[..n] + "...";
    }
}
