using Mechanova.Level;

namespace Mechanova.Proving;

/// <summary>
/// What replaying a solution gave: whether it reached the goal and after which step of play, the
/// stars collected, and the run's fingerprint as a solution file keeps it (null when it did not
/// finish or could not be played); <see cref="Problem"/> says in words why it could not be played.
/// </summary>
public sealed record ReplayedSolution(bool Finished, int Step, int Stars, SolutionFingerprint? Fingerprint, string? Problem = null);
