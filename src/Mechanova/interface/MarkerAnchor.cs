using System.Numerics;
using Mechanova.Engine;
using Mechanova.Level;

namespace Mechanova.Interface;

/// <summary>
/// Puts a marker where the player should look as the level loads: on the level's target or on
/// its goal (as <see cref="GoalManager"/> names them), moved by <see cref="offset"/>, or, with
/// <see cref="Anchor.None"/>, where the scene places it.
/// </summary>
public sealed class MarkerAnchor : Behaviour
{
    public enum Anchor { Target, Goal, None }

    public Anchor follows = Anchor.None;

    /// <summary>From the followed object's position to the marker's, in world units.</summary>
    [Bounds(-20, 20)] public Vector2 offset;

    protected override void Created()
    {
        var goals = Scene.FindFirst<GoalManager>();
        var followed = follows switch
        {
            Anchor.Target => goals?.target,
            Anchor.Goal => goals?.goal,
            _ => null,
        };
        if (followed == null) return;
        var at = followed.Node.Position;
        Node.Position = new Vector3(at.X + offset.X, at.Y + offset.Y, Node.Position.Z);
    }
}
