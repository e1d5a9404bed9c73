using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Objects;
using Mechanova.Platform;

namespace Mechanova.Input;

/// <summary>
/// The outline drawn around the item being dragged or just dropped: a frame while it moves, a
/// ring of arrows when it can be turned. Where the item may stay the line is solid, in the
/// palette's valid colour, with a tick at its corner; where it overlaps something the line is
/// dashed, in the invalid colour, with a cross; so the shape tells what the colour tells. In
/// ring form it is also the handle the player turns the item by. A free outline spins slowly;
/// its mark stays upright. It grows in when given an item and shrinks away when disabled.
/// </summary>
public sealed class FeedbackManager : Behaviour, IPlacementFeedback
{
    private const float GrowTime = 0.2f;
    private const int ShownDrawOrder = 4;
    private const int HiddenDrawOrder = 1;

    /// <summary>The item the outline follows; none while it is hidden.</summary>
    public ObjectBase? target;

    /// <summary>The outline's sprite; its node is a child of this manager's except while an item turns.</summary>
    [Required] public SpriteRenderer feedback = null!;

    /// <summary>Spin of the free outline in degrees per second.</summary>
    [Bounds(-1e5, 1e5)] public float rotationSpeed;

    public Sprite? dragValidTexture;
    public Sprite? dragInvalidTexture;
    public Sprite? rotationValidTexture;
    public Sprite? rotationInvalidTexture;

    /// <summary>The tick or the cross at the outline's upper right corner.</summary>
    public SpriteRenderer? mark;
    public Sprite? validMark;
    public Sprite? invalidMark;

    private const float MarkSize = 0.3f;

    private TargetState targetState = TargetState.dragging;
    private float originalSpeed;
    private (Rgba Valid, Rgba Invalid) palette = OutlinePalette.Usual;

    public static FeedbackManager? Instance => Scene.Running?.Lookup<FeedbackManager>();

    /// <summary>Whether the outline now says the item may stay where it is.</summary>
    public bool ShowsValid { get; private set; } = true;

    protected override void Started()
    {
        Scene.Register(this);
        palette = OutlinePalette.For(Menus.GameSettings.ColourBlindOutline(Services.Get<GameServices>().Settings));
        if (mark != null) mark.Node.LocalScale = new Vector3(0f, 0f, 1f);
    }

    protected override void EveryFrame()
    {
        if (target == null)
        {
            if (mark != null) mark.Node.LocalScale = new Vector3(0f, 0f, 1f);
            return;
        }
        UpdateTexture();
        var outline = feedback.Node;
        outline.Position = target.GetFeedbackPos();
        var euler = outline.LocalEulerAngles;
        outline.LocalEulerAngles = euler with { Z = euler.Z + rotationSpeed * Time.FrameTime };
        PlaceMark(outline.Position, outline.LocalScale.X);
    }

    /// <summary>Upright at the corner of the outline's square, growing with it.</summary>
    private void PlaceMark(Vector3 centre, float outlineSize)
    {
        if (mark == null || target == null) return;
        var reach = outlineSize * 0.4f;
        mark.Node.Position = centre + new Vector3(reach, reach, 0f);
        var grown = target.GetFeedbackSize().X > 0f ? Math.Clamp(outlineSize / target.GetFeedbackSize().X, 0f, 1f) : 1f;
        mark.Node.LocalScale = new Vector3(MarkSize * grown, MarkSize * grown, 1f);
    }

    /// <summary>Shows the outline on an item, growing from wherever its last scaling left it.</summary>
    public void Setup(ObjectBase target, TargetState state)
    {
        targetState = state;
        this.target = target;
        feedback.DrawOrder = ShownDrawOrder;
        StopAllTasks();
        StartTask(Rescale(feedback.Node, target.GetFeedbackSize(), GrowTime));
    }

    /// <summary>Lets go of the item and shrinks the outline away where it stands; 0 hides it at once.</summary>
    public void Disable(float time)
    {
        target = null;
        feedback.DrawOrder = HiddenDrawOrder;
        StopAllTasks();
        StartTask(Rescale(feedback.Node, new Vector3(0f, 0f, 1f), time));
    }

    /// <summary>Fixes the outline to the item while the player turns it.</summary>
    public void RotateWith(Node item)
    {
        originalSpeed = rotationSpeed;
        rotationSpeed = 0f;
        feedback.Node.SetParent(item);
    }

    /// <summary>Frees the outline again at the angle it reached, spinning as before.</summary>
    public void RotateAlone()
    {
        feedback.Node.SetParent(Node);
        rotationSpeed = originalSpeed;
    }

    public bool InRotation() => targetState == TargetState.rotating;

    public void ChangeState(TargetState state) => targetState = state;

    private void UpdateTexture()
    {
        var valid = target!.GetValidPos();
        ShowsValid = valid;
        feedback.Sprite = (valid, targetState) switch
        {
            (true, TargetState.dragging) => dragValidTexture,
            (true, _) => rotationValidTexture,
            (false, TargetState.dragging) => dragInvalidTexture,
            (false, _) => rotationInvalidTexture,
        };
        feedback.Color = valid ? palette.Valid : palette.Invalid;
        if (mark == null) return;
        mark.Sprite = valid ? validMark : invalidMark;
        mark.Color = feedback.Color;
    }

    private IEnumerator<Wait> Rescale(Node obj, Vector3 endScale, float time)
    {
        var start = obj.LocalScale;
        return Animation.Over(Time, time, Wait.EndOfFrame, f => obj.LocalScale = Interpolation.Lerp(start, endScale, f));
    }
}
