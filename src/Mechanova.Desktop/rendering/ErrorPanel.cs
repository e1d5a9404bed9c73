using System.Numerics;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// Shows why a scene could not be loaded, word-wrapped to the window, so that a broken file is
/// read on screen instead of taking the game down. The frame (title, button) speaks the player's
/// language; the loader's detail stays as it is. The text is wrapped again only when the message
/// or the window width changes.
/// </summary>
internal sealed class ErrorPanel
{
    private const float FontSize = 22f;
    private const float TitleSize = 30f;
    private const float Margin = 40f;

    private static readonly Color Backdrop = new(24, 26, 34, 235);
    private static readonly Color TitleColour = new(255, 170, 120, 255);
    private static readonly Color TextColour = new(235, 235, 240, 255);
    private static readonly Color ButtonColour = new(70, 130, 200, 255);
    private const float ButtonTextSize = 24f;

    private readonly GameFont font;
    private readonly List<string> lines = new();
    private string? wrappedMessage;
    private int wrappedWidth;

    public ErrorPanel(GameFont font) => this.font = font;

    /// <summary>Where the way-out button was drawn last, in the game's pixels.</summary>
    public Rectangle Button { get; private set; }

    /// <param name="exit">The button's words: back to the menu, or quit when the menu is what failed.</param>
    public void Draw(string message, string title, string exit, int screenWidth, int screenHeight)
    {
        if (!ReferenceEquals(message, wrappedMessage) || screenWidth != wrappedWidth)
        {
            TextWrapper.Wrap(message, screenWidth - 2 * Margin, text => font.Measure(text, FontSize).X, lines);
            wrappedMessage = message;
            wrappedWidth = screenWidth;
        }
        var lineHeight = FontSize * 1.3f;
        var buttonHeight = ButtonTextSize * 2f;
        var height = TitleSize * 1.6f + lines.Count * lineHeight + Margin + buttonHeight + Margin / 2f;
        var top = MathF.Max(0f, (screenHeight - height) / 2f);
        Raylib.DrawRectangleRec(new Rectangle(0, top, screenWidth, height), Backdrop);
        var y = top + Margin / 2f;
        font.Draw(title, new Vector2(Margin, y), TitleSize, TitleColour);
        y += TitleSize * 1.6f;
        foreach (var line in lines)
        {
            font.Draw(line, new Vector2(Margin, y), FontSize, TextColour);
            y += lineHeight;
        }
        DrawButton(exit, y + Margin / 2f, buttonHeight);
    }

    private void DrawButton(string text, float top, float height)
    {
        var size = font.Measure(text, ButtonTextSize);
        Button = new Rectangle(Margin, top, size.X + 2f * ButtonTextSize, height);
        Raylib.DrawRectangleRounded(Button, 0.4f, 8, ButtonColour);
        font.Draw(text, new Vector2(Margin + ButtonTextSize, top + (height - size.Y) / 2f), ButtonTextSize, TextColour);
    }
}
