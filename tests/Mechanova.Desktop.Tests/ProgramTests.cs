using System.Diagnostics;

namespace Mechanova.Desktop.Tests;

/// <summary>Runs the real program as a child process; these cases all end before a window opens.</summary>
public class ProgramTests
{
    [Fact]
    public void HelpPrintsTheOptionsAndSucceeds()
    {
        var (code, stdout, stderr) = Run("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: Mechanova [options]", stdout);
        Assert.Contains("keep the progress and settings files there", stdout);
        foreach (var option in new[] { "--scene", "--language", "--data-dir", "--frames", "--screenshot", "--fixed-dt", "--window" })
            Assert.Contains(option, stdout);
        Assert.Equal("", stderr);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "x.png")]
    public void ABadCommandLineExitsWithCodeTwoAndOneLine(params string[] args)
    {
        // Its log goes to the usual data folder: a temporary one here, not the tester's own.
        using var home = new TempDirectory();
        var (code, stdout, stderr) = Run(start => start.Environment["XDG_DATA_HOME"] = home.Path, args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Single(stderr.TrimEnd().Split('\n'));
    }

    [LinuxFact]
    public void WithoutADisplayTheProgramSaysSoAndExitsWithCodeOne()
    {
        using var dataDir = new TempDirectory();
        var (code, _, stderr) = Run(NoDisplay, "--frames", "1", "--data-dir", dataDir.Path);
        Assert.Equal(1, code);
        Assert.Contains("error: could not open a window", stderr);
    }

    /// <summary>
    /// A home whose data folder cannot be created (here: under a file) does not stop the game:
    /// it gets as far as the window, and what the storage says goes to stderr, never stdout.
    /// </summary>
    [LinuxFact]
    public void A_data_folder_that_cannot_be_created_does_not_stop_the_game()
    {
        var (code, stdout, stderr) = Run(start =>
        {
            NoDisplay(start);
            start.Environment["XDG_DATA_HOME"] = "/dev/null/data";
        }, "--frames", "1");

        Assert.Equal(1, code);
        Assert.Contains("error: could not open a window", stderr);
        Assert.Contains("Preferences: could not create /dev/null/data/Mechanova", stderr);
        Assert.Equal("", stdout);
    }

    /// <summary>A windowed program has no console: what it says on stderr is kept in the data folder too, the run before beside it.</summary>
    [LinuxFact]
    public void What_the_game_says_is_kept_in_a_log_file_in_the_data_folder()
    {
        using var dataDir = new TempDirectory();
        Run(NoDisplay, "--frames", "1", "--data-dir", dataDir.Path);
        var (_, _, stderr) = Run(NoDisplay, "--frames", "1", "--data-dir", dataDir.Path);

        Assert.Contains("error: could not open a window", stderr);
        Assert.Contains("error: could not open a window", File.ReadAllText(dataDir.File("mechanova.log")));
        Assert.Contains("error: could not open a window", File.ReadAllText(dataDir.File("mechanova.previous.log")));
    }

    [LinuxFact]
    public void A_bad_command_line_is_kept_in_the_log_of_the_usual_data_folder()
    {
        using var home = new TempDirectory();
        var (code, _, stderr) = Run(start => start.Environment["XDG_DATA_HOME"] = home.Path, "--bogus");

        Assert.Equal(2, code);
        Assert.Equal(stderr, File.ReadAllText(Path.Combine(home.Path, "Mechanova", "mechanova.log")));
    }

    /// <summary>The kept arrangements are read before the window opens, dropping the keys of levels that do not exist.</summary>
    [LinuxFact]
    public void Kept_arrangements_of_levels_that_do_not_exist_are_dropped_as_the_game_starts()
    {
        using var dataDir = new TempDirectory();
        var folder = Path.Combine(dataDir.Path, "Mechanova");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "arrangements.json"),
            """{ "Level2/items": 2, "Level2/0.placed": 0, "Level99999/items": 1, "Level2/5000.x": 7, "items": 1 }""");

        var (_, _, stderr) = Run(start =>
        {
            NoDisplay(start);
            start.Environment["XDG_DATA_HOME"] = dataDir.Path;
        }, "--frames", "1");

        Assert.Contains("arrangements.json holds 3 keys that this game has no use for", stderr);
    }

    /// <summary>Takes the display away from the child, so that the window it asks for cannot open.</summary>
    private static void NoDisplay(ProcessStartInfo start)
    {
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args) => Run(static _ => { }, args);

    private static (int Code, string Stdout, string Stderr) Run(Action<ProcessStartInfo> environment, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Mechanova.Desktop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        environment(start);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr);
    }
}
