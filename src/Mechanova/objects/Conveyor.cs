using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Objects;

/// <summary>
/// A belt that stands still while the level plays and whose surface runs round it, carrying
/// what lies on top the way the level set it. Where the level allows it, a press on the belt
/// while the level is planned reverses it; the arrows on the belt show which way it runs.
/// </summary>
public class Conveyor : FixedPiece
{
    /// <summary>Surface speed in units a second: above 0 the top runs right (clockwise), below 0 left.</summary>
    [Bounds(-100, 100)] public float speed = 1.5f;

    /// <summary>The player may reverse the belt with a press while the level is planned.</summary>
    public bool canFlip;

    /// <summary>The arrows on the belt; mirrored while it runs left.</summary>
    public SpriteRenderer? arrows;

    private Collider? belt;

    private Collider? Belt => belt ??= SceneObject.GetComponent<Collider>();

    protected override void Started() => ShowDirection();

    public override void Enable()
    {
        base.Enable();
        if (Belt != null) Belt.SurfaceSpeed = speed;
    }

    public override void Reset()
    {
        base.Reset();
        if (Belt != null) Belt.SurfaceSpeed = 0f;
    }

    /// <summary>Reverses the belt, if the level allows it and the level is being planned.</summary>
    public void Flip()
    {
        if (!canFlip || canMove) return;
        speed = -speed;
        ShowDirection();
        SceneObject.GetComponent<SoundSource>()?.Play();
    }

    private void ShowDirection()
    {
        if (arrows != null) arrows.FlipX = speed < 0f;
    }
}
