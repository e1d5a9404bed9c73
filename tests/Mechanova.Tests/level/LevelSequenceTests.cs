/*
 * Covers LevelSequence from two sides: the levels file the game ships with, and small files put
 * together in the tests. Chapter builds the JSON of one chapter, and the tests join such pieces
 * into a whole file for LevelSequence.Parse. Good files are checked through the lookups between
 * scene, number and chapter, and broken ones through the ContentException they raise. Numbers run
 * on across chapters, so the place of a level in the whole file decides which scene name is
 * accepted there.
 */
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Tests.Level;

/// <summary>The levels file: the one answer to what a level is, its number, its chapter and its light.</summary>
public class LevelSequenceTests
{
    /// <summary>
    /// The Greek and Russian names only look like the Latin A. They are different characters, so a
    /// mix-up of languages shows in a comparison.
    /// </summary>
    private const string Names = """{ "English": "A", "Greek": "Α", "Spanish": "A", "Russian": "А" }""";

    /// <summary>
    /// The arguments go into the text as raw JSON. Callers bring their own quotes, which also lets
    /// them pass a value of the wrong kind, such as a plain string for the name.
    /// </summary>
    private static string Chapter(string levels, string tint = "\"#FFD9B3\"", string name = Names) =>
        $$"""{ "name": {{name}}, "tint": {{tint}}, "levels": [{{levels}}] }""";

    [Fact]
    public void The_games_file_lists_its_levels_in_order_in_chapters_and_nothing_else_is_a_level()
    {
        var levels = LevelSequence.Load(ContentLibrary.DefaultRoot);

        // Comparing with the names built from 1 to Count rules out gaps, repeats and a wrong order
        // at once.
        Assert.Equal(Enumerable.Range(1, levels.Count).Select(LevelSequence.SceneName), levels.Levels);
        Assert.Equal("Level" + levels.Count, levels.Last);
        Assert.All(levels.Chapters, c => Assert.InRange(c.Levels.Count, 1, LevelSequence.MaxLevelsInChapter));
        Assert.All(levels.Chapters, c => Assert.All(LevelSequence.Languages, l => Assert.False(string.IsNullOrWhiteSpace(c.Name(l)))));
        // Near misses: a leading zero, a lower-case first letter, a missing or negative number and
        // the number just past the last level.
        foreach (var scene in new[] { "MainMenu", "Sandbox", "Ending", "Level0", "Level07", "Level" + (levels.Count + 1), "Level-1", "Level", "level1", "LevelPage1" })
            Assert.False(levels.IsLevel(scene), scene);
    }

    [Theory]
    [InlineData("Level1", 1, 0)]
    [InlineData("Level2", 2, 0)]
    [InlineData("Level3", 3, 1)]
    public void A_level_has_the_number_of_its_place_and_the_chapter_that_lists_it(string scene, int number, int chapter)
    {
        // Level3 comes first in the second chapter but third in the file, so its number is 3 and
        // its chapter index 1.
        var levels = LevelSequence.Parse($$"""{ "chapters": [ {{Chapter("\"Level1\", \"Level2\"")}}, {{Chapter("\"Level3\"", "\"#8890C0\"")}} ] }""");

        Assert.Equal(number, levels.NumberOf(scene));
        Assert.Equal(scene, levels.SceneOf(number));
        Assert.Same(levels.Chapters[chapter], levels.ChapterOf(scene));
        Assert.Null(levels.SceneOf(4));
        // Each pair of hexadecimal digits becomes a fraction of 255, so 88 is 136 / 255, about
        // 0.533.
        Assert.Equal(new Rgba(0x88 / 255f, 0x90 / 255f, 0xC0 / 255f), levels.Chapters[1].Tint);
        Assert.Equal("Α", levels.Chapters[0].Name("Greek"));
        // French is not among the names, so the lookup falls back to the Latin A instead of
        // failing.
        Assert.Equal("A", levels.Chapters[0].Name("French"));
    }

