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
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Single(stderr.TrimEnd().Split('\n'));
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args)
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
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr);
    }
}
