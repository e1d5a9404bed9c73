using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Mechanova.Planning;

/// <summary>
/// A solution code: a short text that carries an arrangement of a level from one player to another,
/// "MNV1.L7.P3.AgEA…Q.9c1e04d2": the format, the level's number, the physics version, the
/// placements and a checksum. The placements are, in the order they were dropped, each item's
/// toolbox slot (by its place in the strip) and its place among that slot's items, then the bits
/// of its x, y and turn, so that a pasted code runs exactly as the copied arrangement did.
/// </summary>
/// <remarks>
/// A code comes from anyone: reading it is strict and bounded, and anything that is not a whole,
/// intact code of this format is refused with the reason, never half read.
/// </remarks>
public static class SolutionCode
{
    public const string Format = "MNV1";

    /// <summary>Longer than any code of a level's whole toolbox.</summary>
    public const int MaxLength = 1200;

    public const int MaxPlacements = 64;

    private const int BytesPerPlacement = 14;

    public static string Encode(int level, int physics, IReadOnlyList<CodePlacement> placements)
    {
        if (placements.Count > MaxPlacements) throw new ArgumentException($"a code holds at most {MaxPlacements} placements", nameof(placements));
        var bytes = new byte[1 + BytesPerPlacement * placements.Count];
        bytes[0] = (byte)placements.Count;
        for (var i = 0; i < placements.Count; i++)
        {
            var p = placements[i];
            var at = bytes.AsSpan(1 + BytesPerPlacement * i);
            at[0] = checked((byte)p.Slot);
            at[1] = checked((byte)p.Item);
            BinaryPrimitives.WriteSingleLittleEndian(at[2..], p.At.X);
            BinaryPrimitives.WriteSingleLittleEndian(at[6..], p.At.Y);
            BinaryPrimitives.WriteSingleLittleEndian(at[10..], p.Turn);
        }
        var body = string.Create(CultureInfo.InvariantCulture, $"{Format}.L{level}.P{physics}.{Base64Url(bytes)}");
        return $"{body}.{Checksum(body):x8}";
    }

    /// <summary>Reads a code; <see cref="CodeProblem.None"/> and the code, or why it is refused.</summary>
    public static CodeProblem Decode(string text, out DecodedCode? code)
    {
        code = null;
        if (text.Length > MaxLength) return CodeProblem.NotACode;
        text = text.Trim();
        if (!text.StartsWith("MNV", StringComparison.Ordinal)) return CodeProblem.NotACode;
        var parts = text.Split('.');
        if (parts.Length != 5 || parts[0] != Format) return CodeProblem.Damaged;
        if (!Number(parts[1], 'L', out var level) || !Number(parts[2], 'P', out var physics)) return CodeProblem.Damaged;
        var body = text[..text.LastIndexOf('.')];
        if (parts[4].Length != 8 || !uint.TryParse(parts[4], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var check)
            || parts[4] != parts[4].ToLowerInvariant() || check != Checksum(body))
            return CodeProblem.Damaged;
        if (FromBase64Url(parts[3]) is not { } bytes || bytes.Length == 0) return CodeProblem.Damaged;
        var count = bytes[0];
        if (count > MaxPlacements || bytes.Length != 1 + BytesPerPlacement * count) return CodeProblem.Damaged;
        var placements = new List<CodePlacement>(count);
        for (var i = 0; i < count; i++)
        {
            var at = bytes.AsSpan(1 + BytesPerPlacement * i);
            var x = BinaryPrimitives.ReadSingleLittleEndian(at[2..]);
            var y = BinaryPrimitives.ReadSingleLittleEndian(at[6..]);
            var turn = BinaryPrimitives.ReadSingleLittleEndian(at[10..]);
            if (!Coordinate(x) || !Coordinate(y) || !(turn >= 0f && turn < 360f)) return CodeProblem.Damaged;
            placements.Add(new CodePlacement(at[0], at[1], new Vector2(x, y), turn));
        }
        code = new DecodedCode(level, physics, placements);
        return CodeProblem.None;
    }

    private static bool Coordinate(float v) => float.IsFinite(v) && MathF.Abs(v) <= KeptRunStore.MaxCoordinate;

    private static bool Number(string part, char letter, out int value)
    {
        value = 0;
        return part.Length is >= 2 and <= 7 && part[0] == letter && part[1] != '0'
            && int.TryParse(part.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>32-bit FNV-1a of the code's text before the checksum: any changed, lost or added character shows.</summary>
    private static uint Checksum(string body)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.ASCII.GetBytes(body)) hash = (hash ^ b) * 16777619u;
        return hash;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[]? FromBase64Url(string text)
    {
        if (text.Length % 4 == 1) return null;
        foreach (var c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return null;
        var padded = text.Replace('-', '+').Replace('_', '/') + new string('=', (4 - text.Length % 4) % 4);
        try
        {
            var bytes = Convert.FromBase64String(padded);
            // One text for one code: trailing bits that the encoder writes as zero must be zero.
            return Base64Url(bytes) == text ? bytes : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
