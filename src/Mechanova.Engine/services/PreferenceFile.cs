using System.Globalization;
using System.Text.Json;

namespace Mechanova.Engine.Services;

/// <summary>Reads the preference file's JSON object, recovering every value that reads as a whole number.</summary>
internal static class PreferenceFile
{
    /// <summary>The values, or null when the file is no JSON object at all (with the problem).</summary>
    /// <param name="skipped">Keys whose values are not whole numbers within the integer range, as "key: value".</param>
    public static Dictionary<string, int>? Parse(byte[] bytes, out string problem, out List<string> skipped)
    {
        problem = "";
        skipped = new List<string>();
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
                if (WholeNumber(property.Value) is { } value)
                    parsed[property.Name] = value;
                else
                    skipped.Add($"{property.Name}: {Shorten(property.Value.GetRawText())}");
            }
            return parsed;
        }
        // Invalid UTF-8 inside a key only shows when the key is read, not while the document parses.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>3, 3.0, 3e0 and "3" all read as 3; 2.5, null, true and numbers beyond the integer range do not.</summary>
    private static int? WholeNumber(JsonElement e)
    {
        var text = e.ValueKind switch
        {
            JsonValueKind.Number => e.GetRawText(),
            JsonValueKind.String => e.GetString()!.Trim(),
            _ => null,
        };
        if (text == null || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return null;
        return d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : null;
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes.AsMemory(3) : bytes;
}
