using Mechanova.Engine;
using Mechanova.Engine.Services;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>
/// The player's settings, kept in the settings store under keys of their own: sound on or off,
/// the volume, the whole screen, a language chosen by hand instead of the system's, whether
/// the card for the maker's other game may show after a finished level, what the game does
/// while another program has the focus, the outline's colours and reduced motion.
/// </summary>
public static class GameSettings
{
    public const string SoundKey = "sound";
    public const string VolumeKey = "volume";
    public const string FullscreenKey = "fullscreen";
    public const string AdvertsKey = "adverts";

    /// <summary>The index in <see cref="FrameRates"/>; the physics steps are the same at every one.</summary>
    public const string FrameRateKey = "frameRate";

    /// <summary>Frames a second the window is drawn at: a number, <see cref="VSync"/> (the monitor's) or <see cref="Unlimited"/>.</summary>
    public const int VSync = -1;
    public const int Unlimited = 0;
    public static readonly int[] FrameRates = [60, 120, 144, VSync, Unlimited];

    /// <summary>A level being planned pauses when the window loses the focus: on unless turned off.</summary>
    public const string PauseOnFocusLossKey = "pauseOnFocusLoss";

    /// <summary>No sound while another program has the focus: off unless turned on.</summary>
    public const string MuteUnfocusedKey = "muteUnfocused";

    /// <summary>The placement outline in colours that colour-blind players tell apart: off unless turned on.</summary>
    public const string ColourBlindOutlineKey = "colourBlindOutline";

    /// <summary>No swelling pulses, shorter slides and no flashes over the screen: off unless turned on.</summary>
    public const string ReducedMotionKey = "reducedMotion";

    /// <summary>0 for the system's language, otherwise 1 + the index in <see cref="Languages"/>.</summary>
    public const string LanguageKey = "language";

    public const int MaxVolume = 10;
    private const int DefaultVolume = 8;

    /// <summary>The languages the game speaks, by their system names.</summary>
    public static readonly string[] Languages = ["English", "Greek", "Spanish", "Russian"];

    public static bool SoundOn(IPreferences settings) => settings.GetInt(SoundKey, 1) != 0;

    public static int Volume(IPreferences settings) => Math.Clamp(settings.GetInt(VolumeKey, DefaultVolume), 0, MaxVolume);

    public static bool Fullscreen(IPreferences settings) => settings.GetInt(FullscreenKey, 0) != 0;

    public static bool AdvertsOn(IPreferences settings) => settings.GetInt(AdvertsKey, 1) != 0;

    public static bool ColourBlindOutline(IPreferences settings) => settings.GetInt(ColourBlindOutlineKey, 0) != 0;

    public static bool PauseOnFocusLoss(IPreferences settings) => settings.GetInt(PauseOnFocusLossKey, 1) != 0;

    public static bool MuteUnfocused(IPreferences settings) => settings.GetInt(MuteUnfocusedKey, 0) != 0;

    public static bool ReducedMotion(IPreferences settings) => settings.GetInt(ReducedMotionKey, 0) != 0;

    /// <summary>The chosen frame rate, one of <see cref="FrameRates"/>; 60 unless chosen otherwise.</summary>
    public static int FrameRate(IPreferences settings)
    {
        var choice = settings.GetInt(FrameRateKey, 0);
        return FrameRates[choice >= 0 && choice < FrameRates.Length ? choice : 0];
    }

    /// <summary>The language chosen by hand, or null for the system's.</summary>
    public static string? ChosenLanguage(IPreferences settings)
    {
        var choice = settings.GetInt(LanguageKey, 0);
        return choice >= 1 && choice <= Languages.Length ? Languages[choice - 1] : null;
    }

    /// <summary>Puts the stored settings into effect: the loudness of every sound and the screen.</summary>
    public static void Apply(EngineServices services, Screen screen)
    {
        ApplyLoudness(services, screen);
        screen.Fullscreen = Fullscreen(services.Get<GameServices>().Settings);
    }

    /// <summary>The loudness of every sound, silent while unfocused if the player asked so; again each time the focus comes or goes.</summary>
    public static void ApplyLoudness(EngineServices services, Screen screen)
    {
        var settings = services.Get<GameServices>().Settings;
        var heard = SoundOn(settings) && (screen.Focused || !MuteUnfocused(settings));
        services.Audio.Volume = heard ? Volume(settings) / (float)MaxVolume : 0f;
    }
}
