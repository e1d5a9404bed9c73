using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>
/// Artwork with words: the game's title per language, the level-page heading and the rating prompt's messages.
/// The game loads each folder as an array in file-name order, so the leading number of a file is its index.
/// </summary>
internal static class LocalisedArt
{
    /// <summary>
    /// Greek is 0 and English 1 here, whereas Headings has them the other way round, so an index
    /// for one table doesn't suit the other.
    /// </summary>
    private static readonly (string File, string Title, string Subtitle)[] Titles =
    [
        ("0_greek", "Μηχανόβα", "Γρίφοι Φυσικής"),
        ("1_english", "Mechanova", "Physics Puzzles"),
        ("2_spanish", "Mechanova", "Rompecabezas de física"),
        ("3_russian", "Механова", "Физические головоломки"),
    ];

    // The title screen's Play button, in the order of the titles.
    private static readonly (string File, string Label)[] PlayButtons =
    [
        ("0_greek", "Παίξε"),
        ("1_english", "Play"),
        ("2_spanish", "Jugar"),
        ("3_russian", "Играть"),
    ];

    /// <summary>
    /// Index 0 is the default heading and holds the English word, which is why there is no separate
    /// English row.
    /// </summary>
    private static readonly (string File, string Text)[] Headings =
    [
        ("0_default", "Levels"),
        ("1_greek", "Επίπεδα"),
        ("2_spanish", "Niveles"),
        ("3_russian", "Уровни"),
    ];

    // Index order of the rating prompt: question, answer to 1-4 stars, answer to 5 stars (English, then Greek), then the
    // two titles; then the same four for Spanish and for Russian. Two digits, so that file-name order is index order.
    private static readonly (string File, string Text, bool IsTitle)[] Messages =
    [
        ("00_question_english", "Enjoying Mechanova?\nHow many stars would you give it?", false),
        ("01_feedback_english", "Thank you! Tell us how we can make Mechanova better. Press OK to write to us.", false),
        ("02_thanks_english", "Thank you so much! Press OK to rate Mechanova in the store.", false),
        ("03_question_greek", "Σου αρέσει το Μηχανόβα;\nΠόσα αστέρια του δίνεις;", false),
        ("04_feedback_greek", "Ευχαριστούμε! Πες μας πώς να κάνουμε το Μηχανόβα καλύτερο. Πάτησε OK για να μας γράψεις.", false),
        ("05_thanks_greek", "Ευχαριστούμε πολύ! Πάτησε OK για να βαθμολογήσεις το Μηχανόβα στο κατάστημα.", false),
        ("06_title_english", "Rate Mechanova", true),
        ("07_title_greek", "Βαθμολόγησε το Μηχανόβα", true),
        ("08_question_spanish", "¿Te gusta Mechanova?\n¿Cuántas estrellas le darías?", false),
        ("09_feedback_spanish", "¡Gracias! Cuéntanos cómo mejorar Mechanova. Pulsa OK para escribirnos.", false),
        ("10_thanks_spanish", "¡Muchas gracias! Pulsa OK para valorar Mechanova en la tienda.", false),
        ("11_title_spanish", "Valora Mechanova", true),
        ("12_question_russian", "Нравится Механова?\nСколько звёзд ты ей поставишь?", false),
        ("13_feedback_russian", "Спасибо! Расскажи, как сделать Механову лучше. Нажми OK, чтобы написать нам.", false),
        ("14_thanks_russian", "Большое спасибо! Нажми OK, чтобы оценить Механову в магазине.", false),
        ("15_title_russian", "Оцени Механову", true),
    ];

    /// <summary>
    /// Draws every sprite that has words in it. Each lambda captures the variables of its own row,
    /// so a picture gets the text that belongs to its file name.
    /// </summary>
    public static void Render(ContentOutput o, TextArt text)
    {
        foreach (var (file, title, subtitle) in Titles)
            o.Sprite($"appTitle/{file}", 8, 2, c => Logo(c, text, title, subtitle));
        // 240 by 100 pixels is the same size as 2.4 by 1 units, and both have to be changed
        // together.
        foreach (var (file, label) in PlayButtons)
            o.Sprite($"playButton/{file}", 2.4f, 1, c => UiArt.LabelledButton(c, text, 240, 100, Palette.Green, label));
        foreach (var (file, heading) in Headings)
            o.Sprite($"levels/{file}", 5, 1, c => Heading(c, text, heading));
        foreach (var (file, message, isTitle) in Messages)
            o.Sprite($"messages/{file}", 6, 2.5f, c => Message(c, text, message, isTitle));
    }

    private static void Logo(SKCanvas c, TextArt text, string title, string subtitle)
    {
        using var titlePath = text.Line(title, text.Bold, new SKRect(24, 10, 776, 132), 124);
        ClearOfSubtitle(titlePath);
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

    /// <summary>
    /// Keeps a title whose letters reach below the line (the Greek one's η, χ and β) with its
    /// outline and shadow above the subtitle: it rises into the room above it, and only if that
    /// is not enough it shrinks, keeping its middle. A title that is clear already stays as it is.
    /// </summary>
    private static void ClearOfSubtitle(SKPath title)
    {
        // The subtitle's outline starts at 142; the title's outline reaches 7 below its ink and its shadow 8 more.
        const float LowestInk = 142 - 7 - 8 - 4;
        const float HighestInk = 7 + 2;
        var ink = title.TightBounds;
        if (ink.Bottom <= LowestInk) return;
        var rise = Math.Min(ink.Bottom - LowestInk, ink.Top - HighestInk);
        title.Offset(0, -rise);
        ink = title.TightBounds;
        if (ink.Bottom <= LowestInk) return;
        var scale = (LowestInk - HighestInk) / ink.Height;
        title.Transform(SKMatrix.CreateScale(scale, scale, ink.MidX, HighestInk));
        title.Offset(0, HighestInk - title.TightBounds.Top);
    }

    private static void Heading(SKCanvas c, TextArt text, string heading)
    {
        using var path = text.Line(heading, text.Bold, new SKRect(20, 12, 480, 84), 72);
        // As in Logo, the gradient follows the letters' bounds and not the box.
        var ink = path.Bounds;
        using var fill = Vertical(ink.Top, ink.Bottom, [SKColors.White, SKColor.Parse("#DDF2FF")]);
        TextArt.Outlined(c, path, fill, Palette.Navy, 10f, 5f);
    }

    private static void Message(SKCanvas c, TextArt text, string message, bool isTitle)
    {
        var box = new SKRect(16, 14, 584, 236);
        // A title is set as one line, while the other messages go through Paragraph, since they
        // are longer and the questions contain a line break.
        using var path = isTitle
            ? text.Line(message, text.Bold, box, 64)
            : text.Paragraph(message, text.Bold, box, 46);
        c.DrawPath(path, Fill(Palette.Ink));
    }
}
