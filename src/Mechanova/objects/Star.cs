using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Objects;

/// <summary>
/// A collectable of the level: the first of the player's pieces to pass through it while
/// the level plays collects it once for the run. Stopping the run brings it back.
/// </summary>
public class Star : ObjectBase
{
    public ParticleEmitter? particle;
    public SpriteRenderer? mainRenderer;

    private bool canCollect = true;
    private bool inPlayMode;
    private SoundSource? audioSource;

    // Stars stay trigger areas where they are; the base's collider switching and return do not apply.
    public override void Enable()
    {
        inPlayMode = true;
        if (SceneObject.GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
        audioSource = SceneObject.GetComponent<SoundSource>();
    }

    public override void Reset()
    {
        canCollect = true;
        inPlayMode = false;
        if (mainRenderer != null) mainRenderer.Enabled = true;
    }

    // Only the entering collider's own object is looked at, not its parents.
    public override void TriggerEntered(Collider other)
    {
        if (inPlayMode && canCollect && other.SceneObject.Tag == "Piece") Collected();
    }

    private void Collected()
    {
        audioSource?.Play();
        canCollect = false;
        if (mainRenderer != null) mainRenderer.Enabled = false;
        LevelManager.Instance?.StarCollected();
        // One burst of the emitter's whole pool; a burst still running on a stop plays out.
        particle?.Burst(particle.MaxParticles);
    }
}
