/*
 * Turns the program's arguments into an immutable record of options, or into one line saying what
 * is wrong. TryParse walks the arguments once, handles the plain flags itself and hands each
 * option that takes a value to Apply, which checks it and replaces the record with a changed copy.
 * The first error ends the parse. Rules that join two options are checked after the walk, so the
 * options may come in any order.
 */
using System.Globalization;

namespace Mechanova.Desktop;

/// <summary>The game's command line. Parsing is strict: an unknown option or a bad value is an error, never ignored.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// The default scene and window size stand here as plain text, so they have to be changed along
    /// with the property defaults below.
    /// </summary>
    public const string Usage =
        """
        Usage: Mechanova [options]

          --scene NAME        start in that scene instead of "MainMenu"
          --language NAME     use that system language name ("Greek", "English", ...)
          --data-dir DIR      keep the progress and settings files there (and the log, mechanova.log)
          --frames N          run N frames, then quit
          --screenshot FILE   with --frames, save the last frame as PNG
          --fixed-dt S        give every frame the same frame time in seconds
          --window WxH        window size in pixels (default: as the player left it, else 1280x720)
          --no-ads            show no adverts
          --layout-file FILE  write where the scene's controls stand on the screen to FILE,
                              one JSON line each time that changes (for window tests)
          --solution-prints   play every level's recorded solutions without a window and
                              print where each run finished (to compare two builds)
          --help              show this text
        """;

    public string Scene { get; init; } = GameConfiguration.FirstScene;
    /// <summary>
    /// Null means the option was not given; the same holds for the other nullable properties.
    /// </summary>
    public string? Language { get; init; }
    /// <summary>
    /// Kept as typed, unlike the screenshot and layout paths, which are made absolute.
    /// </summary>
    public string? DataDir { get; init; }
    public int? Frames { get; init; }

    /// <summary>Full path of the PNG to write after the last frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// When parsed, above 0 and at most 1.
    /// </summary>
    public float? FixedDt { get; init; }
    /// <summary>
    /// When parsed, each side is from 100 to 16384 pixels.
    /// </summary>
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    /// <summary>--window was given: that size wins over the one the player left, which is then not kept either.</summary>
    public bool WindowGiven { get; init; }
    public bool NoAds { get; init; }

    /// <summary>Full path of the file that receives the screen layout of the controls.</summary>
    public string? LayoutFile { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>--solution-prints: play the levels' solutions headless and print where each run finished.</summary>
    public bool SolutionPrints { get; init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> is one line for the user.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string error)
    {
        // On failure the result may already hold the options read before the error, so use it only
        // when the method returns true.
        result = new CommandLine();
        error = "";
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // Values are skipped further down and never land in this set, so "--scene A --language
            // A" is no repeat.
            if (!seen.Add(option))
            {
                error = $"{option} is given twice";
                return false;
            }
            // Ends the parse at once with a fresh record: earlier options are dropped and later
            // arguments go unread. "--help --frames 0" succeeds, while "--frames 0 --help" fails
            // at the 0.
            if (option == "--help") { result = new CommandLine { ShowHelp = true }; return true; }
            if (option == "--no-ads") { result = result with { NoAds = true }; continue; }
            if (option == "--solution-prints") { result = result with { SolutionPrints = true }; continue; }
            if (!TakesValue(option))
            {
                error = option.StartsWith('-') ? $"unknown option {option} (see --help)" : $"unexpected argument \"{option}\" (see --help)";
                return false;
            }
            // A following "--" word counts as a missing value, so "--scene --no-ads" does not
            // start a scene of that name. A single dash passes: "--fixed-dt -1" reaches Apply and
            // gets the error about its range.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{option} needs a value";
                return false;
            }
            var value = args[++i];
            if (!Apply(ref result, option, value, out error)) return false;
        }
        if (result.Screenshot != null && result.Frames == null)
        {
            error = "--screenshot needs --frames N to know which frame to save";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Must match the cases in Apply: an option absent here is reported as unknown before Apply
    /// sees it.
    /// </summary>
    private static bool TakesValue(string option) =>
        option is "--scene" or "--language" or "--data-dir" or "--frames" or "--screenshot" or "--fixed-dt" or "--window" or "--layout-file";

    /// <summary>
    /// A value that fails its case's guard falls out of the switch to the message below, leaving
    /// the result as it was.
    /// </summary>
    private static bool Apply(ref CommandLine result, string option, string value, out string error)
    {
        error = "";
        switch (option)
        {
            case "--scene" when value.Length > 0: result = result with { Scene = value }; return true;
            case "--language" when value.Length > 0: result = result with { Language = value }; return true;
            case "--data-dir" when value.Length > 0: result = result with { DataDir = value }; return true;
            // Resolved now, against the current directory at the time of parsing, so a later
            // change of directory does not move the file.
            case "--screenshot" when value.Length > 0: result = result with { Screenshot = Path.GetFullPath(value) }; return true;
            case "--layout-file" when value.Length > 0: result = result with { LayoutFile = Path.GetFullPath(value) }; return true;
            // NumberStyles.None takes digits alone: "+5", " 5" and "1,000" fail, as does a number
            // too large for an int.
            case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                result = result with { Frames = frames };
                return true;
            // The invariant culture wants a point on any system: "0.02" and "2e-2" pass, "0,02"
            // does not.
            case "--fixed-dt" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) && float.IsFinite(dt) && dt > 0f && dt <= 1f:
                result = result with { FixedDt = dt };
                return true;
            // WindowGiven is set even for 1280x720, which the size alone could not tell from the
            // default.
            case "--window" when TryParseSize(value, out var width, out var height):
                result = result with { WindowWidth = width, WindowHeight = height, WindowGiven = true };
                return true;
        }
        error = option switch
        {
            "--frames" => $"--frames needs a whole number above 0, not \"{value}\"",
            "--fixed-dt" => $"--fixed-dt needs seconds above 0 and at most 1, such as 0.0166667, not \"{value}\"",
            "--window" => $"--window needs WIDTHxHEIGHT in pixels, such as 1280x720, not \"{value}\"",
            _ => $"{option} needs a value",
        };
        return false;
    }

    /// <summary>
    /// Splits at the first lower-case x: "1280x720" gives 1280 and 720. "x720", "1280x" and
    /// "1280X720" fail, and so does "1x2x3", whose second part is "2x3". After a failure the out
    /// values may be partly filled, and the caller does not use them.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x');
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 100 and <= 16384 && height is >= 100 and <= 16384;
    }
}
