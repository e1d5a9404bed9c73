using Mechanova.Engine.Services;
using Mechanova.Platform;

namespace Mechanova.Automation;

/// <summary>Services for a run without a window: every one a test double unless the test hands in its own.</summary>
public static class TestServices
{
    /// <summary>Captured log, memory stores, English, recorders and fakes, except what is given.</summary>
    public static EngineServices Create(
        ILog? log = null,
        IPreferences? preferences = null,
        ISystemLanguage? language = null,
        IUrlOpener? urls = null,
        IHttpProbe? http = null,
        IAdvertService? adverts = null,
        IAudio? audio = null,
        IPreferences? settings = null,
        IPreferences? arrangements = null,
        IClipboard? clipboard = null,
        IClipRecorder? clips = null) =>
        new EngineServices(log ?? new MemoryLog(),
            preferences ?? new MemoryPreferences(),
            language ?? new FixedLanguage("English"),
            urls ?? new RecordingUrlOpener(),
            http ?? new FakeHttpProbe(),
            audio ?? new RecordingAudio())
        .Add(new GameServices(adverts ?? new FakeAdvertService(), settings ?? new MemoryPreferences(), arrangements ?? new MemoryPreferences(), clipboard ?? new MemoryClipboard(), clips));
}
