/*
 * Tests how LevelSolution reads solution files and how it pairs them with scenes. The parsing
 * tests hand text and a scene name straight to LevelSolution.Parse, and check either the resulting
 * solutions or the file, field and problem carried by the ContentException. The remaining tests go
 * through a ContentLibrary, using the game's own content or a temporary one, to compare the scenes
 * that have solutions with the levels the game lists. The text in Good serves both groups: it is
 * parsed directly and also written out as the solution of made-up levels.
 */
using System.Numerics;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Tests.Interface;

namespace Mechanova.Tests.Level;

/// <summary>Solution files are read as strictly as scenes: every fault names the file and the field.</summary>
public class LevelSolutionFileTests
{
    /// <summary>
    /// The comment and the comma after the last placement are deliberate, since the reader must
    /// accept both. BoxSlot has no \"turn\" so that the default is exercised, and the second
    /// solution has 1 star, which only a solution after the first may have.
    /// </summary>
    private const string Good = """
        // a comment, and a trailing comma
        { "introduces": "plank",
          "solutions": [
            { "name": "three stars", "stars": 3, "placements": [
                { "slot": "PlankSlot", "at": [-4.625, 1.5], "turn": -15 },
                { "slot": "BoxSlot", "at": [2, -0.5] }, ] },
            { "name": "plain finish", "stars": 1, "placements": [ { "slot": "PlankSlot", "at": [0, 0], "turn": 180 } ] }
          ] }
        """;

    /// <summary>
    /// Stops right after the \"fingerprint\" key. Each row using it adds the fingerprint object and
    /// then the brackets that close the solution, the list and the file; everything before that
    /// point is valid, so the fault lies in the fingerprint.
    /// </summary>
    private const string Fp = """{ "solutions": [ { "name": "a", "stars": 3, "placements": [ { "slot": "S", "at": [0, 0] } ], "fingerprint": """;

    [Fact]
    public void A_file_reads_into_solutions_in_order_with_turns_defaulting_to_flat()
    {
        var file = LevelSolution.Parse(Good, "Level7");

        Assert.Equal("plank", file.Introduces);
        Assert.Equal(["three stars", "plain finish"], file.Solutions.Select(s => s.Name));
        // The designed solution is the first list entry itself, not an equal copy, so its place in
        // the file matters.
        Assert.Same(file.Solutions[0], file.Designed);
        // Exact comparison works because -4.625, 1.5, 2 and -0.5 have exact float values. The
        // second placement shows a missing turn read as 0.
        Assert.Equal(
            [new SolutionPlacement("PlankSlot", new Vector2(-4.625f, 1.5f), -15f), new SolutionPlacement("BoxSlot", new Vector2(2f, -0.5f), 0f)],
            file.Designed.Placements);
        Assert.Equal(1, file.Solutions[1].Stars);
    }

