using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Level;

namespace Mechanova.Tests.Levels;

/// <summary>
/// Over the levels a player learns that the bullseye ball is what has to reach the goal: no
/// level may show it on anything else, or the player chases the wrong piece.
/// </summary>
public class TargetLookTests
{
    private const string Bullseye = "items/targetball";

    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot, typeof(GUIManager).Assembly);

    public static TheoryData<string> Levels => new(LevelSequence.Load(Content).Levels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Only_the_target_looks_like_the_target(string level)
    {
        var h = new Harness(Content).Load(level);
        var target = h.Get<GoalManager>("GoalManager").target;

        var lookAlikes = h.Scene.Roots.SelectMany(Everything)
            .Where(o => o != target && o.GetComponent<SpriteRenderer>()?.Sprite?.Name == Bullseye)
            .Select(o => o.Path);

        Assert.Empty(lookAlikes);
    }

    private static IEnumerable<SceneObject> Everything(SceneObject root) =>
        root.Node.Children.SelectMany(c => Everything(c.SceneObject)).Prepend(root);
}
