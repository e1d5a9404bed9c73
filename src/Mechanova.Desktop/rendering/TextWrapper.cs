namespace Mechanova.Desktop;

/// <summary>Breaks a text into lines that fit a width; a word wider than the width (a long path) is cut where it has to be.</summary>
internal static class TextWrapper
{
    public static void Wrap(string text, float width, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    candidate = word;
                }
                line = BreakLongWord(candidate, width, measure, lines);
            }
            lines.Add(line);
        }
    }

    private static string BreakLongWord(string text, float width, Func<string, float> measure, List<string> lines)
    {
        while (text.Length > 1 && measure(text) > width)
        {
            var fits = text.Length - 1;
            while (fits > 1 && measure(text[..fits]) > width) fits--;
            lines.Add(text[..fits]);
            text = text[fits..];
        }
        return text;
    }
}
