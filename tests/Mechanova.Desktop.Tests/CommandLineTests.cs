/*
 * Feeds argument arrays to CommandLine.TryParse and checks what comes back: the filled options
 * when it returns true, the error text when it returns false. The first tests cover accepted
 * lines, from no arguments to a long mix of options, then the precedence of help. A table of
 * refused lines follows, and number reading under a foreign culture comes last. The tests share no
 * fields; the one thing changed outside a test, the current culture, is put back by the test that
 * sets it.
 */
using Mechanova.Desktop;

namespace Mechanova.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void NoArgumentsStartTheMenuInTheDefaultWindow()
    {
        Assert.True(CommandLine.TryParse([], out var options, out _));
        // The whole object is compared, so an option that parsing nothing sets differently from a
        // fresh CommandLine fails here too, not just the three named ones.
        Assert.Equal(new CommandLine { Scene = "MainMenu", WindowWidth = 1280, WindowHeight = 720 }, options);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // --frames has to be in this list because --screenshot is refused without it.
        string[] args =
        [
            "--scene", "Sandbox", "--language", "Greek", "--data-dir", "saves", "--frames", "300",
            "--screenshot", "out.png", "--fixed-dt", "0.0166667", "--window", "800x600", "--no-ads",
            "--layout-file", "layout.jsonl", "--solution-prints",
        ];
        // Passing the error as the assertion message makes a failed parse show its reason.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal("Sandbox", options.Scene);
        Assert.Equal("Greek", options.Language);
        Assert.Equal("saves", options.DataDir);
        Assert.Equal(300, options.Frames);
        // A relative picture path comes back joined to the current directory, as does the layout
        // file below, while the data directory above is expected exactly as typed.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "out.png"), options.Screenshot);
        Assert.Equal(0.0166667f, options.FixedDt);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.NoAds);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "layout.jsonl"), options.LayoutFile);
        Assert.True(options.SolutionPrints);
        Assert.False(options.ShowHelp);
    }

    /// <summary>
    /// In the last case the unknown option follows --help and still causes no error, though the
    /// same option alone is refused.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--scene", "Level1", "--help")]
    [InlineData("--help", "--bogus")]
    public void HelpWinsOverEverythingElse(params string[] args)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out _));
        Assert.True(options.ShowHelp);
    }

    /// <summary>
    /// Each row gives the start of the expected message, then the arguments. A following option
    /// such as --frames does not count as a value for --scene, yet -5 does reach the number check
    /// of --frames and is quoted in its message. 99999999999 fails because it exceeds the int
    /// maximum of 2147483647. For --fixed-dt, 5 is refused while 1 is accepted in the test below,
    /// so the upper limit lies between them.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("unknown option -s", "-s", "Sandbox")]
    [InlineData("unexpected argument \"Sandbox\"", "Sandbox")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "")]
    [InlineData("--scene needs a value", "--scene", "--frames", "3")]
    [InlineData("--scene is given twice", "--scene", "A", "--scene", "B")]
    [InlineData("--frames needs a whole number above 0, not \"0\"", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0, not \"-5\"", "--frames", "-5")]
    [InlineData("--frames needs a whole number above 0, not \"2.5\"", "--frames", "2.5")]
    [InlineData("--frames needs a whole number above 0, not \"99999999999\"", "--frames", "99999999999")]
    [InlineData("--fixed-dt needs seconds above 0", "--fixed-dt", "0")]
    [InlineData("--fixed-dt needs seconds above 0", "--fixed-dt", "0,016")]
    [InlineData("--fixed-dt needs seconds above 0", "--fixed-dt", "NaN")]
    [InlineData("--fixed-dt needs seconds above 0", "--fixed-dt", "5")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "1280")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "1280x")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "x720")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "1280X720")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "0x720")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "-1280x720")]
    [InlineData("--screenshot needs --frames", "--screenshot", "out.png")]
    [InlineData("--no-ads is given twice", "--no-ads", "--no-ads")]
    public void BadCommandLinesAreRefusedWithOneLine(string expected, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        // Only the beginning is fixed, so a message may go on with further help as long as it
        // stays on one line.
        Assert.StartsWith(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("--fixed-dt", "0.02", 0.02f)]
    [InlineData("--fixed-dt", "1", 1f)]
    [InlineData("--fixed-dt", "1e-3", 0.001f)]
    public void FixedFrameTimesReadTheSameInEveryCulture(string option, string value, float expected)
    {
        // Greek writes a decimal comma and uses the point to group digits, so a parse bound to the
        // culture would misread 0.02.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("el-GR");
        try
        {
            Assert.True(CommandLine.TryParse([option, value], out var options, out var error), error);
            Assert.Equal(expected, options.FixedDt);
        }
        finally
        {
            // Restored even when an assertion throws, or later code on this thread would run under
            // the Greek culture.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
