using Mechanova.Engine;

namespace Mechanova.Level;

/// <summary>
/// Decides when the level is solved: its target touches its goal, or enters the goal's
/// trigger area, or (for a balloon target) pops. Only reports sent from the target's side count.
/// </summary>
public sealed class GoalManager : Behaviour
{
    /// <summary>The scene object that has to arrive.</summary>
    public SceneObject? target;

    /// <summary>Where it has to arrive: an item, or an "EmptyTarget" area of no item.</summary>
    public SceneObject? goal;

    /// <summary>False: a contact with the goal counts; true: an entry into its trigger area.</summary>
    public bool onTrigger;

    public static GoalManager? Instance => Scene.Running?.Lookup<GoalManager>();

    protected override void Started() => Scene.Register(this);

    public void CollisionEvent(SceneObject sender, SceneObject collidedWith)
    {
        if (Is(sender, target) && Is(collidedWith, goal) && !onTrigger) LevelManager.Instance?.GoalReached();
    }

    public void TriggerEvent(SceneObject sender, SceneObject triggeredWith)
    {
        if (Is(sender, target) && Is(triggeredWith, goal) && onTrigger) LevelManager.Instance?.GoalReached();
    }

    public void BalloonExloded(SceneObject sender)
    {
        if (Is(sender, target)) LevelManager.Instance?.GoalReached();
    }

    // An unset or destroyed reference matches nothing, so such a level is simply never solved.
    private static bool Is(SceneObject obj, SceneObject? reference) =>
        reference != null && !reference.IsDestroyed && ReferenceEquals(obj, reference);
}
