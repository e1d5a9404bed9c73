/*
 * Opens the pause menu with a real mouse click in Level1 at several window sizes, then compares
 * the Pause button's world rectangle with those of its neighbours. Extent builds each rectangle
 * from sprite size and scale, and Overlap decides whether two of them intersect.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Input;

namespace Mechanova.Tests.Interface;

/// <summary>The Pause button slides right as the pause menu opens: it must land clear of the buttons beside it.</summary>
public class PausedLayoutTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    public void The_slid_Pause_button_covers_none_of_the_buttons_beside_it(int width, int height)
    {
        var h = new Harness(screenWidth: width, screenHeight: height, componentAssemblies: typeof(InputManager).Assembly);
        h.Load("Level1");
        h.StepSeconds(2.5);
        var pause = h.Find("Interface/Buttons/Pause").Node;
        var at = new Vector2(pause.Position.X, pause.Position.Y);
        h.MouseDown(at);
        h.Step();
        h.MouseUp(at);
        // Waits out the 0.8 s slide, so the resting position is measured.
        h.StepSeconds(1.0);

        foreach (var name in new[] { "Undo", "Redo", "Snap", "FastForward", "Hint" })
        {
            var other = h.Scene.FindPath("Interface/Buttons/" + name);
            // A button the level does not have is skipped, not failed.
            if (other == null) continue;
            Assert.False(Overlap(Extent(pause), Extent(other.Node)), $"the paused Pause button covers {name}");
        }
    }

    /// <summary>
    /// Assumes the sprite is centred on its node and not rotated.
    /// </summary>
    private static (Vector2 min, Vector2 max) Extent(Node node)
    {
        var size = node.SceneObject.GetComponent<SpriteRenderer>()!.Size * new Vector2(node.LossyScale.X, node.LossyScale.Y);
        var c = new Vector2(node.Position.X, node.Position.Y);
        return (c - 0.5f * size, c + 0.5f * size);
    }

    /// <summary>
    /// The strict comparisons let rectangles that merely touch count as clear.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
}
