using System.Globalization;
using System.Text.Json;

namespace Mechanova.Engine.Services;

/// <summary>Reads the preference file's JSON object, recovering every entry whose key is text and whose value reads as a whole number.</summary>
internal static class PreferenceFile
{
    /// <summary>
    /// Far above what the game writes (a few kilobytes of progress, some tens of kilobytes of kept
    /// arrangements), far below what would stall a save: every save reads the whole file again.
    /// </summary>
    public const int MaxBytes = 1 << 20;

    // A log line names the first few entries that could not be read, not a hand-made file's thousands.
    private const int MaxNamed = 10;

    /// <summary>The values, or null when the file is no JSON object at all or too large (with the problem).</summary>
    /// <param name="keeps">Keys the store uses; the others are left out and counted in <paramref name="unused"/>.</param>
    /// <param name="skipped">Entries that could not be read (a key that is no text, a value that is no whole number within the integer range), as "key: value".</param>
    public static Dictionary<string, int>? Parse(byte[] bytes, Func<string, bool> keeps, out string problem, out List<string> skipped, out int unused)
    {
        problem = "";
        skipped = new List<string>();
        unused = 0;
        if (bytes.Length > MaxBytes)
        {
            problem = $"it is larger than {MaxBytes / 1024} KiB";
            return null;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not a JSON object";
                return null;
            }
            var parsed = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                var key = Text(property);
                if (key != null && !keeps(key))
                    unused++;
                else if (key != null && WholeNumber(property.Value) is { } value)
                    parsed[key] = value;
                else if (skipped.Count < MaxNamed)
                    skipped.Add($"{key ?? "a key that is not text"}: {Raw(property.Value)}");
                else if (skipped.Count == MaxNamed)
                    skipped.Add("and more");
            }
            return parsed;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The key, or null when it is no text: a lone half of a surrogate pair, or bytes that are not
    /// UTF-8, which only show when the key is read, not while the document parses.
    /// </summary>
    private static string? Text(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>3, 3.0, 3e0 and "3" all read as 3; 2.5, null, true, "\ud800" and numbers beyond the integer range do not.</summary>
    private static int? WholeNumber(JsonElement e)
    {
        string? text;
        try
        {
            text = e.ValueKind switch
            {
                JsonValueKind.Number => e.GetRawText(),
                JsonValueKind.String => e.GetString()!.Trim(),
                _ => null,
            };
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        if (text == null || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return null;
        return d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : null;
    }

    private static string Raw(JsonElement e)
    {
        string raw;
        try
        {
            raw = e.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return "a value that is not text";
        }
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes.AsMemory(3) : bytes;
}
