using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Planning;

/// <summary>
/// Freeze and step, for a running machine: freezing holds it still at the step it reached,
/// each step then runs one physics step, and resuming runs on. No step is left out or run
/// twice, so a run frozen and stepped ends where one never frozen ends. It is no pause: the
/// level's menu stays shut while the machine runs, and stopping the run ends the freeze.
/// </summary>
public sealed class RunFreeze : Behaviour
{
    /// <summary>The freeze face, then the resume face.</summary>
    [Required, MinLength(2)] public Sprite[] faces = [];

    /// <summary>The freeze button's face, which says what a press does next.</summary>
    public SpriteRenderer? face;

    private bool frozen;

    public bool Frozen => frozen;

    public static RunFreeze? Instance => Scene.Running?.Lookup<RunFreeze>();

    protected override void Started() => Scene.Register(this);

    protected override void Ended() => Runtime.Loop.Frozen = false;

    protected override void EveryFrame()
    {
        if (!Running()) Hold(false);
    }

    /// <summary>Freezes a running machine, or lets a frozen one run on.</summary>
    public void Toggle()
    {
        if (Running()) Hold(!frozen);
    }

    /// <summary>One physics step of a frozen machine; a machine still running is frozen first.</summary>
    public void Step()
    {
        if (!Running()) return;
        if (frozen) Runtime.Loop.StepOnce();
        else Hold(true);
    }

    private static bool Running() => LevelManager.Instance?.InPlayMode() ?? false;

    private void Hold(bool on)
    {
        if (on == frozen) return;
        frozen = on;
        Runtime.Loop.Frozen = on;
        if (face != null) face.Sprite = faces[on ? 1 : 0];
    }
}
