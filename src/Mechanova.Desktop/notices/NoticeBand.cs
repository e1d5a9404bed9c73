using System.Numerics;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// Shows the notice on show (see <see cref="PlayerNotices"/>) in a band across the top of the
/// window that the game gives up its room for: the scene is laid out in the window below it, so
/// the band never covers a control. The words wrap to the window's width, never cut off, and an
/// OK button at the band's right end puts the notice away.
/// </summary>
internal sealed class NoticeBand(GameFont font, PlayerNotices notices)
{
    private const float Padding = 10f;

    private static readonly Color Backdrop = new(120, 40, 30, 255);
    private static readonly Color TextColour = new(255, 240, 230, 255);
    private static readonly Color ButtonColour = new(245, 225, 215, 255);
    private static readonly Color ButtonText = new(110, 35, 25, 255);

    private readonly List<string> lines = new();
    private (int Shown, int Width, string Language) laidOut = (-1, 0, "");
    private float fontSize;
    private string ok = "";

    /// <summary>The band's height in pixels, 0 while there is nothing to tell.</summary>
    public float Height { get; private set; }

    /// <summary>The OK button, in window pixels.</summary>
    public Rectangle Button { get; private set; }

    /// <summary>Lays the notice out for the window; only a new notice, width or language does the work again.</summary>
    public void Fit(int width, string language)
    {
        if (laidOut == (notices.Shown, width, language)) return;
        laidOut = (notices.Shown, width, language);
        if (notices.Current is not { } words)
        {
            Height = 0f;
            Button = default;
            return;
        }
        fontSize = width < 800 ? 16f : 20f;
        ok = NoticeWords.Ok(language);
        var okSize = font.Measure(ok, fontSize);
        var buttonWidth = okSize.X + 2f * fontSize;
        var buttonHeight = fontSize * 2f;
        var textWidth = width - 3f * Padding - buttonWidth;
        TextWrapper.Wrap(words(language), textWidth, text => font.Measure(text, fontSize).X, lines);
        var textHeight = lines.Count * LineHeight;
        Height = MathF.Ceiling(MathF.Max(textHeight, buttonHeight) + 2f * Padding);
        Button = new Rectangle(width - Padding - buttonWidth, (Height - buttonHeight) / 2f, buttonWidth, buttonHeight);
    }

    private float LineHeight => fontSize * 1.3f;

    /// <summary>A press in the band is the band's; on its button it puts the notice away.</summary>
    public bool Press(Vector2 at)
    {
        if (Height <= 0f || at.Y >= Height) return false;
        if (Raylib.CheckCollisionPointRec(at, Button)) notices.Dismiss();
        return true;
    }

    public void Draw(int width)
    {
        if (Height <= 0f) return;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, width, Height), Backdrop);
        var y = (Height - lines.Count * LineHeight) / 2f + (LineHeight - fontSize) / 2f;
        foreach (var line in lines)
        {
            font.Draw(line, new Vector2(Padding, y), fontSize, TextColour);
            y += LineHeight;
        }
        Raylib.DrawRectangleRounded(Button, 0.4f, 8, ButtonColour);
        var okSize = font.Measure(ok, fontSize);
        font.Draw(ok, new Vector2(Button.X + (Button.Width - okSize.X) / 2f, Button.Y + (Button.Height - okSize.Y) / 2f), fontSize, ButtonText);
    }
}
