/*
 * Checks each text as a function from language name to words, so one test body covers plain titles
 * and messages that carry a path alike.
 */
using Mechanova.Engine.Services;

namespace Mechanova.Desktop.Tests;

/// <summary>The window's own words are said in each of the four languages, and in English for any other.</summary>
public class NoticeWordsTests
{
    private static readonly string[] Languages = ["English", "Greek", "Spanish", "Russian"];

    /// <summary>
    /// Texts that need more than a language are wrapped in lambdas with fixed arguments, which
    /// leaves the language as the only thing that varies.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Texts => new()
    {
        { "the load-error panel's title", NoticeWords.ErrorTitle },
        { "its way back to the menu", NoticeWords.BackToMenu },
        { "its way out when the menu failed", NoticeWords.Quit },
        { "the notice's OK", NoticeWords.Ok },
        { "no data folder", NoticeWords.NoDataFolder },
        { "a failed save", language => NoticeWords.SaveFailed(language, "/data") },
        { "damaged progress", language => NoticeWords.Damaged(language, KeptKind.Progress, new StoreDamage("/data/p.json", "/data/p.json.corrupt-1", false)) },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_language_has_words_of_its_own(string _, Func<string, string> words)
    {
        var texts = Languages.Select(words).ToArray();

        // Two languages sharing a text, such as one left in English, would make the distinct count
        // fall below four.
        Assert.Equal(Languages.Length, texts.Distinct().Count());
        Assert.Equal(words("English"), words("French"));
        // One letter of the script is enough; the paths in the messages are Latin and cannot
        // satisfy this.
        Assert.Contains(words("Greek"), c => c is >= 'Α' and <= 'ω');
        Assert.Contains(words("Russian"), c => c is >= 'А' and <= 'я');
    }
}
