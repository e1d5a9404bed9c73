using System.Globalization;
using System.Text.Json;

namespace Mechanova.Engine.Services;

/// <summary>
/// Preference store kept in one JSON object of integers. Saving never leaves a half-written file
/// in place, and a file that cannot be read is set aside for inspection rather than deleted: the
/// player's progress is worth more than a clean folder. Two copies of the game may share the
/// folder: a save takes the folder's lock, reads what the other copy saved and merges by key,
/// so that neither loses what the other finished. The keys that only rise can be cleared all at
/// once (<see cref="ClearRising"/>); the file counts such clearings, so that a copy that still
/// holds the old values learns of it and does not raise them again.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    internal const string FileName = "preferences.json";

    /// <summary>How often the rising keys were cleared; kept in the file beside the values, whatever the store keeps.</summary>
    public const string ClearingsKey = "clearings";

    // Long enough for the other copy to finish a save of a few hundred bytes on a slow disk.
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, int> values;
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly Func<string, bool> onlyRises;
    private readonly Func<string, bool> keeps;
    private readonly string directory;
    private readonly string path;
    private readonly string backupPath;
    private readonly string tempPath;
    private readonly string lockPath;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private int clearingsSeen;
    private bool clearingPending;

    /// <param name="directory">The data folder; created when missing.</param>
    /// <param name="log">Where the store says what went wrong; not the game's own log lines.</param>
    /// <param name="fileName">Another store beside the progress (the settings) keeps its own file.</param>
    /// <param name="onlyRises">
    /// Keys whose values only ever go up (best scores): when two copies saved different values,
    /// the higher one is kept. Every other key takes the value of the copy that set it last.
    /// </param>
    /// <param name="keeps">
    /// Keys the store has a use for; any other key in the file (of a level that no longer exists,
    /// or put there by hand) is dropped as the file is read, so the file cannot grow without end.
    /// </param>
    public FilePreferences(string directory, ILog log, string fileName = FileName, Func<string, bool>? onlyRises = null, Func<string, bool>? keeps = null)
    {
        this.log = log;
        this.onlyRises = onlyRises ?? (static _ => false);
        var kept = keeps ?? (static _ => true);
        this.keeps = key => key == ClearingsKey || kept(key);
        this.directory = directory;
        path = Path.Combine(directory, fileName);
        backupPath = path + ".bak";
        tempPath = path + ".tmp";
        lockPath = path + ".lock";
        values = CreateDirectory(directory) ? LoadLocked() : new Dictionary<string, int>(StringComparer.Ordinal);
        clearingsSeen = GetInt(ClearingsKey);
    }

    /// <summary>
    /// Why progress is not being kept on the disk (no data folder, a failed save), for the
    /// window to tell the player; null while everything is saved. A new text means a new problem.
    /// </summary>
    public string? Problem { get; private set; }

    /// <summary>The damaged file found when the store was opened, if any: the player is told, once, at start.</summary>
    public StoreDamage? Damage { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        changed.Add(key);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Forgets every key that only rises. The next save takes them off the disk and out of the
    /// backup too, and does not merge back what the disk holds of them; another copy of the game
    /// on the folder drops its own at its next save, keeping only what it set since its last one.
    /// </summary>
    public void ClearRising()
    {
        foreach (var key in values.Keys.Where(onlyRises).ToList())
        {
            values.Remove(key);
            changed.Remove(key);
        }
        clearingPending = true;
    }

    /// <summary>
    /// Under the folder's lock: merges what is on the disk, writes the temp file to the disk,
    /// replaces the old file with it and flushes the folder, so a crash at any point leaves
    /// either the old file or its .bak holding the previous values.
    /// </summary>
    public void Save()
    {
        try
        {
            if (Directory.Exists(path)) throw new IOException(FolderInTheWay());
            Directory.CreateDirectory(directory);
            using (TakeLock())
            {
                MergeFromDisk();
                WriteTempFile();
                if (File.Exists(path))
                {
                    File.Replace(tempPath, path, backupPath);
                }
                else
                {
                    File.Move(tempPath, path);
                }
                // The first save has no older file to keep; after a clearing the older one holds what was cleared.
                if (!File.Exists(backupPath) || clearingPending) BackUpNewFile();
                if (FolderSync.Flush(directory) is { } problem) Report($"Preferences: {directory}: {problem}");
            }
            changed.Clear();
            clearingPending = false;
            clearingsSeen = GetInt(ClearingsKey);
            Problem = null;
            reported.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Report($"Preferences: could not save {path}: {e.Message}");
            Problem = Directory.Exists(directory) ? $"Progress could not be saved ({e.Message})." : NoFolder(e.Message);
            DeleteQuietly(tempPath);
        }
    }

    private bool CreateDirectory(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Report($"Preferences: could not create {folder}: {e.Message}");
            Problem = NoFolder(e.Message);
            return false;
        }
    }

    private string NoFolder(string reason) =>
        directory.Length == 0
            ? "Progress will not be kept: this system names no data folder; start the game with --data-dir."
            : $"Progress will not be kept: the data folder {directory} cannot be created ({reason}).";

    private string FolderInTheWay() => $"{path} is a folder, not a file; move it away so that progress can be saved";

    /// <summary>
    /// Holds the folder's lock; another copy of the game that holds it is waited for. Any other
    /// failure (a read-only disk, a folder gone) would fail again after the wait, so it fails at once.
    /// </summary>
    private FileStream TakeLock()
    {
        var deadline = DateTime.UtcNow + LockWait;
        while (true)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (HeldElsewhere(e) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(10);
            }
        }
    }

    // Windows says "sharing violation" (32) or "lock violation" (33); elsewhere the lock is an
    // flock whose refusal carries the system's EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs.
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    /// <summary>
    /// Keys this copy did not change take the disk's value; keys that only rise keep the higher
    /// one, unless this copy cleared them (then the disk's are the cleared ones) or another copy
    /// cleared them since this one last saved (then this copy's are).
    /// </summary>
    private void MergeFromDisk()
    {
        var disk = Read();
        var clearingsOnDisk = disk.GetValueOrDefault(ClearingsKey);
        if (clearingPending)
        {
            var last = Math.Max(clearingsSeen, clearingsOnDisk);
            values[ClearingsKey] = last == int.MaxValue ? last : last + 1;
        }
        else if (clearingsOnDisk > clearingsSeen)
        {
            foreach (var key in values.Keys.Where(key => onlyRises(key) && !changed.Contains(key)).ToList())
                values.Remove(key);
        }
        foreach (var (key, onDisk) in disk)
        {
            if (key == ClearingsKey)
            {
                if (!clearingPending) values[key] = onDisk;
            }
            else if (onlyRises(key))
            {
                if (!clearingPending) values[key] = values.TryGetValue(key, out var mine) ? Math.Max(mine, onDisk) : onDisk;
            }
            else if (!changed.Contains(key))
            {
                values[key] = onDisk;
            }
        }
    }

    private void WriteTempFile()
    {
        using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, int> entry in values.OrderBy(entry => entry.Key, StringComparer.Ordinal))
                writer.WriteNumber(entry.Key, entry.Value);
            writer.WriteEndObject();
        }
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// The backup as a copy of the file just saved: at the very first save, so that from then on
    /// one damaged file never loses the progress, and after a clearing, so that no damage brings
    /// back what was cleared. Copied after the rename, so that a crash here leaves the new file whole.
    /// </summary>
    private void BackUpNewFile()
    {
        File.Copy(path, backupPath, overwrite: true);
        using var backup = new FileStream(backupPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        backup.Flush(flushToDisk: true);
    }

    private Dictionary<string, int> LoadLocked()
    {
        if (Directory.Exists(path))
        {
            Report($"Preferences: {FolderInTheWay()}");
            Problem = $"Progress will not be kept: {FolderInTheWay()}.";
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        try
        {
            using (TakeLock()) return Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unlocked reading still gets a whole file: saves replace it by a rename.
            Report($"Preferences: could not lock {lockPath}: {e.Message}");
            return Load();
        }
    }

    // A temp file left behind was never renamed into place, so the save it belongs to did not
    // happen; the old file or the .bak still holds what was saved before.
    private Dictionary<string, int> Load()
    {
        DeleteQuietly(tempPath);
        return Read(atLoad: true);
    }

    /// <summary>
    /// What the disk holds: the file, else its .bak, else nothing. At load, a damaged file is
    /// remembered for the player, with whether the backup saved the day.
    /// </summary>
    private Dictionary<string, int> Read(bool atLoad = false)
    {
        if (TryRead(path, atLoad, out var damaged) is { } current)
            return current;
        var backup = TryRead(backupPath, atLoad, out var backupDamaged);
        if (atLoad && (damaged ?? backupDamaged) is { } damage) Damage = damage with { Recovered = backup != null };
        if (backup != null)
        {
            Report($"Preferences: recovered from {backupPath}");
            return backup;
        }
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>The values in the file, or null when it is missing or had to be set aside (then <paramref name="damaged"/> says where).</summary>
    private Dictionary<string, int>? TryRead(string file, bool atLoad, out StoreDamage? damaged)
    {
        damaged = null;
        if (!File.Exists(file))
            return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damaged = new StoreDamage(file, SetAside(file, e.Message), Recovered: false);
            return null;
        }
        var parsed = PreferenceFile.Parse(bytes, keeps, out string problem, out List<string> skipped, out int unused);
        if (parsed == null)
        {
            damaged = new StoreDamage(file, SetAside(file, problem), Recovered: false);
            return null;
        }
        if (skipped.Count > 0 && atLoad) KeepCopy(file, skipped);
        if (unused > 0 && atLoad) Report($"Preferences: {file} holds {unused} keys that this game has no use for; dropped them");
        return parsed;
    }

    /// <summary>
    /// A file with entries that cannot be read is kept as it was, next to the values recovered
    /// from it; the next save writes those, and the copy keeps what could not be read.
    /// </summary>
    private void KeepCopy(string file, List<string> skipped)
    {
        string aside = FreeName($"{file}.corrupt-{Stamp()}");
        try
        {
            File.Copy(file, aside);
            Report($"Preferences: {file} holds entries that are not text keys of whole numbers ({string.Join(", ", skipped)}); kept the others and a copy as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Preferences: {file} holds entries that are not text keys of whole numbers ({string.Join(", ", skipped)}); could not keep a copy ({e.Message})");
        }
    }

    /// <summary>Where the unreadable file now is; null when it could not be moved.</summary>
    private string? SetAside(string file, string problem)
    {
        string aside = FreeName($"{file}.corrupt-{Stamp()}");
        try
        {
            File.Move(file, aside);
            Report($"Preferences: {file} could not be read ({problem}); kept it as {aside}");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Preferences: {file} could not be read ({problem}) nor set aside ({e.Message})");
            return null;
        }
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);

    private static string FreeName(string name)
    {
        string candidate = name;
        for (int n = 1; File.Exists(candidate); n++)
            candidate = $"{name}-{n}";
        return candidate;
    }

    private void DeleteQuietly(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Preferences: could not remove {file}: {e.Message}");
        }
    }

    /// <summary>A save that fails again and again says so once (until one succeeds), not at every level finished.</summary>
    private void Report(string line)
    {
        if (reported.Add(line)) log.Write(line);
    }
}
