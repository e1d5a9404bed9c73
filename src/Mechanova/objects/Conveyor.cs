using System.Numerics;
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

    // The arrows are 0.4 apart: sliding them by up to that much and back looks like a running belt.
    private const float ArrowSpacing = 0.4f;

    private Collider? belt;
    private Vector3 arrowsRest;
    private float arrowsPhase;

    private Collider? Belt => belt ??= SceneObject.GetComponent<Collider>();

    protected override void Started()
    {
        if (arrows != null) arrowsRest = arrows.Node.LocalPosition;
        ShowDirection();
    }

    protected override void EveryFrame()
    {
        if (!canMove || arrows == null) return;
        arrowsPhase = (arrowsPhase + Time.FrameTime * speed) % ArrowSpacing;
        if (arrowsPhase < 0f) arrowsPhase += ArrowSpacing;
        arrows.Node.LocalPosition = arrowsRest + new Vector3(arrowsPhase - ArrowSpacing / 2f, 0f, 0f);
    }

    public override void Enable()
    {
        base.Enable();
        if (Belt != null) Belt.SurfaceSpeed = speed;
    }

    public override void Reset()
    {
        base.Reset();
        if (Belt != null) Belt.SurfaceSpeed = 0f;
        arrowsPhase = 0f;
        if (arrows != null) arrows.Node.LocalPosition = arrowsRest;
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
