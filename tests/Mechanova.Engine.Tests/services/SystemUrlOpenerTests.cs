/*
 * Checks which links `SystemUrlOpener` hands to an external program and how it passes them.
 * `Recording` supplies a start delegate that only stores the `ProcessStartInfo`, so the tests can
 * inspect the command without launching anything. The last test passes the real `Process.Start`
 * instead, to get a genuine launch failure.
 */
using System.Diagnostics;
using Mechanova.Engine.Services;

namespace Mechanova.Engine.Tests.Services;

public sealed class SystemUrlOpenerTests
{
    private readonly MemoryLog log = new();
    private readonly List<ProcessStartInfo> started = [];

    private static readonly string[] Schemes = ["https", "http", "mailto"];

    private SystemUrlOpener Recording() => new(log, Schemes, "opener", info =>
    {
        // Returning null stands for a start that yields no process object; the opener must accept
        // that without logging.
        started.Add(info);
        return null;
    });

    [Theory]
    [InlineData("https://example.org/help")]
    [InlineData("HTTP://example.org/")]
    [InlineData("mailto:feedback@example.org?subject=Mechanova%20Improvements&body=%20")]
    [InlineData("https://example.org/a b;c&d=$(reboot)")]
    public void An_allowed_link_goes_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        Recording().Open(url);

        ProcessStartInfo info = Assert.Single(started);
        Assert.Equal("opener", info.FileName);
        // Spaces, semicolons and `$(reboot)` must arrive unchanged in a single list entry, not
        // split or interpreted.
        Assert.Equal([url], info.ArgumentList);
        Assert.False(info.UseShellExecute);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("--help")]
    [InlineData("C:\\Windows\\notepad.exe")]
    [InlineData("")]
    public void Any_other_link_is_refused_and_logged(string url)
    {
        Recording().Open(url);

        Assert.Empty(started);
        Assert.Contains("Refusing", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_thrown()
    {
        // The https link passes the scheme check, so the failure comes from starting a path that
        // does not exist.
        var opener = new SystemUrlOpener(log, Schemes, "/nonexistent/mechanova-opener", Process.Start);

        opener.Open("https://example.org/");

        Assert.Contains("/nonexistent/mechanova-opener", Assert.Single(log.Lines));
    }
}
