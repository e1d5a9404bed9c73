namespace Mechanova.Level;

/// <summary>
/// What a solution's run gave when it was last recorded: the physics version, the step of play
/// after which it reached the goal, the print of every body then, and a short print of the bodies
/// after each step of play up to it, to name the first step at which a later run parts.
/// </summary>
/// <param name="Trace">The 16-bit print after each step, in order, from the first step of play to <paramref name="Step"/>.</param>
/// <param name="Level">
/// The print of the level the run was recorded on (its scene file and the solution's placements),
/// so that a later run that parts can be told a redesign from a change of the physics; none in
/// fingerprints recorded before it was kept, and in players' levels.
/// </param>
public sealed record SolutionFingerprint(int Physics, int Step, ulong Print, IReadOnlyList<ushort> Trace, ulong? Level = null)
{
    /// <summary>How many steps' short prints one line of the file holds.</summary>
    public const int StepsPerLine = 32;
}
