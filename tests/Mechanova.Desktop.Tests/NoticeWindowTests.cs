using System.Diagnostics;
using System.Text.Json;

namespace Mechanova.Desktop.Tests;

/// <summary>
/// The real window with a damaged progress file: the notice that says so takes room of its own
/// above the game, so every control the layout lists lies below it, in the four window shapes
/// (4:3, 16:9, 16:10, portrait) and the smallest window a player is likely to use.
/// </summary>
public sealed class NoticeWindowTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [WindowTheory]
    [InlineData("Level1", "640x480", "Greek")]
    [InlineData("Level1", "1280x720", "Russian")]
    [InlineData("Level41", "1280x800", "English")]
    [InlineData("Level53", "720x1280", "Greek")]
    [InlineData("MainMenu", "1024x768", "Spanish")]
    public void The_notice_of_damaged_progress_covers_no_control(string scene, string window, string language)
    {
        var data = Directory.CreateDirectory(Path.Combine(dir.Path, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{ \"1\": 3, \"2");
        var layoutFile = Path.Combine(dir.Path, "layout.jsonl");

        var (code, stderr) = RunGame("--scene", scene, "--window", window, "--language", language, "--data-dir", data,
            "--frames", "20", "--layout-file", layoutFile);

        Assert.True(code == 0, stderr);
        using var layout = JsonDocument.Parse(File.ReadLines(layoutFile).Last());
        var screen = layout.RootElement.GetProperty("screen");
        var top = screen.GetProperty("top").GetDouble();
        var height = int.Parse(window.Split('x')[1]);
        Assert.True(top > 0, "no notice band above the game");
        Assert.Equal(height - top, screen.GetProperty("height").GetDouble(), 0.5);
        var controls = layout.RootElement.GetProperty("controls").EnumerateArray().ToList();
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            var rect = control.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            // Controls the game keeps off screen (a strip slid away) are not under the band either.
            if (rect[1] + rect[3] <= 0) continue;
            Assert.True(rect[1] >= top - 0.5, $"{control.GetProperty("path")} at y {rect[1]} lies under the notice band ({top} px)");
        }
        Assert.Contains(Directory.GetFiles(data), file => file.Contains("preferences.json.corrupt-"));
    }

    private static (int Code, string Stderr) RunGame(params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1280x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                     Path.Combine(AppContext.BaseDirectory, "Mechanova.Desktop.dll"), "--no-ads", "--fixed-dt", "0.0166667" })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = stdout.Result;
        return (process.ExitCode, stderr);
    }
}
