namespace Mechanova.Level;

/// <summary>
/// What a solution's run gave when it was last recorded: the physics version, the step of play
/// after which it reached the goal, the print of every body then, and a short print of the bodies
/// after each step of play up to it, to name the first step at which a later run parts.
/// </summary>
/// <param name="Trace">The 16-bit print after each step, in order, from the first step of play to <paramref name="Step"/>.</param>
public sealed record SolutionFingerprint(int Physics, int Step, ulong Print, IReadOnlyList<ushort> Trace)
{
    /// <summary>How many steps' short prints one line of the file holds.</summary>
    public const int StepsPerLine = 32;
}
