using System.Text.Json;

namespace Mechanova.Engine.Content;

/// <summary>Reads our JSON files: comments and trailing commas are allowed.</summary>
public static class JsonFiles
{
    /// <summary>Twenty times the largest file of the game (the menu scene, 51 KB); a level is some 6 KB.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 128 };

    /// <summary>Parses the file's UTF-8 bytes as they are: a scene loads without a decoded copy of its text.</summary>
    public static JsonDocument Parse(string path, string displayName)
    {
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > MaxBytes) throw new ContentException(displayName, null, null, $"is larger than {MaxBytes / 1024} KiB");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(displayName, null, null, "cannot be read: " + e.Message);
        }
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        return Parse(() => JsonDocument.Parse(json, Options), displayName);
    }

    public static JsonDocument ParseText(string text, string displayName) => Parse(() => JsonDocument.Parse(text, Options), displayName);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static JsonDocument Parse(Func<JsonDocument> parse, string displayName)
    {
        try { return parse(); }
        catch (JsonException e)
        {
            throw new ContentException(displayName, null, null, $"is not valid JSON (line {e.LineNumber + 1}): {FirstSentence(e.Message)}");
        }
    }

    private static string FirstSentence(string message)
    {
        // The exception's message goes on with position details after its first sentence; a
        // message without ". " is kept whole.
        var i = message.IndexOf(". ", StringComparison.Ordinal);
        return i > 0 ? message[..i] : message;
    }
}
