/*
 * Plays the Sandbox scene with the game's own components and no input, then judges it from outside
 * by object positions and the draw list. Both tests load a harness of their own, so nothing
 * carries over between them. The expected positions belong to 150 steps of this scene: moving a
 * piece or changing the step count means working out the limits again.
 */
using Mechanova.Engine.Render;

namespace Mechanova.Desktop.Tests;

/// <summary>The developer scene plays by itself and shows every machine piece at work.</summary>
public class SandboxSceneTests
{
    private const string Items = "LevelManager/Items/";

    private static Harness Load() => new Harness(componentAssemblies: typeof(GameAssembly).Assembly).Load("Sandbox");

    private static float Y(Harness game, string item) => game.Find(Items + item).Node.Position.Y;
    private static float X(Harness game, string item) => game.Find(Items + item).Node.Position.X;

    [Fact]
    public void Every_piece_is_at_work_a_few_seconds_after_the_start()
    {
        var game = Load();
        var thrownFrom = Y(game, "Thrown");
        // The peak is kept while stepping, because a thrown box may be down again by the last
        // step. Starting from its own height makes a box that never rises fail the check.
        var highestThrow = thrownFrom;
        game.Step(150, () => highestThrow = MathF.Max(highestThrow, Y(game, "Thrown")));

        Assert.True(Y(game, "Floater") > -3f, "the fan holds the small ball up");
        Assert.True(X(game, "Slider") > -2.9f, "the box slid off the ice");
        Assert.True(highestThrow > thrownFrom + 1f, "the seesaw threw its box up");
        Assert.True(X(game, "Carried") > 2f, "the belt carried its box to the bumper");
        Assert.True(X(game, "Flung") > 3.5f, "the wheel flung the small ball");
        Assert.True(Y(game, "Bouncer") < -0.5f, "the box fell onto the trampoline");
        Assert.Empty(game.Runtime.Errors);
    }

    [Fact]
    public void The_title_is_drawn_over_the_scene()
    {
        var game = Load();

        // The list runs in drawing order, so the last entry lies on top and the first lies behind
        // everything.
        var drawn = game.Scene.Drawing.Sorted;
        Assert.Same(game.Get<TextLabel>("Title"), drawn[^1]);
        Assert.Same(game.Get<SpriteRenderer>("Backdrop"), drawn[0]);
        Assert.Contains("Песочница", game.Get<TextLabel>("Title").Text);
    }
}
