using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Planning;

/// <summary>
/// The pace of a run, set by two buttons: each press of fast-forward runs the machine faster
/// (2×, 4×), then back to normal speed; slow motion runs it at half speed, and a second press
/// at normal speed again. Faster means more fixed physics steps in each frame, slower the same
/// steps further apart, so a run is the same run at any pace, only sooner or later. Only a run
/// changes pace; planning keeps the normal one, so that the steps before Play are the same
/// whatever pace is chosen. The label beside each button says its pace while it is chosen.
/// </summary>
public sealed class PlaySpeed : Behaviour
{
    private static readonly int[] Speeds = [1, 2, 4];
    private const int SlowMotionSlowdown = 2;

    public TextLabel? label;

    /// <summary>Beside the slow-motion button: "½×" while slow motion is on.</summary>
    public TextLabel? slowLabel;

    private int chosen = 1;
    private bool slow;

    public int Speed => chosen;

    public bool SlowMotion => slow;

    public static PlaySpeed? Instance => Scene.Running?.Lookup<PlaySpeed>();

    protected override void Started()
    {
        Scene.Register(this);
        ShowSpeed();
    }

    // The pace belongs to one level's run: whatever scene comes next starts at normal speed.
    protected override void Ended()
    {
        Runtime.Loop.Speed = 1;
        Runtime.Loop.Slowdown = 1;
    }

    protected override void EveryFrame()
    {
        var playing = LevelManager.Instance?.InPlayMode() ?? false;
        Runtime.Loop.Speed = playing ? chosen : 1;
        Runtime.Loop.Slowdown = playing && slow ? SlowMotionSlowdown : 1;
    }

    /// <summary>Fast-forward: from slow motion or normal speed to 2×, then 4×, then normal speed.</summary>
    public void Cycle()
    {
        var next = Speeds[0];
        for (var i = 0; i < Speeds.Length - 1; i++)
            if (Speeds[i] == chosen) next = Speeds[i + 1];
        chosen = slow ? Speeds[1] : next;
        slow = false;
        ShowSpeed();
    }

    /// <summary>Slow motion on, from any pace; or off again, to normal speed.</summary>
    public void ToggleSlowMotion()
    {
        slow = !slow;
        chosen = 1;
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        if (label != null) label.Text = chosen == 1 ? "" : chosen + "×";
        if (slowLabel != null) slowLabel.Text = slow ? "½×" : "";
    }
}
