using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>The help pages: a small picture of the game on the left, three numbered steps on the right.</summary>
internal static class HelpArt
{
    private const float Width = 1000, Height = 700;

    private sealed record Page(string Title, string[] Steps, Action<SKCanvas> Picture);

    public static void Render(ContentOutput o, TextArt text)
    {
        var greek1 = new Page("Πώς παίζεται",
        [
            "Σύρε ένα αντικείμενο έξω από την εργαλειοθήκη.",
            "Άφησέ το στη θέση του: πράσινο χωράει, κόκκινο όχι.",
            "Πάτησε τον κύκλο και γύρνα το δάχτυλο για να το στρίψεις.",
        ], BuildPicture);
        var greek2 = new Page("Ξεκίνα τη μηχανή",
        [
            "Πάτησε το πράσινο κουμπί για να ξεκινήσει η κίνηση.",
            "Μάζεψε τα αστέρια στη διαδρομή.",
            "Φέρε την κόκκινη μπάλα μέσα στο καλάθι!",
        ], RunPicture);
        var english1 = new Page("How to play",
        [
            "Slide an item up out of the toolbox.",
            "Drop it in place: green fits, red does not.",
            "Press the ring and circle your finger to turn the item.",
        ], BuildPicture);
        var english2 = new Page("Start the machine",
        [
            "Press the green Play button to set everything moving.",
            "Collect the stars on the way.",
            "Get the red ball into the basket!",
        ], RunPicture);

        o.Sprite("Help/0_greek_1", 10, 7, c => Draw(c, text, greek1));
        o.Sprite("Help/1_greek_2", 10, 7, c => Draw(c, text, greek2));
        o.Sprite("Help/2_english_1", 10, 7, c => Draw(c, text, english1));
        o.Sprite("Help/3_english_2", 10, 7, c => Draw(c, text, english2));
        o.Sprite("ui_help/default", 10, 7, c => Draw(c, text, english1));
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

    private static void Badge(SKCanvas c, TextArt text, int number, float cx, float cy)
    {
        using var circle = Circle(cx, cy, 28);
        Shaded(c, circle, Palette.Orange, 3.5f);
        using var digit = text.Line(number.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Bold, new SKRect(cx - 14, cy - 15, cx + 14, cy + 15), 34);
        using var white = Fill(SKColors.White);
        TextArt.Outlined(c, digit, white, Shade(Palette.Orange, -0.5f), 4f);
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
        Stamp(c, c2 => FeedbackArt.RotateOutline(c2, Palette.FeedbackGreen), 100, 100, 330, 220, 2.5f);
        Stamp(c, MenuArt.Finger, 80, 80, 420, 300, 1.1f, -30);

        Stamp(c, c2 => FeedbackArt.DragOutline(c2, Palette.FeedbackRed), 100, 100, 90, 110, 0.9f);
        Stamp(c, ItemArt.Cardboard, 100, 100, 90, 110, 0.6f);
        Stamp(c, c2 => FeedbackArt.DragOutline(c2, Palette.FeedbackGreen), 100, 100, 200, 110, 0.9f);
        Stamp(c, ItemArt.Cardboard, 100, 100, 200, 110, 0.6f);
    }

    private static void RunPicture(SKCanvas c)
    {
        for (float x = 0; x < 480; x += 240)
            Stamp(c, ShapeArt.Ground, 400, 100, x + 120, 494, 0.6f);

        Stamp(c, c2 => UiArt.IconButton(c2, Palette.Green, UiArt.PlayIcon()), 100, 100, 390, 76, 1f);
        Stamp(c, ShapeArt.Ramp, 400, 100, 170, 230, 0.65f, 22);
        Stamp(c, ItemArt.TargetBall, 60, 60, 80, 162, 1f);

        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(300, 286);
            builder.QuadTo(360, 290, 384, 362);
            using var path = builder.Detach();
            using var dots = Stroke(SKColors.White, 8f);
            dots.PathEffect = SKPathEffect.CreateDash([0.1f, 17], 4);
            c.DrawPath(path, dots);
        }
        Stamp(c, c2 => GoldStar(c2, 30, 30, 28), 60, 60, 180, 160, 1.1f);
        Stamp(c, c2 => GoldStar(c2, 30, 30, 28), 60, 60, 342, 296, 1.0f);
        Stamp(c, ItemArt.Goal, 160, 120, 385, 406, 1f);
        Stamp(c, MenuArt.Finger, 80, 80, 432, 146, 0.9f, -25);
    }
}
