namespace Mechanova.Desktop;

/// <summary>The letters each of the game's languages draws; a font is used for a language only when it has all of them.</summary>
internal static class FontLetters
{
    public static readonly string[] Languages = ["English", "Greek", "Spanish", "Russian"];

    private static readonly int[] Latin = Range('A', 'Z').Concat(Range('a', 'z')).Concat(Range('0', '9')).ToArray();
    private static readonly int[] Spanish = [.. Latin, .. "áéíóúüñÁÉÍÓÚÜÑ¡¿".Select(c => (int)c)];
    private static readonly int[] Greek =
        [.. Latin, .. Range(0x391, 0x3A1), .. Range(0x3A3, 0x3A9), .. Range(0x3B1, 0x3C9), .. "άέήίόύώΆΈΉΊΌΎΏϊϋΐΰ".Select(c => (int)c)];
    private static readonly int[] Russian = [.. Latin, .. Range(0x410, 0x44F), 0x401, 0x451];

    /// <summary>Every letter of the four languages: a font with them all lets the player switch language freely.</summary>
    public static readonly int[] All = Spanish.Union(Greek).Union(Russian).ToArray();

    /// <summary>The letters of that language; English letters for a language the game does not speak (it reads English).</summary>
    public static int[] For(string language) => language switch
    {
        "Greek" => Greek,
        "Spanish" => Spanish,
        "Russian" => Russian,
        _ => Latin,
    };

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
