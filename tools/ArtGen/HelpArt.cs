using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>
/// The help pages, three per language: a small picture of the game on the left, numbered steps on
/// the right; and a last page with an empty panel where the game writes the player's own keys,
/// which no picture can know.
/// </summary>
internal static class HelpArt
{
    private const float Width = 1000, Height = 700;

    private sealed record Page(string Title, string[] Steps, Action<SKCanvas> Picture);

    // The keys page's title, in the order of the sprite set "HelpKeys".
    private static readonly (string Language, string Title)[] KeyPages =
    [
        ("greek", "Τα πλήκτρα σου"),
        ("english", "Your keys"),
        ("spanish", "Tus teclas"),
        ("russian", "Твои клавиши"),
    ];

    // In the order of the sprite set "Help": Greek, English, Spanish, Russian, two pages each.
    private static readonly (string Language, Page First, Page Second)[] Pages =
    [
        ("greek",
            new Page("Πώς παίζεται",
            [
                "Σύρε ένα αντικείμενο έξω από την εργαλειοθήκη.",
                "Άφησέ το στη θέση του: πράσινο χωράει, κόκκινο όχι.",
                "Σύρε τον κύκλο γύρω με το ποντίκι για να το στρίψεις.",
            ], BuildPicture),
            new Page("Ξεκίνα τη μηχανή",
            [
                "Πάτησε το πράσινο κουμπί για να ξεκινήσει η κίνηση.",
                "Μάζεψε τα αστέρια και φέρε την κόκκινη μπάλα στο καλάθι!",
            ], RunPicture)),
        ("english",
            new Page("How to play",
            [
                "Slide an item up out of the toolbox.",
                "Drop it in place: green fits, red does not.",
                "Drag the ring around with the mouse to turn the item.",
            ], BuildPicture),
            new Page("Start the machine",
            [
                "Press the green Play button to set everything moving.",
                "Collect the stars and get the red ball into the basket!",
            ], RunPicture)),
        ("spanish",
            new Page("Cómo se juega",
            [
                "Saca un objeto de la caja de herramientas hacia arriba.",
                "Suéltalo en su sitio: verde cabe, rojo no.",
                "Arrastra el anillo en círculo con el ratón para girar el objeto.",
            ], BuildPicture),
            new Page("Pon en marcha la máquina",
            [
                "Pulsa el botón verde para que todo se ponga en marcha.",
                "¡Recoge las estrellas y mete la bola roja en la cesta!",
            ], RunPicture)),
        ("russian",
            new Page("Как играть",
            [
                "Вытяни предмет вверх из ящика с инструментами.",
                "Отпусти его на месте: зелёный подходит, красный нет.",
                "Веди кольцо мышью по кругу, чтобы повернуть предмет.",
            ], BuildPicture),
            new Page("Запусти машину",
            [
                "Нажми зелёную кнопку, и всё придёт в движение.",
                "Собери звёзды и закати красный мяч в корзину!",
            ], RunPicture)),
    ];

    // The third page, in the order of the sprite set "HelpTools": the planning tools and their keys.
    private static readonly (string Language, Page Tools)[] ToolPages =
    [
        ("greek", new Page("Εργαλεία σχεδίου",
            [
                "Αναίρεση, επανάληψη, πλέγμα και γρήγορη κίνηση με τα μικρά κουμπιά.",
                "Μετά από τρεις προσπάθειες η λάμπα δείχνει πού πάει κάθε αντικείμενο.",
            ], ToolsPicture)),
        ("english", new Page("Planning tools",
            [
                "Undo, redo, snap to the grid and fast-forward with the small buttons.",
                "After three tries the bulb shows where each item goes.",
            ], ToolsPicture)),
        ("spanish", new Page("Herramientas",
            [
                "Deshaz, rehaz, ajusta a la cuadrícula y acelera con los botones pequeños.",
                "Tras tres intentos, la bombilla muestra dónde va cada objeto.",
            ], ToolsPicture)),
        ("russian", new Page("Инструменты",
            [
                "Отмена, повтор, сетка и ускорение — на маленьких кнопках.",
                "После трёх попыток лампочка покажет, куда ставить предметы.",
            ], ToolsPicture)),
    ];

    public static void Render(ContentOutput o, TextArt text)
    {
        for (int i = 0; i < ToolPages.Length; i++)
        {
            var (language, tools) = ToolPages[i];
            o.Sprite($"HelpTools/{i}_{language}", 10, 7, c => Draw(c, text, tools));
        }
        for (int i = 0; i < Pages.Length; i++)
        {
            var (language, first, second) = Pages[i];
            o.Sprite($"Help/{2 * i}_{language}_1", 10, 7, c => Draw(c, text, first));
            o.Sprite($"Help/{2 * i + 1}_{language}_2", 10, 7, c => Draw(c, text, second));
        }
        for (int i = 0; i < KeyPages.Length; i++)
        {
            var (language, title) = KeyPages[i];
            o.Sprite($"HelpKeys/{i}_{language}", 10, 7, c => DrawKeysPage(c, text, title));
        }
        o.Sprite("ui_help/default", 10, 7, c => Draw(c, text, Pages[1].First));
    }

