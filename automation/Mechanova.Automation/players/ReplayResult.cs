using Mechanova.Level;

namespace Mechanova.Automation;

/// <summary>
/// What a replayed solution gave: whether and after which step of play it reached the goal, the
/// bodies then, the stars, how many of the player's items stood placed when Play was pressed
/// (a drop the game refused sends one back), and the short print of every step.
/// </summary>
public sealed record ReplayResult(bool Finished, int Step, ulong Print, int Stars, int Pieces, IReadOnlyList<ushort> Trace, IReadOnlyList<string> Errors)
{
    /// <summary>The fingerprint a solution file keeps of this run.</summary>
    public SolutionFingerprint Fingerprint(int physics) => new(physics, Step, Print, Trace.Take(Step).ToList());

    /// <summary>
    /// How this run differs from a recorded one, naming the first step of play at which the
    /// bodies part; null when they agree.
    /// </summary>
    public string? DifferenceFrom(SolutionFingerprint recorded)
    {
        for (var i = 0; i < Math.Min(recorded.Trace.Count, Trace.Count); i++)
            if (recorded.Trace[i] != Trace[i]) return $"the bodies part at step {i + 1} of play";
        if (!Finished) return $"the run no longer reaches the goal (recorded: after step {recorded.Step}; the bodies agree up to step {Math.Min(recorded.Trace.Count, Trace.Count)})";
        if (Step != recorded.Step) return $"the run reaches the goal after step {Step}, recorded after step {recorded.Step}, with the bodies alike up to step {Math.Min(Step, recorded.Step)}";
        if (Print != recorded.Print) return $"the bodies at the finish (step {Step}) differ: {Engine.Physics.BodyFingerprint.Text(Print)}, recorded {Engine.Physics.BodyFingerprint.Text(recorded.Print)}; the short prints agree at every step, so the first step where they part is not known";
        return null;
    }
}
