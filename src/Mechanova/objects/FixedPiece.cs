using System.Numerics;

namespace Mechanova.Objects;

/// <summary>
/// A piece that stands where the player put it while the level plays: its body turns
/// kinematic, so it pushes, carries and throws what touches it but nothing moves it. While
/// the level is planned the body is an ordinary frozen one, so that overlaps with the level's
/// geometry still make a placement invalid.
/// </summary>
public class FixedPiece : PhysicsObject
{
    public override void Enable()
    {
        canMove = true;
        if (OwnBody is { } rb) rb.IsKinematic = true;
    }

    public override void Reset()
    {
        canMove = false;
        if (OwnBody is not { } rb) return;
        rb.IsKinematic = false;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        rb.FixedAngle = true;
    }
}