    private static void Draw(SKCanvas c, TextArt text, Page page)
    {
        Card(c, Width, Height, 96);
        using (var title = text.Line(page.Title, text.Bold, new SKRect(60, 24, 940, 84), 54))
        using (var white = Fill(SKColors.White))
            TextArt.Outlined(c, title, white, Palette.Navy, 8f, 3f);

        var pictureFrame = new SKRect(40, 126, 520, 650);
        using var frame = RoundRect(pictureFrame.Left, pictureFrame.Top, pictureFrame.Right, pictureFrame.Bottom, 24);
        c.DrawPath(frame, Vertical(pictureFrame.Top, pictureFrame.Bottom, [Palette.SkyTop, Palette.SkyBottom]));
        c.Save();
        c.ClipPath(frame, antialias: true);
        c.Translate(pictureFrame.Left, pictureFrame.Top);
        page.Picture(c);
        c.Restore();
        c.DrawPath(frame, Stroke(Palette.WoodDark, 4f));

        static SKRect StepBox(int i) => new(628, 136 + i * 172, 950, 286 + i * 172);
        // One size for all steps of a page, so that they read as one list.
        float size = page.Steps.Select((step, i) => text.ParagraphSize(step, text.Bold, StepBox(i), 34)).Min();
        for (int i = 0; i < page.Steps.Length; i++)
        {
            var box = StepBox(i);
            Badge(c, text, i + 1, 582, box.MidY - 15);
            using var words = text.Paragraph(page.Steps[i], text.Bold, box, size, centred: false);
            c.DrawPath(words, Fill(Palette.Ink));
        }
    }

    /// <summary>The card and title of the keys page, and the pale panel the game writes the keys on.</summary>
    private static void DrawKeysPage(SKCanvas c, TextArt text, string title)
    {
        Card(c, Width, Height, 96);
        using (var line = text.Line(title, text.Bold, new SKRect(60, 24, 940, 84), 54))
        using (var white = Fill(SKColors.White))
            TextArt.Outlined(c, line, white, Palette.Navy, 8f, 3f);
        using var panel = RoundRect(40, 126, 960, 650, 24);
        c.DrawPath(panel, Fill(SKColors.White.WithAlpha(150)));
        c.DrawPath(panel, Stroke(Palette.WoodDark.WithAlpha(120), 3f));
    }

    private static void Badge(SKCanvas c, TextArt text, int number, float cx, float cy)
    {
        using var circle = Circle(cx, cy, 28);
        Shaded(c, circle, Palette.Orange, 3.5f);
        // The digit's box is 28 by 30, so its corners lie about 20.5 from the centre, inside the
        // circle of radius 28. The box is sized for a single digit.
        using var digit = text.Line(number.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Bold, new SKRect(cx - 14, cy - 15, cx + 14, cy + 15), 34);
        using var white = Fill(SKColors.White);
        TextArt.Outlined(c, digit, white, Shade(Palette.Orange, -0.5f), 4f);
    }

