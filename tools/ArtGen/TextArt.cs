using SkiaSharp;

namespace Mechanova.ArtGen;

/// <summary>Turns words into outlined, fitted text shapes for titles, buttons and messages.</summary>
internal sealed class TextArt(FontPair fonts)
{
    public SKTypeface Regular => fonts.Regular;
    public SKTypeface Bold => fonts.Bold;

    /// <summary>One line, shrunk until it fits the box, centred in it.</summary>
    public SKPath Line(string text, SKTypeface typeface, SKRect box, float maxSize)
    {
        using var font = MakeFont(typeface, maxSize, text);
        float width = font.MeasureText(text);
        float capHeight = CapHeight(font);
        float size = maxSize * Math.Min(1f, Math.Min(box.Width / width, box.Height / (capHeight * 1.35f)));
        font.Size = size;
        var path = font.GetTextPath(text, SKPoint.Empty);
        var ink = path.TightBounds;
        path.Offset(box.MidX - ink.MidX, box.MidY + CapHeight(font) / 2);
        return path;
    }

    /// <summary>
    /// Several lines: words wrap to the box width, explicit line breaks are kept, and the size shrinks
    /// until the block fits the box height. The block is centred vertically; lines are centred or left aligned.
    /// </summary>
    public SKPath Paragraph(string text, SKTypeface typeface, SKRect box, float maxSize, bool centred = true, float lineSpacing = 1.25f)
    {
        using var font = MakeFont(typeface, ParagraphSize(text, typeface, box, maxSize, lineSpacing), text);
        var lines = Wrap(text, font, box.Width);
        float step = font.Size * lineSpacing;
        float blockHeight = (lines.Count - 1) * step + CapHeight(font);
        float baseline = box.MidY - blockHeight / 2 + CapHeight(font);
        using var result = new SKPathBuilder();
        foreach (string line in lines)
        {
            using var linePath = font.GetTextPath(line, SKPoint.Empty);
            float x = centred ? box.MidX - font.MeasureText(line) / 2 : box.Left;
            linePath.Offset(x, baseline);
            result.AddPath(linePath);
            baseline += step;
        }
        return result.Detach();
    }

    /// <summary>The largest size up to maxSize at which Paragraph fits the text into the box.</summary>
    public float ParagraphSize(string text, SKTypeface typeface, SKRect box, float maxSize, float lineSpacing = 1.25f)
    {
        using var font = MakeFont(typeface, maxSize, text);
        for (float size = maxSize; size > 6; size *= 0.95f)
        {
            font.Size = size;
            var lines = Wrap(text, font, box.Width);
            if (lines.All(l => font.MeasureText(l) <= box.Width) && lines.Count * size * lineSpacing <= box.Height)
                return size;
        }
        return 6;
    }

    /// <summary>Text with a dark outline under a fill, and an optional drop shadow.</summary>
    public static void Outlined(SKCanvas c, SKPath text, SKPaint fill, SKColor outline, float outlineWidth, float shadow = 0f)
    {
        if (shadow > 0)
        {
            c.Save();
            c.Translate(0, shadow);
            using var shadowPaint = Draw.Stroke(outline.WithAlpha(110), outlineWidth);
            shadowPaint.Style = SKPaintStyle.StrokeAndFill;
            c.DrawPath(text, shadowPaint);
            c.Restore();
        }
        using (var stroke = Draw.Stroke(outline, outlineWidth))
            c.DrawPath(text, stroke);
        c.DrawPath(text, fill);
    }

    /// <summary>White bold lettering with a dark outline, as on buttons.</summary>
    public void ButtonLabel(SKCanvas c, string text, SKRect box, SKColor buttonColor)
    {
        using var path = Line(text, Bold, box, box.Height * 0.72f);
        using var fill = Draw.Fill(SKColors.White);
        Outlined(c, path, fill, Draw.Shade(buttonColor, -0.55f), box.Height * 0.1f, box.Height * 0.05f);
    }

    /// <summary>How many times text was set so far: a sprite drawn while it grew carries text.</summary>
    public static int TextsSet { get; private set; }

    private static SKFont MakeFont(SKTypeface typeface, float size, string text)
    {
        TextsSet++;
        var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        string letters = new(text.Where(ch => !char.IsWhiteSpace(ch)).ToArray());
        if (!font.ContainsGlyphs(letters))
            throw new ArtGenException($"the font {typeface.FamilyName} cannot show all letters of \"{text}\"");
        return font;
    }

    private static float CapHeight(SKFont font)
    {
        font.GetFontMetrics(out var metrics);
        return metrics.CapHeight > 0 ? metrics.CapHeight : font.Size * 0.73f;
    }

    private static List<string> Wrap(string text, SKFont font, float width)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string current = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && font.MeasureText(candidate) > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
        }
        return lines;
    }
}
