using System.Diagnostics;
using System.Text.Json;
using Mechanova.Engine.Services;

namespace Mechanova.Desktop.Tests;

/// <summary>The window opens where and as large as the player left it.</summary>
public sealed class WindowPlaceTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData(900, 600, true)]
    [InlineData(320, 240, true)]
    [InlineData(319, 600, false)]
    [InlineData(900, 100, false)]
    [InlineData(20000, 600, false)]
    [InlineData(-5, -5, false)]
    public void A_kept_size_comes_back_only_within_bounds(int width, int height, bool used)
    {
        var settings = new MemoryPreferences();
        new WindowPlace(width, height, 40, 50).Keep(settings);

        Assert.Equal(used ? new WindowPlace(width, height, 40, 50) : null, WindowPlace.Read(settings));
    }

    [Fact]
    public void Nothing_kept_is_no_place()
    {
        Assert.Null(WindowPlace.Read(new MemoryPreferences()));
    }

    // Two monitors side by side, 1920x1080 and 1280x1024 to its right.
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2000, 500, true)]
    [InlineData(-1200, 100, true)]    // mostly off to the left, its right end still on screen
    [InlineData(-1260, 100, false)]   // nothing left to grab
    [InlineData(100, -30, false)]     // the title bar above every monitor
    [InlineData(2500, 1050, false)]   // below the second monitor
    [InlineData(5000, 100, false)]    // a monitor that is gone
    public void A_place_is_used_only_where_its_title_bar_lies_on_a_monitor(int x, int y, bool on)
    {
        (int, int, int, int)[] monitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

        Assert.Equal(on, new WindowPlace(1280, 720, x, y).IsOn(monitors));
    }

    /// <summary>The real window: a size left in the settings opens again; --window wins and is not kept.</summary>
    [WindowTheory]
    [InlineData(false, 900, 600)]
    [InlineData(true, 800, 500)]
    public void The_window_opens_as_large_as_the_player_left_it(bool sizeGiven, int width, int height)
    {
        var data = Directory.CreateDirectory(Path.Combine(dir.Path, "data")).FullName;
        var kept = new FilePreferences(data, new MemoryLog(), "settings.json");
        new WindowPlace(900, 600, 30, 40).Keep(kept);
        kept.Save();
        var layoutFile = Path.Combine(dir.Path, "layout.jsonl");
        string[] size = sizeGiven ? ["--window", "800x500"] : [];

        var code = RunGame([.. size, "--data-dir", data, "--frames", "10", "--layout-file", layoutFile, "--no-ads"]);

        Assert.Equal(0, code);
        using var layout = JsonDocument.Parse(File.ReadLines(layoutFile).Last());
        var screen = layout.RootElement.GetProperty("screen");
        Assert.Equal((width, height), (screen.GetProperty("width").GetInt32(), screen.GetProperty("height").GetInt32()));
        Assert.Equal(900, WindowPlace.Read(new FilePreferences(data, new MemoryLog(), "settings.json"))?.Width);
    }

    private static int RunGame(string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1280x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                     Path.Combine(AppContext.BaseDirectory, "Mechanova.Desktop.dll"), "--fixed-dt", "0.0166667" })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        _ = stdout.Result + stderr.Result;
        return process.ExitCode;
    }
}
