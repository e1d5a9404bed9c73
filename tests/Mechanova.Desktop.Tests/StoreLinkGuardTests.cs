/*
 * Checks that StoreLinkGuard sorts links by scheme: market links end as one log line, others reach
 * the wrapped opener unchanged. The test framework builds a new instance for each case, so both
 * recorders start empty.
 */
namespace Mechanova.Desktop.Tests;

public sealed class StoreLinkGuardTests
{
    private readonly MemoryLog log = new();
    private readonly RecordingUrlOpener system = new();

    [Theory]
    [InlineData("market://details?id=com.tovarel.cogwork")]
    [InlineData("MARKET://details?id=com.tovarel.quillory")]
    public void A_store_link_is_logged_as_unavailable_on_the_desktop(string url)
    {
        new StoreLinkGuard(system, log).Open(url);

        Assert.Empty(system.Opened);
        Assert.Contains("application store", Assert.Single(log.Lines));
    }

    /// <summary>
    /// The last link starts with "market" but has no such scheme, so matching on the bare word
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/help")]
    [InlineData("mailto:feedback@example.org")]
    [InlineData("marketing.example.org")]
    public void Every_other_link_goes_on_to_the_system_opener(string url)
    {
        new StoreLinkGuard(system, log).Open(url);

        Assert.Equal([url], system.Opened);
        Assert.Empty(log.Lines);
    }
}
