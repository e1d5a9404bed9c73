using Mechanova.Engine.Services;

namespace Mechanova.Desktop;

/// <summary>
/// Where the player left the window and how large, kept in the settings so that the next start
/// opens it there. A place that is out of bounds, or no longer on any monitor, is not used.
/// </summary>
internal sealed record WindowPlace(int Width, int Height, int X, int Y)
{
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string XKey = "windowX";
    public const string YKey = "windowY";

    // As small as the window may be made, and far larger than any screen.
    private const int SmallestWidth = 320;
    private const int SmallestHeight = 240;
    private const int Largest = 16384;

    // How much of the window's top must lie on a monitor for the player to grab it again.
    private const int Grip = 48;

    /// <summary>The kept place, or null when none was kept or its size is out of bounds.</summary>
    public static WindowPlace? Read(IPreferences settings)
    {
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        var place = new WindowPlace(settings.GetInt(WidthKey), settings.GetInt(HeightKey), settings.GetInt(XKey, int.MinValue), settings.GetInt(YKey, int.MinValue));
        return place.Width is >= SmallestWidth and <= Largest && place.Height is >= SmallestHeight and <= Largest ? place : null;
    }

    public void Keep(IPreferences settings)
    {
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
        settings.SetInt(XKey, X);
        settings.SetInt(YKey, Y);
    }

    /// <summary>Whether the window's title bar would lie on one of the monitors (x, y, width, height), so it can be grabbed.</summary>
    public bool IsOn(IEnumerable<(int X, int Y, int Width, int Height)> monitors) =>
        monitors.Any(m => X + Width - Grip >= m.X && X + Grip <= m.X + m.Width && Y >= m.Y && Y + Grip <= m.Y + m.Height);
}
