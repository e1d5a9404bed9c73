using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Objects;

/// <summary>
/// A rubber block that stands still and throws back what hits it: its material gives an
/// impact back along the face it struck, whichever way that faces (a trampoline only ever
/// pushes up). A hit flashes the face and plays a thud.
/// </summary>
public class Bumper : FixedPiece
{
    private const double FlashSeconds = 0.12;

    /// <summary>Shown for a moment after each hit.</summary>
    public Sprite? hitSprite;

    private SpriteRenderer? face;
    private Sprite? restSprite;

    protected override void Started()
    {
        face = SceneObject.GetComponent<SpriteRenderer>();
        restSprite = face?.Sprite;
    }

    public override void ContactBegan(ContactReport other)
    {
        base.ContactBegan(other);
        if (!canMove) return;
        SceneObject.GetComponent<SoundSource>()?.Play();
        StopTasks(nameof(Flash));
        StartTask(Flash());
    }

    public override void Reset()
    {
        base.Reset();
        StopAllTasks();
        if (face != null) face.Sprite = restSprite;
    }

    private IEnumerator<Wait> Flash()
    {
        if (face == null || hitSprite == null) yield break;
        face.Sprite = hitSprite;
        yield return Wait.Seconds(FlashSeconds);
        face.Sprite = restSprite;
    }
}
