using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Mechanova.Engine.Content;
using Mechanova.Level;

namespace Mechanova.Making;

/// <summary>
/// A level as one player hands it to another: one file holding the level's name, the physics
/// version, the fingerprint of its solution's run (the step it finishes at and the print of the
/// bodies then), the scene and the solution; or the same, packed into a share code
/// "MNVL1.…​.checksum" when it is short enough to paste.
/// </summary>
/// <remarks>Reading is strict and bounded: what comes from another player is refused with the reason, never half read.</remarks>
public static class LevelShare
{
    public const string Format = "mechanova level";
    public const int Version = 1;
    public const string Extension = ".mnvlevel";
    public const string CodePrefix = "MNVL1";

    /// <summary>A level's scene, its solution and a little more.</summary>
    public const int MaxFileLength = LevelFileReader.MaxSceneLength + 64 * 1024;

    /// <summary>What a chat or a forum post takes without fuss; a larger level is shared as a file.</summary>
    public const int MaxCodeLength = 4000;

    private static readonly HashSet<string> Keys = ["format", "version", "name", "physics", "fingerprint", "scene", "solution"];

    /// <summary>The file of a level with a fingerprinted solution.</summary>
    public static string File(PlayerLevel level)
    {
        var solution = level.Solution ?? throw new ArgumentException("a shared level has a solution", nameof(level));
        var print = solution.Fingerprint ?? throw new ArgumentException("a shared level's solution has a fingerprint", nameof(level));
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteString("name", level.Name);
            w.WriteNumber("physics", print.Physics);
            w.WriteStartObject("fingerprint");
            w.WriteNumber("step", print.Step);
            w.WriteString("hash", print.Print.ToString("x16", CultureInfo.InvariantCulture));
            w.WriteEndObject();
            w.WritePropertyName("scene");
            w.WriteRawValue(LevelFileWriter.Scene(level));
            w.WritePropertyName("solution");
            w.WriteRawValue(LevelFileWriter.Solution(solution with { Fingerprint = null }));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>The element without the file's spaces and comments, as the serializer writes it (without its reflection).</summary>
    private static string Compact(JsonElement element)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) element.WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The share code of a level, or null when it is too long for one.</summary>
    public static string? Code(PlayerLevel level)
    {
        using var doc = JsonDocument.Parse(File(level));
        var code = Pack(Compact(doc.RootElement));
        return code.Length <= MaxCodeLength ? code : null;
    }

    /// <summary>Any text as a code, whatever its length (the tests pack damaged files).</summary>
    internal static string Pack(string text)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize)) deflate.Write(Encoding.UTF8.GetBytes(text));
        var body = $"{CodePrefix}.{Convert.ToBase64String(packed.ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_')}";
        return $"{body}.{Checksum(body):x8}";
    }

    public static bool LooksLikeCode(string text) => text.TrimStart().StartsWith(CodePrefix + ".", StringComparison.Ordinal);

    /// <summary>The file's text a share code packs.</summary>
    /// <exception cref="ContentException">The code is damaged or is not a level's.</exception>
    public static string Unpack(string code)
    {
        if (code.Length > MaxCodeLength + 16) throw Damaged("is longer than any share code");
        code = code.Trim();
        var parts = code.Split('.');
        if (parts.Length != 3 || parts[0] != CodePrefix) throw Damaged("is not a share code of a level");
        var body = code[..code.LastIndexOf('.')];
        if (parts[2].Length != 8 || !uint.TryParse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var check)
            || check != Checksum(body))
            throw Damaged("is damaged: a character is wrong, missing or added");
        var bytes = FromBase64Url(parts[1]) ?? throw Damaged("is damaged");
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(bytes), CompressionMode.Decompress);
            var text = new byte[MaxFileLength + 1];
            var length = 0;
            int read;
            while ((read = deflate.Read(text, length, text.Length - length)) > 0)
            {
                length += read;
                if (length > MaxFileLength) throw Damaged("unpacks to more than a level holds");
            }
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(text, 0, length);
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException)
        {
            throw Damaged("is damaged");
        }
    }

    /// <summary>Reads a shared file's text: the level (with its solution, no fingerprint) and the fingerprint it claims.</summary>
    /// <exception cref="ContentException">The text is not a shared level; the message says where.</exception>
    public static (PlayerLevel Level, int Physics, int Step, ulong Print) Read(string text)
    {
        const string file = "the shared level";
        if (text.Length > MaxFileLength) throw new ContentException(file, null, null, $"is larger than {MaxFileLength / 1024} KiB");
        using var doc = JsonFiles.ParseText(text, file);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, null, "is not a shared level");
        foreach (var p in root.EnumerateObject())
            if (!Keys.Contains(p.Name)) throw new ContentException(file, null, p.Name, "unknown key");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            throw new ContentException(file, null, "format", "is not a shared level");
        var version = Whole(root, "version", 1, int.MaxValue, file);
        if (version != Version) throw new ContentException(file, null, "version", "was written by another version of the game");
        var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : throw new ContentException(file, null, "name", "expected a text");
        var physics = Whole(root, "physics", 1, int.MaxValue, file);
        if (!root.TryGetProperty("fingerprint", out var f) || f.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, "fingerprint", "expected an object with \"step\" and \"hash\"");
        foreach (var p in f.EnumerateObject())
            if (p.Name is not ("step" or "hash")) throw new ContentException(file, null, "fingerprint." + p.Name, "unknown key");
        var step = Whole(f, "step", 1, 100_000, file, "fingerprint.");
        if (!f.TryGetProperty("hash", out var h) || h.ValueKind != JsonValueKind.String || h.GetString() is not { Length: 16 } hex
            || !ulong.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var print))
            throw new ContentException(file, null, "fingerprint.hash", "expected 16 hexadecimal digits");
        if (!root.TryGetProperty("scene", out var scene)) throw new ContentException(file, null, "scene", "is missing");
        if (!root.TryGetProperty("solution", out var solution)) throw new ContentException(file, null, "solution", "is missing");
        var level = LevelFileReader.Read(name, scene.GetRawText(), solution.GetRawText(), "scene.json");
        return (level, physics, step, print);
    }

    private static int Whole(JsonElement o, string key, int min, int max, string file, string prefix = "") =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max
            ? n
            : throw new ContentException(file, null, prefix + key, $"expected a whole number from {min} to {max}");

    private static ContentException Damaged(string problem) => new("the share code", null, null, problem);

    /// <summary>32-bit FNV-1a of the code before its checksum.</summary>
    private static uint Checksum(string body)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.ASCII.GetBytes(body)) hash = (hash ^ b) * 16777619u;
        return hash;
    }

    private static byte[]? FromBase64Url(string text)
    {
        if (text.Length % 4 == 1) return null;
        foreach (var c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return null;
        var padded = text.Replace('-', '+').Replace('_', '/') + new string('=', (4 - text.Length % 4) % 4);
        try
        {
            return Convert.FromBase64String(padded);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
