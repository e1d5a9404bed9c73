using System.Security.Cryptography;

namespace Mechanova.ArtGen;

/// <summary>
/// The record of what drew the art: the font files by their SHA-256 and the sprites that carry
/// text. The check in CI draws the art again and compares it with what is committed; text
/// drawn with another version of the font has other outlines, so those sprites may differ
/// there, and the record says which ones and why.
/// </summary>
internal static class MadeWith
{
    public static void Write(string file, FontPair fonts, IEnumerable<string> textSprites)
    {
        var lines = new List<string>
        {
            "# Written by tools/ArtGen with the art; .ci/run compares freshly drawn art with the committed files.",
            "# Sprites with text follow the font's outlines: with another font file they may differ.",
            $"font {Path.GetFileName(fonts.RegularFile)} {Sha256(fonts.RegularFile)}",
            $"font {Path.GetFileName(fonts.BoldFile)} {Sha256(fonts.BoldFile)}",
        };
        lines.AddRange(textSprites.Order(StringComparer.Ordinal).Select(s => "text " + s));
        File.WriteAllLines(file, lines);
    }

    private static string Sha256(string file) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(file)));
}
