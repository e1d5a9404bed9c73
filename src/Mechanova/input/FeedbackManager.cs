using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Objects;
using Mechanova.Platform;

namespace Mechanova.Input;

/// <summary>
/// The outline drawn around the item being dragged or just dropped: green where the item may
/// stay, red where it overlaps something; a dashed frame while it moves, a ring of arrows when
/// it can be turned. In ring form it is also the handle the player turns the item by. A free
/// outline spins slowly; it grows in when given an item and shrinks away when disabled.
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

    public Sprite? dragGreenTexture;
    public Sprite? dragRedTexture;
    public Sprite? RotationGreenTexture;
    public Sprite? RotationRedTexture;

    private TargetState targetState = TargetState.dragging;
    private float originalSpeed;

    public static FeedbackManager? Instance => Scene.Running?.Lookup<FeedbackManager>();

    protected override void Started() => Scene.Register(this);

    protected override void EveryFrame()
    {
        if (target == null) return;
        UpdateTexture();
        var outline = feedback.Node;
        outline.Position = target.GetFeedbackPos();
        var euler = outline.LocalEulerAngles;
        outline.LocalEulerAngles = euler with { Z = euler.Z + rotationSpeed * Time.FrameTime };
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
        feedback.Sprite = (valid, targetState) switch
        {
            (true, TargetState.dragging) => dragGreenTexture,
            (true, _) => RotationGreenTexture,
            (false, TargetState.dragging) => dragRedTexture,
            (false, _) => RotationRedTexture,
        };
    }

    private IEnumerator<Wait> Rescale(Node obj, Vector3 endScale, float time)
    {
        var start = obj.LocalScale;
        return Animation.Over(Time, time, Wait.EndOfFrame, f => obj.LocalScale = Interpolation.Lerp(start, endScale, f));
    }
}
