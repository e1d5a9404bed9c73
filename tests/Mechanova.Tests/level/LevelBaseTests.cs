using System.Numerics;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Level;

namespace Mechanova.Tests.Level;

/// <summary>What a level takes from the base it is built on: its number, its chapter's light and where its markers stand.</summary>
public class LevelBaseTests
{
    private static Harness Load(string scene) => new Harness(componentAssemblies: typeof(GUIManager).Assembly).WithFixtures().Load(scene);

    private static Vector2 At(Harness h, string path) => new(h.Find(path).Node.Position.X, h.Find(path).Node.Position.Y);

    [Theory]
    // level, then where Start1, Start2 and the goal marker stand
    [InlineData("Level1", -5.3f, 3.65f, 5.45f, -2.65f, 5.45f, -1.6f)] // on the ball, on the basket, just above the basket
    [InlineData("Level2", -4.5f, -2.69f, 1.375f, 3.85f, 1.375f, 2.9f)] // the goal marker under the pin, as the level moves it
    [InlineData("Level13", 0f, -2.69f, 1.1f, 3.5f, 1.1f, 4.2f)] // a goal of no object: the markers stand where the level puts them
    public void The_markers_follow_the_target_and_the_goal_unless_the_level_moves_them(string level, float x1, float y1, float x2, float y2, float xg, float yg)
    {
        var h = Load(level);

        Assert.Equal(new Vector2(x1, y1), At(h, "Interface/Markers/Start1"), Vector2Comparer.Within(1e-5f));
        Assert.Equal(new Vector2(x2, y2), At(h, "Interface/Markers/Start2"), Vector2Comparer.Within(1e-5f));
        Assert.Equal(new Vector2(xg, yg), At(h, "Interface/Markers/Goal"), Vector2Comparer.Within(1e-5f));
    }

    [Theory]
    [InlineData("Level1", 0)]
    [InlineData("Level7", 1)]
    [InlineData("Level12", 1)]
    [InlineData("Level54", 8)]
    public void A_level_takes_its_number_from_its_place_and_its_light_from_its_chapter(string level, int chapter)
    {
        var h = Load(level);

        Assert.Equal(level, "Level" + h.Get<LevelManager>("LevelManager").levelNumber);
        Assert.Equal(LevelSequence.Load(h.Content).Chapters[chapter].Tint, h.Get<SpriteRenderer>("Background").Color);
    }

    [Fact]
    public void A_scene_on_the_level_base_that_the_levels_file_does_not_list_is_no_level_and_keeps_its_own_light_and_number()
    {
        var h = Load("OnLevelBase");

        Assert.Equal("", h.Get<LevelManager>("LevelManager").levelNumber);
        Assert.Equal(Rgba.White, h.Get<SpriteRenderer>("Background").Color);
        Assert.Equal(new Vector2(-2f, 1f), At(h, "Interface/Markers/Start1"));
    }

    /// <summary>The level that docs/scene-format.md writes from scratch is the game's Level 1, word for word, so it stays true.</summary>
    [Fact]
    public void The_level_written_from_scratch_in_the_scene_format_is_level_1_as_it_is()
    {
        var doc = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "scene-format.md"));
        var start = doc.IndexOf("```json level\n", StringComparison.Ordinal) + "```json level\n".Length;
        var example = doc[start..doc.IndexOf("```", start, StringComparison.Ordinal)];

        Assert.Equal(File.ReadAllText(Path.Combine(ContentLibrary.DefaultRoot, "scenes", "Level1.json")), example);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mechanova.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Mechanova.slnx) is not above " + AppContext.BaseDirectory);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public static Vector2Comparer Within(float tolerance) => new(tolerance);
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
