/*
 * Tests the FeedbackManager directly, calling Setup, Disable, RotateWith and RotateAlone without
 * any dragging. The rig supplies the scene and the passing of time, and the level's own box and
 * star serve as targets. Setup gives the outline a target and a form, the target's valid flag
 * picks the artwork, and time then grows, moves and spins it. Size and angle are read after a
 * known time, so changes to the timing or the spin speed show up here.
 */
using System.Numerics;
using Mechanova.Input;
using Mechanova.Objects;

namespace Mechanova.Tests.Input;

/// <summary>The outline on its own: its artwork, growing and shrinking, following and spinning.</summary>
public class FeedbackManagerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no outline state carries over from
    /// one to the next.
    /// </summary>
    private readonly InputRig rig = new("input/Placing", Pointer.Mouse);
    private FeedbackManager Feedback => rig.Feedback;
    private ObjectBase LevelBox => rig.H.Get<ObjectBase>("LevelManager/Items/LevelBox");
    private ObjectBase Star => rig.H.Get<ObjectBase>("LevelManager/Items/Star");

    [Theory]
    [InlineData(true, TargetState.dragging, "dragValidTexture")]
    [InlineData(true, TargetState.rotating, "rotationValidTexture")]
    [InlineData(false, TargetState.dragging, "dragInvalidTexture")]
    [InlineData(false, TargetState.rotating, "rotationInvalidTexture")]
    public void The_artwork_shows_the_form_and_whether_the_place_is_valid(bool valid, TargetState state, string texture)
    {
        Feedback.Setup(LevelBox, state);
        LevelBox.SetValidPos(valid);
        rig.Hold();

        // The texture is looked up by its field's name, as an attribute cannot hold a sprite.
        // Renaming one of those fields still compiles but fails here when the test runs.
        var expected = typeof(FeedbackManager).GetField(texture)!.GetValue(Feedback);
        Assert.Same(expected, Feedback.feedback.Sprite);
        Assert.Equal(state == TargetState.rotating, Feedback.InRotation());
    }

    /// <summary>Shape and mark say what the colour says, in either palette, dragging or turning.</summary>
    [Theory]
    [InlineData(true, TargetState.dragging, false)]
    [InlineData(false, TargetState.dragging, false)]
    [InlineData(true, TargetState.rotating, true)]
    [InlineData(false, TargetState.rotating, true)]
    [InlineData(false, TargetState.dragging, true)]
    public void Valid_and_invalid_differ_in_line_mark_and_palette_colour(bool valid, TargetState state, bool colourBlind)
    {
        var settings = rig.H.Services.Get<Mechanova.Platform.GameServices>().Settings;
        // The setting is written before the scene is loaded again, so that the new manager starts
        // with it. Manager and box are then fetched from the new scene, as those found earlier
        // belong to the old one.
        settings.SetInt(Mechanova.Menus.GameSettings.ColourBlindOutlineKey, colourBlind ? 1 : 0);
        rig.H.Load("input/Placing");
        rig.H.Step();
        var feedback = rig.H.Scene.FindFirst<FeedbackManager>()!;
        var box = rig.H.Get<ObjectBase>("LevelManager/Items/LevelBox");

        feedback.Setup(box, state);
        box.SetValidPos(valid);
        rig.H.StepSeconds(0.3);

        // The state picks the pair of textures and validity picks one of the two, so a dragged
        // item in a bad place gets dragInvalidTexture.
        var solid = state == TargetState.dragging ? feedback.dragValidTexture : feedback.rotationValidTexture;
        var dashed = state == TargetState.dragging ? feedback.dragInvalidTexture : feedback.rotationInvalidTexture;
        Assert.Same(valid ? solid : dashed, feedback.feedback.Sprite);
        Assert.Equal(valid ? "feedback/mark_valid" : "feedback/mark_invalid", feedback.mark!.Sprite!.Name);
        var palette = OutlinePalette.For(colourBlind);
        Assert.Equal(valid ? palette.Valid : palette.Invalid, feedback.feedback.Color);
        Assert.Equal(feedback.feedback.Color, feedback.mark.Color);
        Assert.Equal(valid, feedback.ShowsValid);
        // The mark is upright at the outline's upper right, as large as it was made, however the outline spins.
        Assert.Equal(0f, feedback.mark.Node.EulerAngles.Z);
        Assert.True(feedback.mark.Node.Position.X > box.Node.Position.X && feedback.mark.Node.Position.Y > box.Node.Position.Y);
        Assert.Equal(0.3f, feedback.mark.Node.LocalScale.X, 4);

        feedback.Disable(0f);
        rig.H.Step();
        // The mark has to vanish together with the outline, or it would be left hanging over the
        // level.
        Assert.Equal(0f, feedback.mark.Node.LocalScale.X);
    }

    [Fact]
    public void Setup_while_the_outline_shrinks_grows_it_from_where_it_got_to()
    {
        Feedback.Setup(LevelBox, TargetState.dragging);
        rig.H.StepSeconds(0.2);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1f), rig.Outline.LocalScale);
        Assert.Equal(4, Feedback.feedback.DrawOrder);

        Feedback.Disable(0.2f);
        // The draw order falls from 4 to 1 as soon as shrinking starts, not when it ends.
        Assert.Equal(1, Feedback.feedback.DrawOrder);
        rig.Hold(5);
        var reached = rig.Outline.LocalScale.X;
        // Halfway down from 1.4 is 0.7, so this band shows that the outline was caught in the
        // middle of shrinking.
        Assert.InRange(reached, 0.5f, 0.9f);

        Feedback.Setup(Star, TargetState.rotating);
        // Read with no time passed: growth must start near the size reached and not jump to zero
        // or back to the box's 1.4.
        Assert.InRange(rig.Outline.LocalScale.X, reached - 0.01f, 0.8f + 0.01f); // heading for the star's 0.8
        rig.H.StepSeconds(0.2);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), rig.Outline.LocalScale);
        Assert.Equal(InputRig.Flat(Star.Node.Position), InputRig.Flat(rig.Outline.Position));
    }

    [Fact]
    public void Disable_with_no_time_hides_the_outline_at_once_and_leaves_its_form()
    {
        Feedback.Setup(LevelBox, TargetState.rotating);
        rig.H.StepSeconds(0.1);

        Feedback.Disable(0f);

        Assert.Equal(new Vector3(0f, 0f, 1f), rig.Outline.LocalScale);
        Assert.Null(Feedback.target);
        // Hiding clears the target but keeps the form, so InRotation alone does not tell whether
        // an outline is on show.
        Assert.True(Feedback.InRotation());
        // A point beside the box is probed to show that a hidden outline can no longer be hit by
        // the pointer.
        Assert.False(new Picker().TopAt(rig.H.Scene, InputRig.Flat(LevelBox.Node.Position) + new Vector2(0.6f, 0f), rig.Input.mask, out _));
    }

    [Fact]
    public void The_outline_follows_its_item_spinning_and_centres_on_the_item_s_feedback_position_when_it_has_one()
    {
        Feedback.Setup(LevelBox, TargetState.dragging);
        rig.Hold();
        // The angle is taken after the first frame, so exactly ten frames of spin lie between it
        // and the check below. Moving the item in between must not disturb the spin.
        var angle = rig.Outline.EulerAngles.Z;
        LevelBox.Node.Position = new Vector3(1f, 3f, 0f);
        rig.Hold(10);

        Assert.Equal(new Vector2(1f, 3f), InputRig.Flat(rig.Outline.Position));
        Assert.Equal(angle + 10 * Feedback.rotationSpeed * InputRig.Frame, rig.Outline.EulerAngles.Z, 3);

        // The wall's node stands in for a separate centre. The outline must go to (-3, 0) although
        // the box itself is still at (1, 3).
        LevelBox.feedbackPosition = rig.H.Find("Wall").Node;
        rig.Hold();
        Assert.Equal(new Vector2(-3f, 0f), InputRig.Flat(rig.Outline.Position));
    }

    [Fact]
    public void Turning_with_an_item_holds_the_spin_and_letting_go_resumes_it_from_the_angle_reached()
    {
        Feedback.Setup(LevelBox, TargetState.rotating);
        rig.H.StepSeconds(0.2);
        // Remembered first, because RotateWith sets the speed to zero and the test needs the old
        // value to see it restored.
        var speed = Feedback.rotationSpeed;

        Feedback.RotateWith(LevelBox.Node);
        Assert.Equal(0f, Feedback.rotationSpeed);
        LevelBox.Node.EulerAngles = new Vector3(0f, 0f, 50f);
        rig.Hold(3);
        var reached = rig.Outline.EulerAngles.Z;

        Feedback.RotateAlone();
        // The outline hangs from the manager again, and the change of parent must not make its
        // angle jump.
        Assert.Same(Feedback.Node, rig.Outline.Parent);
        Assert.Equal(reached, rig.Outline.EulerAngles.Z, 3);
        rig.Hold(5);
        Assert.Equal(speed, Feedback.rotationSpeed);
        // The spin goes on from the angle reached with the item: five frames at the old speed are
        // added to it.
        Assert.Equal(reached + 5 * speed * InputRig.Frame, rig.Outline.EulerAngles.Z, 3);
    }
}
