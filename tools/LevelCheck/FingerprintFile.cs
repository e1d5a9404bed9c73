using System.Globalization;
using System.Text;
using System.Text.Json;
using Mechanova.Engine.Physics;
using Mechanova.Level;

namespace Mechanova.LevelCheck;

/// <summary>
/// Writes fingerprints into a solution file's text, each into its own solution, and leaves every
/// other byte of the file as it was: the comments, the layout and the placements a designer wrote.
/// </summary>
public static class FingerprintFile
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The text with the fingerprint of solution i replaced by <paramref name="prints"/>[i], or
    /// added after its last key when it had none; a null entry leaves that solution as it is.
    /// </summary>
    public static string Write(string text, IReadOnlyList<SolutionFingerprint?> prints)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var spans = Spans(bytes);
        if (spans.Count != prints.Count) throw new InvalidOperationException($"the file has {spans.Count} solutions, {prints.Count} fingerprints were given");
        var output = new StringBuilder();
        var at = 0;
        for (var i = 0; i < spans.Count; i++)
        {
            if (prints[i] is not { } print) continue;
            var (from, to, prefix) = spans[i].FingerprintStart >= 0
                ? (spans[i].FingerprintStart, spans[i].FingerprintEnd, "")
                : (spans[i].LastValueEnd, spans[i].LastValueEnd, ",\n      ");
            output.Append(Encoding.UTF8.GetString(bytes, at, from - at)).Append(prefix).Append(Json(print));
            at = to;
        }
        output.Append(Encoding.UTF8.GetString(bytes, at, bytes.Length - at));
        return output.ToString();
    }

    /// <summary>The fingerprint as the file keeps it: the short prints of the steps in lines of <see cref="SolutionFingerprint.StepsPerLine"/>.</summary>
    public static string Json(SolutionFingerprint print)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"\"fingerprint\": {{ \"physics\": {print.Physics}, \"step\": {print.Step}, \"hash\": \"{BodyFingerprint.Text(print.Print)}\",");
        if (print.Level is { } level) text.Append(CultureInfo.InvariantCulture, $" \"level\": \"{BodyFingerprint.Text(level)}\",");
        text.Append("\n        \"trace\": [");
        for (var i = 0; i < print.Trace.Count; i += SolutionFingerprint.StepsPerLine)
        {
            text.Append(i == 0 ? "\n          \"" : ",\n          \"");
            for (var k = i; k < Math.Min(i + SolutionFingerprint.StepsPerLine, print.Trace.Count); k++)
                text.Append(print.Trace[k].ToString("x4", CultureInfo.InvariantCulture));
            text.Append('"');
        }
        return text.Append(" ] }").ToString();
    }

    private readonly record struct SolutionSpan(int LastValueEnd, int FingerprintStart, int FingerprintEnd);

    private static List<SolutionSpan> Spans(byte[] bytes)
    {
        var spans = new List<SolutionSpan>();
        var reader = new Utf8JsonReader(bytes, Options);
        reader.Read();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var isSolutions = reader.ValueTextEquals("solutions");
            reader.Read();
            if (!isSolutions)
            {
                reader.Skip();
                continue;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.StartObject) spans.Add(Solution(ref reader));
        }
        return spans;
    }

    private static SolutionSpan Solution(ref Utf8JsonReader reader)
    {
        int last = 0, start = -1, end = -1;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = (int)reader.TokenStartIndex;
            var isFingerprint = reader.ValueTextEquals("fingerprint");
            reader.Read();
            reader.Skip();
            last = (int)reader.BytesConsumed;
            if (!isFingerprint) continue;
            start = name;
            end = last;
        }
        return new SolutionSpan(last, start, end);
    }
}
