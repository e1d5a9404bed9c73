using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>
/// Artwork with words: the game's title per language, the level-page heading and the rating prompt's messages.
/// The game loads each folder as an array in file-name order, so the leading number of a file is its index.
/// </summary>
internal static class LocalisedArt
{
    private static readonly (string File, string Title, string Subtitle)[] Titles =
    [
        ("0_greek", "Μηχανόβα", "Γρίφοι Φυσικής"),
        ("1_english", "Mechanova", "Physics Puzzles"),
        ("2_spanish", "Mechanova", "Rompecabezas de física"),
        ("3_russian", "Механова", "Физические головоломки"),
    ];

    private static readonly (string File, string Text)[] Headings =
    [
        ("0_default", "Levels"),
        ("1_greek", "Επίπεδα"),
    ];

    // Index order of the rating prompt: question, answer to 1-4 stars, answer to 5 stars (English, then Greek), then the titles.
    private static readonly (string File, string Text, bool IsTitle)[] Messages =
    [
        ("0_question_english", "Enjoying Mechanova?\nHow many stars would you give it?", false),
        ("1_feedback_english", "Thank you! Tell us how we can make Mechanova better. Press OK to write to us.", false),
        ("2_thanks_english", "Thank you so much! Press OK to rate Mechanova in the store.", false),
        ("3_question_greek", "Σου αρέσει το Μηχανόβα;\nΠόσα αστέρια του δίνεις;", false),
        ("4_feedback_greek", "Ευχαριστούμε! Πες μας πώς να κάνουμε το Μηχανόβα καλύτερο. Πάτησε OK για να μας γράψεις.", false),
        ("5_thanks_greek", "Ευχαριστούμε πολύ! Πάτησε OK για να βαθμολογήσεις το Μηχανόβα στο κατάστημα.", false),
        ("6_title_english", "Rate Mechanova", true),
        ("7_title_greek", "Βαθμολόγησε το Μηχανόβα", true),
    ];

    public static void Render(ContentOutput o, TextArt text)
    {
        foreach (var (file, title, subtitle) in Titles)
            o.Sprite($"appTitle/{file}", 8, 2, c => Logo(c, text, title, subtitle));
        foreach (var (file, heading) in Headings)
            o.Sprite($"levels/{file}", 5, 1, c => Heading(c, text, heading));
        foreach (var (file, message, isTitle) in Messages)
            o.Sprite($"messages/{file}", 6, 2.5f, c => Message(c, text, message, isTitle));
    }

    private static void Logo(SKCanvas c, TextArt text, string title, string subtitle)
    {
        using var titlePath = text.Line(title, text.Bold, new SKRect(24, 10, 776, 132), 124);
        var ink = titlePath.Bounds;
        using (var shadow = Fill(Palette.Navy.WithAlpha(110)))
        using (var offset = Transformed(titlePath, SKMatrix.CreateTranslation(0, 8)))
        {
            shadow.Style = SKPaintStyle.StrokeAndFill;
            shadow.StrokeWidth = 14;
            shadow.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(offset, shadow);
        }
        c.DrawPath(titlePath, Stroke(SKColor.Parse("#4A2A12"), 14f));
        c.DrawPath(titlePath, Vertical(ink.Top, ink.Bottom, [SKColor.Parse("#FFF09A"), Palette.Gold, Palette.Orange], [0f, 0.45f, 1f]));
        using (var down = Transformed(titlePath, SKMatrix.CreateTranslation(0, 5)))
        using (var rim = Minus(titlePath, down))
            c.DrawPath(rim, Fill(SKColors.White.WithAlpha(150)));

        using var subtitlePath = text.Line(subtitle, text.Bold, new SKRect(70, 146, 730, 190), 40);
        using var white = Fill(SKColors.White);
        TextArt.Outlined(c, subtitlePath, white, Palette.Navy, 8f, 3f);
    }

    private static void Heading(SKCanvas c, TextArt text, string heading)
    {
        using var path = text.Line(heading, text.Bold, new SKRect(20, 12, 480, 84), 72);
        var ink = path.Bounds;
        using var fill = Vertical(ink.Top, ink.Bottom, [SKColors.White, SKColor.Parse("#DDF2FF")]);
        TextArt.Outlined(c, path, fill, Palette.Navy, 10f, 5f);
    }

    private static void Message(SKCanvas c, TextArt text, string message, bool isTitle)
    {
        var box = new SKRect(16, 14, 584, 236);
        using var path = isTitle
            ? text.Line(message, text.Bold, box, 64)
            : text.Paragraph(message, text.Bold, box, 46);
        c.DrawPath(path, Fill(Palette.Ink));
    }
}