    /// <summary>
    /// Each row gives the text, the path of the field at fault with indexes from 0, and the
    /// problem; the path is null when the document as a whole is wrong. Several rows hold two
    /// faults and so fix the order of checks: with 4 stars and no placements, the stars are
    /// reported. A \"turn\" of null is refused, unlike one left out, and 1e40 is valid JSON but
    /// beyond the range of a float. A trace needs 4 digits a step, so 2 steps take 8.
    /// </summary>
    [Theory]
    [InlineData("[]", null, "a solution file holds an object with \"solutions\"")]
    [InlineData("{ }", "solutions", "is missing")]
    [InlineData("""{ "solutions": [], "hints": 1 }""", "hints", "unknown key")]
    [InlineData("""{ "solutions": [] }""", "solutions", "expected a list of at least one solution")]
    [InlineData("""{ "introduces": 3, "solutions": [] }""", "introduces", "expected a text that is not empty")]
    [InlineData("""{ "solutions": [ 1 ] }""", "solutions[0]", "expected an object with \"name\", \"stars\" and \"placements\"")]
    [InlineData("""{ "solutions": [ { "stars": 3, "placements": [] } ] }""", "solutions[0].name", "is missing")]
    [InlineData("""{ "solutions": [ { "name": "", "stars": 3, "placements": [] } ] }""", "solutions[0].name", "expected a text that is not empty")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 4, "placements": [] } ] }""", "solutions[0].stars", "expected a whole number from 0 to 3")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 2.5, "placements": [] } ] }""", "solutions[0].stars", "expected a whole number from 0 to 3")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": "3", "placements": [] } ] }""", "solutions[0].stars", "expected a number")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 3, "placements": [] } ] }""", "solutions[0].placements", "expected a list of at least one placement")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 3, "placement": [] } ] }""", "solutions[0].placement", "unknown key")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 3, "placements": [ { "at": [0, 0] } ] } ] }""", "solutions[0].placements[0].slot", "is missing")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 3, "placements": [ { "slot": "S", "at": [0] } ] } ] }""", "solutions[0].placements[0].at", "expected 2 numbers")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 3, "placements": [ { "slot": "S", "at": [0, "1"] } ] } ] }""", "solutions[0].placements[0].at", "expected a number")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 3, "placements": [ { "slot": "S", "at": [0, 1e40] } ] } ] }""", "solutions[0].placements[0].at", "expected a number")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 3, "placements": [ { "slot": "S", "at": [0, 0], "turn": 270 } ] } ] }""", "solutions[0].placements[0].turn", "expected degrees from -180 to 180")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 3, "placements": [ { "slot": "S", "at": [0, 0], "angle": 5 } ] } ] }""", "solutions[0].placements[0].angle", "unknown key")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 1, "placements": [ { "slot": "S", "at": [0, 0] } ] } ] }""", "solutions[0].stars", "the first solution is the designed one and collects 3 stars")]
    [InlineData("""{ "solutions": [ { "name": "a", "stars": 3, "placements": [ { "slot": "S", "at": [0, 0] } ] }, { "name": "b", "stars": 1, "placements": [ { "slot": "S", "at": [0, 0], "turn": null } ] } ] }""", "solutions[1].placements[0].turn", "expected a number")]
    [InlineData(Fp + """{ "physics": 1, "step": 2, "hash": "00000000000000ff", "trace": [ "00010002" ], "seed": 1 } } ] }""", "solutions[0].fingerprint.seed", "unknown key")]
    [InlineData(Fp + """{ "physics": 0, "step": 2, "hash": "00000000000000ff", "trace": [ "00010002" ] } } ] }""", "solutions[0].fingerprint.physics", "expected a whole number from 1 to 2147483647")]
    [InlineData(Fp + """{ "physics": 1, "step": 2, "hash": "ff", "trace": [ "00010002" ] } } ] }""", "solutions[0].fingerprint.hash", "expected 16 hexadecimal digits")]
    [InlineData(Fp + """{ "physics": 1, "step": 2, "hash": "00000000000000ff", "level": 255, "trace": [ "00010002" ] } } ] }""", "solutions[0].fingerprint.level", "expected 16 hexadecimal digits")]
    [InlineData(Fp + """{ "physics": 1, "step": 2, "hash": "00000000000000ff", "level": "00000000000000fg", "trace": [ "00010002" ] } } ] }""", "solutions[0].fingerprint.level", "expected 16 hexadecimal digits")]
    [InlineData(Fp + """{ "physics": 1, "step": 2, "hash": "00000000000000ff", "trace": [ "0001" ] } } ] }""", "solutions[0].fingerprint.trace", "expected a short print for each of the 2 steps, found 1")]
    [InlineData(Fp + """{ "physics": 1, "step": 2, "hash": "00000000000000ff", "trace": [ "000100020003" ] } } ] }""", "solutions[0].fingerprint.trace", "expected 4 hexadecimal digits for each of the 2 steps")]
    [InlineData(Fp + """{ "physics": 1, "step": 2, "hash": "00000000000000ff", "trace": [ "0001zz02" ] } } ] }""", "solutions[0].fingerprint.trace", "expected hexadecimal digits")]
    public void A_faulty_file_is_refused_with_the_field_at_fault(string text, string? field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LevelSolution.Parse(text, "Level7"));

        // The file name is built from the scene name given to Parse, which reads no file here.
        Assert.Equal("scenes/Level7.solution.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Equal(problem, e.Problem);
    }

    [Fact]
    public void Text_that_is_not_json_names_the_file_and_the_line()
    {
        // The stray comma stands after the first line break, so the reported line counts from 1.
        var e = Assert.Throws<ContentException>(() => LevelSolution.Parse("{\n  \"solutions\": [ ,\n", "Level3"));

        Assert.StartsWith("scenes/Level3.solution.json: is not valid JSON (line 2)", e.Message);
    }

    [Fact]
    public void A_solution_for_a_scene_that_does_not_exist_is_refused()
    {
        var content = new ContentLibrary(ContentLibrary.DefaultRoot);

        var e = Assert.Throws<ContentException>(() => LevelSolution.Load(content, "Level999"));

        Assert.Equal("scenes/Level999.solution.json: there is no scene \"Level999\" beside it", e.Message);
    }

    /// <summary>
    /// Every level of the game has its solution; a solution for a scene the game does not list
    /// belongs to a level built ahead, waiting for its line in the levels file.
    /// </summary>
    [Fact]
    public void Every_level_of_the_game_has_its_solution_file_in_the_content_built_next_to_the_program()
    {
        var content = new ContentLibrary(ContentLibrary.DefaultRoot);
        var levels = LevelList.InGame(content);

        // Needed because Assert.All passes on an empty list, which would let the last check
        // succeed without loading anything.
        Assert.NotEmpty(levels);
        // Listed and waiting levels together must be exactly the scenes with solutions. A listed
        // level without a solution would appear on the left only, and the test would fail. Ordinal
        // order compares character by character, so Level10 comes before Level2, and
        // ScenesWithSolutions has to return that same order.
        Assert.Equal(levels.Concat(LevelSolution.WaitingLevels(content)).Order(StringComparer.Ordinal), LevelSolution.ScenesWithSolutions(content));
        // Loading each file also parses it, so a faulty solution of a listed level fails here with
        // its file and field.
        Assert.All(levels, level => Assert.Equal(3, LevelSolution.Load(content, level).Designed.Stars));
    }

    /// <summary>A level built ahead, with its scene and solution but no line in the levels file, waits.</summary>
    [Theory]
    [InlineData(new[] { "Level1", "Level2" }, new[] { "Level1", "Level2", "Level5", "Level9" }, new[] { "Level5", "Level9" })]
    [InlineData(new[] { "Level1", "Level2" }, new[] { "Level1", "Level2", "Level3" }, new[] { "Level3" })]
    [InlineData(new[] { "Level1" }, new[] { "Level1" }, new string[0])]
    public void Levels_with_solutions_that_the_levels_file_does_not_list_wait(string[] listed, string[] solved, string[] waiting)
    {
        using var content = new SceneListContent(listed);
        var scenes = Path.Combine(content.Root, "scenes");
        // The listed scenes are already in the temporary content, so only the extra ones need a
        // file, and a copy of the first listed scene will do. In the first row Level5 and Level9
        // become copies of Level1; in the last row nothing is left to copy.
        foreach (var scene in solved.Except(listed)) File.Copy(Path.Combine(scenes, listed[0] + ".json"), Path.Combine(scenes, scene + ".json"));
        // Listed levels get a solution as well, so having one is not enough to count as waiting.
        foreach (var scene in solved) File.WriteAllText(Path.Combine(scenes, scene + ".solution.json"), Good);

        // The library is created after the files are written, so it starts from the finished
        // directory. The comparison also covers the order of the waiting levels.
        Assert.Equal(waiting, LevelSolution.WaitingLevels(new ContentLibrary(content.Root)));
    }
}
