using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Objects;

/// <summary>
/// A rubber wheel on a fixed axle that turns at a set speed while the level plays: what lies
/// on it is carried round with its rim and flung off. It turns with no torque limit, so no
/// load slows it. A stop halts it at the angle the player left it.
/// </summary>
public class MotorWheel : FixedPiece
{
    /// <summary>Turning speed in degrees per second, counter-clockwise positive: below 0 the top carries things right.</summary>
    [Bounds(-7200, 7200)] public float speed = -360f;

    public override void Enable()
    {
        base.Enable();
        if (OwnBody is not { } rb) return;
        rb.FixedAngle = false;
        rb.AngularVelocity = speed;
        if (speed != 0f) SceneObject.GetComponent<SoundSource>()?.Play();
    }
}
