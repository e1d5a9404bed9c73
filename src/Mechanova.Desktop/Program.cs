using Mechanova;
using Mechanova.Desktop;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Services;
using Mechanova.Making;
using Mechanova.Menus;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Platform;
using Mechanova.Proof;
using Mechanova.Proving;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    // A windowed program has no console to show this: the log file in the data folder keeps it.
    using var badStart = LogFile.Start(DataFolder(null));
    Console.Error.WriteLine($"Mechanova: {error}");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// A full path, so that what the window tells the player names the folder wherever it was started.
var dataDir = DataFolder(options.DataDir);
using var logFile = LogFile.Start(dataDir);

// MECHANOVA_CONTENT points the game at another content folder (checks run broken scenes from a copy).
var contentRoot = Environment.GetEnvironmentVariable("MECHANOVA_CONTENT") is { Length: > 0 } custom
    ? Path.GetFullPath(custom)
    : ContentLibrary.DefaultRoot;
ContentLibrary content;
try
{
    content = new ContentLibrary(contentRoot, GameComponents.All);
    GameConfiguration.CheckFirstScene(content.Project);
    // The menu's pages, the levels' order and their lights come from here: a broken file stops the game at once.
    LevelSequence.Load(content);
}
catch (ContentException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}

if (options.SolutionPrints) return SolutionCheck.Run(content, Console.Out);

// Opened before the window, so that a path that cannot be written is a plain error.
LayoutFile? layout = null;
if (options.LayoutFile != null)
{
    try
    {
        layout = new LayoutFile(options.LayoutFile);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"error: could not write the layout file {options.LayoutFile}: {e.Message}");
        return 1;
    }
}

var log = new ConsoleLog();
// The stores report to stderr: stdout carries exactly the game's own lines. Best stars only go
// up, so a second copy of the game on the same folder never takes progress back.
var storageLog = new StandardErrorLog();
var preferences = new FilePreferences(dataDir, storageLog, onlyRises: ProgressKeys.OnlyRise);
// The settings keep a file of their own, so that no settings key can ever meet a progress key.
var settings = new FilePreferences(dataDir, storageLog, GameConfiguration.SettingsFile);
// Kept arrangements too: they change with every drop and never touch the progress. Keys of
// levels that do not exist are dropped, so that every drop reads and writes only what is used.
var arrangements = new FilePreferences(dataDir, storageLog, GameConfiguration.ArrangementsFile, keeps: key => KeptArrangement.IsKey(key, content.SceneExists));
var storage = new StorageWatch(dataDir,
    (KeptKind.Progress, preferences, GameConfiguration.ProgressFile),
    (KeptKind.Settings, settings, GameConfiguration.SettingsFile),
    (KeptKind.Arrangements, arrangements, GameConfiguration.ArrangementsFile));

// A size given on the command line wins over the one the player left, and is not kept.
if (!DesktopHost.OpenWindow(options, options.WindowGiven ? null : WindowPlace.Read(settings)))
{
    Console.Error.WriteLine("error: could not open a window (is a display available?)");
    return 1;
}
DesktopHost.SetIcon(Path.Combine(content.Root, "sprites", "icon", "mechanova.png"));
var audio = new RaylibAudio(content);
using var http = new HttpProbe();
// --no-ads: interstitials never finish loading, so none is ever shown.
var adverts = options.NoAds ? null : new LocalInterstitialService();
// --language wins over the settings, so that a run can be started in any language.
var language = new FontLanguage(options.Language != null ? new CultureLanguage(options.Language) : new SettingsLanguage(new CultureLanguage(), settings));
var urls = new StoreLinkGuard(new SystemUrlOpener(log, GameConfiguration.LinkSchemes), log);
var clips = new RaylibClipRecorder();
var services = new EngineServices(log, preferences, language, urls, http, audio)
    .Add(new GameServices(adverts ?? (IAdvertService)new NoAdvertService(), settings, arrangements, new RaylibClipboard(), clips))
    .Add<ILevelProver>(new LevelProver(content.Root))
    .Add<ISolutionReplayer>(new SolutionReplayer(content.Root));
// The player's own levels, kept beside the progress; the game loads them as scenes from their folder.
if (OpenMyLevels(dataDir, storageLog, services.Get<ISolutionReplayer>()) is { } myLevels)
{
    content.AddSceneFolder(myLevels.Folder);
    services.Add(myLevels);
}
var runtime = new Runtime(content, services);
GameSettings.Apply(services, runtime.Screen);

var font = SystemFont.Load(content.Root, language.Wanted);
language.Font = font;
bool finished;
using (var renderer = new RaylibRenderer(runtime, font))
    finished = new DesktopHost(runtime, options, adverts, layout, audio, storage, language, clips).Run(renderer, font);
layout?.Dispose();
if (!options.WindowGiven) DesktopHost.Place()?.Keep(settings);
preferences.Save();
settings.Save();
audio.Dispose();
DesktopHost.CloseWindow();
return finished ? 0 : 1;

static string DataFolder(string? given)
{
    var folder = given ?? PreferencesLocation.DefaultDirectory(GameConfiguration.DataFolder);
    try
    {
        return folder.Length > 0 ? Path.GetFullPath(folder) : "";
    }
    catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
    {
        return folder; // the store says what is wrong with it
    }
}

// A folder that cannot be made (a read-only disk) leaves the game without My levels, which says so.
static MyLevels? OpenMyLevels(string dataDir, ILog log, ISolutionReplayer replayer)
{
    try
    {
        return new MyLevels(dataDir, log, replayer);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        log.Write($"My levels cannot be kept in {dataDir}: {e.Message}");
        return null;
    }
}
