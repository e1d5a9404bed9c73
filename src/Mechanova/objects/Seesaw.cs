using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;

namespace Mechanova.Objects;

/// <summary>
/// A beam on a trestle: the trestle (the item's own body) stands still while the level plays,
/// and the beam turns freely on a hinge at its tip, so a weight on one end throws up what
/// lies on the other. Play and stop lay the beam level on its trestle, at rest: while the level
/// is planned the hinge holds the two together only to the solver's rounding, which nudges the
/// beam by a float step now and then, so a run starts from where the trestle is, not from
/// how many physics steps the planning took.
/// </summary>
public class Seesaw : FixedPiece
{
    /// <summary>The beam's body; it hangs on the trestle by a hinge without a motor.</summary>
    [Required] public RigidBody beam = null!;

    private Vector3 beamRestPosition;
    private Vector3 beamRestAngles;

    protected override void Created()
    {
        base.Created();
        beamRestPosition = beam.Node.LocalPosition;
        beamRestAngles = beam.Node.LocalEulerAngles;
    }

    public override void Enable()
    {
        base.Enable();
        LayBeamAtRest();
        beam.FixedAngle = false;
        beam.GravityScale = gravity;
    }

    public override void Reset()
    {
        base.Reset();
        beam.GravityScale = 0f;
        beam.Velocity = Vector2.Zero;
        beam.AngularVelocity = 0f;
        beam.FixedAngle = true;
        LayBeamAtRest();
    }

    private void LayBeamAtRest()
    {
        beam.Node.LocalPosition = beamRestPosition;
        beam.Node.LocalEulerAngles = beamRestAngles;
    }
}
