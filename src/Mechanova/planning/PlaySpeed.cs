using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Planning;

/// <summary>
/// The fast-forward button: each press runs the machine faster (2×, 4×), then back to normal
/// speed. Faster means more fixed physics steps in each frame, so a run is the same run, only
/// sooner. Only a run goes faster; planning keeps the normal pace, so that the steps before
/// Play are the same whatever speed is chosen. The label beside the button says the speed
/// while it is not the normal one.
/// </summary>
public sealed class PlaySpeed : Behaviour
{
    private static readonly int[] Speeds = [1, 2, 4];

    public TextLabel? label;

    private int chosen = 1;

    public int Speed => chosen;

    protected override void Started() => ShowSpeed();

    // Fast-forward belongs to one level's run: whatever scene comes next starts at normal speed.
    protected override void Ended() => Runtime.Loop.Speed = 1;

    protected override void EveryFrame()
    {
        var playing = LevelManager.Instance?.InPlayMode() ?? false;
        Runtime.Loop.Speed = playing ? chosen : 1;
    }

    public void Cycle()
    {
        var next = Speeds[0];
        for (var i = 0; i < Speeds.Length - 1; i++)
            if (Speeds[i] == chosen) next = Speeds[i + 1];
        chosen = next;
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        if (label != null) label.Text = chosen == 1 ? "" : chosen + "×";
    }
}
