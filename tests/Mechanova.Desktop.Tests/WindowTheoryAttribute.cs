namespace Mechanova.Desktop.Tests;

/// <summary>A test that runs the real window in a virtual screen: it needs xvfb-run (which .ci/run installs).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() || !OnPath("xvfb-run")) Skip = "needs Linux with xvfb-run to open the real window";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));
}