    /// <summary>
    /// Each row pairs a file with the start of its message. Some rows also fix which fault is
    /// reported first: the one with \"pages\" has an empty chapter list too, yet the unknown key is
    /// named. A repeated Level1 is reported by its place, since the second chapter starts at level
    /// 2.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "[]", "levels.json: the levels file holds an object with \"chapters\"" },
        { """{ "chapters": [] }""", "levels.json, field \"chapters\": expected a list of at least one chapter" },
        { """{ "chapters": [], "pages": 9 }""", "levels.json, field \"pages\": unknown key" },
        { $$"""{ "chapters": [ {{Chapter("\"Level2\"")}} ] }""", "levels.json, field \"chapters[0].levels[0]\": level 1 is the scene \"Level1\", not \"Level2\": levels are numbered in the order they are listed" },
        { $$"""{ "chapters": [ {{Chapter("\"Level1\"")}}, {{Chapter("\"Level1\"")}} ] }""", "levels.json, field \"chapters[1].levels[0]\": level 2 is the scene \"Level2\", not \"Level1\": levels are numbered in the order they are listed" },
        { $$"""{ "chapters": [ {{Chapter("1")}} ] }""", "levels.json, field \"chapters[0].levels[0]\": expected the scene name \"Level1\"" },
        { $$"""{ "chapters": [ {{Chapter("")}} ] }""", "levels.json, field \"chapters[0].levels\": expected a list of 1 to 8 level scenes" },
        { $$"""{ "chapters": [ {{Chapter(string.Join(", ", Enumerable.Range(1, 9).Select(n => $"\"Level{n}\"")))}} ] }""", "levels.json, field \"chapters[0].levels\": expected a list of 1 to 8 level scenes" },
        { $$"""{ "chapters": [ {{Chapter("\"Level1\"", "\"pink\"")}} ] }""", "levels.json, field \"chapters[0].tint\": expected a colour \"#RRGGBB\"" },
        { $$"""{ "chapters": [ {{Chapter("\"Level1\"", name: "\"A\"")}} ] }""", "levels.json, field \"chapters[0].name\": expected the chapter's name in English, Greek, Spanish, Russian" },
        { $$"""{ "chapters": [ {{Chapter("\"Level1\"", name: """{ "English": "A", "Greek": "Α", "Spanish": "A" }""")}} ] }""", "levels.json, field \"chapters[0].name.Russian\": is missing" },
        { $$"""{ "chapters": [ {{Chapter("\"Level1\"", name: """{ "English": "A", "Greek": "Α", "Spanish": "A", "Russian": "А", "French": "A" }""")}} ] }""", "levels.json, field \"chapters[0].name.French\": unknown language; the game speaks English, Greek, Spanish, Russian" },
        { $$"""{ "chapters": [ { "name": {{Names}}, "tint": "#FFFFFF" } ] }""", "levels.json, field \"chapters[0].levels\": is missing" },
        { """{ "chapters": [ { "name": {}, "tint": "#FFFFFF", "levels": ["Level1"] } ] }""", "levels.json, field \"chapters[0].name.English\": is missing" },
        { """{ "chapters": [ """, "levels.json: is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_levels_file_is_refused_naming_the_field(string text, string message)
    {
        var e = Assert.Throws<ContentException>(() => LevelSequence.Parse(text));

        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_game_of_more_than_99_levels_is_refused_since_a_button_shows_two_digits()
    {
        // Thirteen chapters of 8 give 104 levels, the last chapter holding Level97 to Level104.
        // Each chapter keeps to its own limit and the numbering is right, so the total is the only
        // fault left to report.
        var chapters = Enumerable.Range(0, 13).Select(c => Chapter(string.Join(", ", Enumerable.Range(c * 8 + 1, 8).Select(n => $"\"Level{n}\""))));

        var e = Assert.Throws<ContentException>(() => LevelSequence.Parse($$"""{ "chapters": [ {{string.Join(", ", chapters)}} ] }"""));

        Assert.Equal("levels.json, field \"chapters\": the game holds at most 99 levels, here 104", e.Message);
    }
}
