namespace Mechanova.ContentFuzz;

/// <summary>
/// The loader turns an exception it did not foresee into a load error rather than a crash.
/// The game survives that, but the fuzzer counts it: the loader should have said what was wrong.
/// </summary>
internal static class SafetyNet
{
    private static readonly string[] Phrases = ["could not be loaded:", "could not be started:", "could not be bound:", "could not be created:", "could not be checked:", "cannot take this value:"];

    public static bool Caught(string problem) => Phrases.Any(problem.Contains);
}