    /// <summary>A faint grid, a plank with its last run's path, and the tool buttons in a row.</summary>
    private static void ToolsPicture(SKCanvas c)
    {
        using (var grid = Stroke(SKColors.White.WithAlpha(70), 1.5f))
            for (float at = 0; at <= 524; at += 24)
            {
                c.DrawLine(at, 0, at, 524, grid);
                c.DrawLine(0, at, 480, at, grid);
            }
        UiArt.Sprite[] buttons = [UiArt.Sprite.Undo, UiArt.Sprite.Redo, UiArt.Sprite.Snap, UiArt.Sprite.FastForward, UiArt.Sprite.Hint];
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            // At scale 0.8 a button is 80 wide, and centres 90 apart leave gaps of 10. Five of
            // them reach from 20 to 460, so a sixth would not fit in the row.
            Stamp(c, c2 => UiArt.Draw(c2, button), 100, 100, 60 + i * 90, 60, 0.8f);
        }
        using (var builder = new SKPathBuilder())
        {
            // Down onto the plank, along it, and off its end.
            builder.MoveTo(60, 150);
            builder.CubicTo(100, 150, 140, 220, 160, 274);
            // This stretch falls 85 over 182, about 25 degrees, which is the tilt given to the
            // plank below, and it runs just above the plank's top edge. Move or turn the plank and
            // these points must follow.
            builder.LineTo(342, 359);
            builder.CubicTo(370, 372, 395, 410, 405, 500);
            using var path = builder.Detach();
            c.DrawPath(path, Stroke(SKColors.LightYellow.WithAlpha(200), 5f));
        }
        Stamp(c, ItemArt.Plank, 300, 30, 250, 330, 0.7f, 25);
        // Stamped at the path's starting point and after it, so that the marble covers the line's
        // end.
        Stamp(c, ItemArt.Marble, 40, 40, 60, 150, 1.3f);
    }

    // Picture area: 480 x 524 pixels.
    private static void BuildPicture(SKCanvas c)
    {
        for (float x = -20; x < 400; x += 85)
            Stamp(c, ToolboxArt.Strip, 100, 120, x + 42.5f, 462, 0.85f);
        Stamp(c, ToolboxArt.StripCap, 50, 120, 420, 462, 0.85f);
        float[] slots = [70, 170, 270];
        foreach (float x in slots)
            Stamp(c, ToolboxArt.Slot, 100, 100, x, 462, 0.78f);
        Stamp(c, ItemArt.Cardboard, 100, 100, slots[1], 462, 0.5f);
        Stamp(c, ItemArt.Marble, 40, 40, slots[2], 462, 1.3f);
        Stamp(c, ItemArt.Plank, 300, 30, slots[0], 462, 0.24f, -30);

        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(slots[0], 420);
            builder.CubicTo(60, 300, 150, 250, 230, 236);
            using var arrow = builder.Detach();
            using var dashes = Stroke(SKColors.White, 7f);
            dashes.PathEffect = SKPathEffect.CreateDash([16, 12], 0);
            c.DrawPath(arrow, Stroke(Palette.Navy.WithAlpha(70), 11f));
            c.DrawPath(arrow, dashes);
            using var head = Polygon(new(252, 232), new(224, 220), new(230, 252));
            Icon(c, head, Palette.Navy);
        }

        Stamp(c, ItemArt.Plank, 300, 30, 330, 220, 0.72f, -18);
        Stamp(c, c2 => FeedbackArt.RotateOutline(c2, Palette.FeedbackGreen, valid: true), 100, 100, 330, 220, 2.5f);
        Stamp(c, MenuArt.Finger, 80, 80, 420, 300, 1.1f, -30);

        Stamp(c, c2 => FeedbackArt.DragOutline(c2, Palette.FeedbackRed, valid: false), 100, 100, 90, 110, 0.9f);
        Stamp(c, ItemArt.Cardboard, 100, 100, 90, 110, 0.6f);
        Stamp(c, c2 => FeedbackArt.Mark(c2, Palette.FeedbackRed, valid: false), 100, 100, 126, 74, 0.27f);
        Stamp(c, c2 => FeedbackArt.DragOutline(c2, Palette.FeedbackGreen, valid: true), 100, 100, 200, 110, 0.9f);
        Stamp(c, ItemArt.Cardboard, 100, 100, 200, 110, 0.6f);
        Stamp(c, c2 => FeedbackArt.Mark(c2, Palette.FeedbackGreen, valid: true), 100, 100, 236, 74, 0.27f);
    }

    private static void RunPicture(SKCanvas c)
    {
        // Two ground pieces, each 240 wide at scale 0.6, fill the 480 of the picture exactly, and
        // their lower edge meets its bottom at 524.
        for (float x = 0; x < 480; x += 240)
            Stamp(c, ShapeArt.Ground, 400, 100, x + 120, 494, 0.6f);

        Stamp(c, c2 => UiArt.IconButton(c2, Palette.Green, UiArt.PlayIcon()), 100, 100, 390, 76, 1f);
        Stamp(c, ShapeArt.Ramp, 400, 100, 170, 230, 0.65f, 22);
        Stamp(c, ItemArt.TargetBall, 60, 60, 80, 162, 1f);

        using (var builder = new SKPathBuilder())
        {
            // The flight starts just past the ramp's lower end, near (290, 279), and ends 16 below
            // the basket's top edge at 346. The basket is stamped later and so lies over the end
            // of the path. The second star sits close to the middle of the curve.
            builder.MoveTo(300, 286);
            builder.QuadTo(360, 290, 384, 362);
            using var path = builder.Detach();
            using var dots = Stroke(SKColors.White, 8f);
            // A dash of 0.1 has hardly any length, so the marks get their shape from the stroke's
            // caps and repeat every 17.1. The phase of 4 begins inside a gap, which puts the first
            // mark 13.1 along the path, clear of the ramp.
            dots.PathEffect = SKPathEffect.CreateDash([0.1f, 17], 4);
            c.DrawPath(path, dots);
        }
        Stamp(c, c2 => GoldStar(c2, 30, 30, 28), 60, 60, 180, 160, 1.1f);
        Stamp(c, c2 => GoldStar(c2, 30, 30, 28), 60, 60, 342, 296, 1.0f);
        Stamp(c, ItemArt.Goal, 160, 120, 385, 406, 1f);
        Stamp(c, MenuArt.Finger, 80, 80, 432, 146, 0.9f, -25);
    }
}
