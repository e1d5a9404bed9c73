/*
 * Keeps the scene format document true by running its own example. LoadExample takes the fenced
 * JSON blocks out of the document, writes them to temporary content under the paths they name, and
 * loads the scene Example. The tests then check the loaded objects and how they move.
 */
using System.Text.RegularExpressions;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>The example of docs/scene-format.md loads and behaves as the text says.</summary>
public partial class SceneFormatDocTests : IDisposable
{
    private readonly TempContent content = new TempContent().SpriteFolder("shapes");

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Matches a fence whose first line names a path under content. Singleline lets the dot cross
    /// line breaks, and the lazy quantifier ends the text at the first closing fence instead of the
    /// last.
    /// </summary>
    [GeneratedRegex(@"```json content/(?<path>\S+)\n(?<text>.*?)```", RegexOptions.Singleline)]
    private static partial Regex ExampleFile();

    private Harness LoadExample()
    {
        var doc = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "scene-format.md"));
        var files = ExampleFile().Matches(doc).ToDictionary(m => m.Groups["path"].Value, m => m.Groups["text"].Value);
        // The exact list makes the test fail when a block is added, renamed or no longer matches
        // the pattern. A path given twice already throws in ToDictionary.
        Assert.Equal(["materials/bouncy.json", "scenes/Example.json", "templates/Crate.json"], files.Keys.Order());
        foreach (var (path, text) in files) content.Write(path, text);
        return content.Harness().Load("Example");
    }

    [Fact]
    public void The_example_scene_loads_with_its_template_instances_and_material()
    {
        var h = LoadExample();

        Assert.Equal("Piece", h.Find("Crate").Tag);
        Assert.Equal(1f, h.Get<RigidBody>("Crate").Mass);
        Assert.Equal(4f, h.Get<RigidBody>("Heavy Crate").Mass);
        Assert.True(h.Find("Crate/Sensor").ActiveSelf);
        Assert.False(h.Find("Heavy Crate/Sensor").ActiveSelf);
        Assert.Equal(0.6f, h.Get<CircleCollider>("Ball").Material!.Bounciness);
        Assert.Same(h.Get<RigidBody>("Post"), h.Get<HingeJoint>("Wheel").ConnectedBody);
    }

    [Fact]
    public void In_the_example_the_ball_bounces_and_the_wheel_turns_clockwise()
    {
        var h = LoadExample();
        var ball = h.Get<RigidBody>("Ball");
        var bounced = false;

        // The ball moves upwards only for some of the steps, so the flag gathers the result over
        // all of them.
        h.Step(100, () => bounced |= ball.Velocity.Y > 1f);

        Assert.True(bounced);
        Assert.Equal(-90f, h.Get<RigidBody>("Wheel").AngularVelocity, 2f);
        Assert.Empty(h.Runtime.Errors);
    }

    private static string RepositoryRoot()
    {
        // Tests run from a build output folder, so the search climbs from there to the folder that
        // holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mechanova.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Mechanova.slnx) is not above " + AppContext.BaseDirectory);
    }
}
