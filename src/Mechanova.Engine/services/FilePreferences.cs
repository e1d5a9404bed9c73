using System.Globalization;
using System.Text.Json;

namespace Mechanova.Engine.Services;

/// <summary>
/// Preference store kept in one JSON object of integers. Saving never leaves a half-written file
/// in place, and a file that cannot be read is set aside for inspection rather than deleted: the
/// player's progress is worth more than a clean folder.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    internal const string FileName = "preferences.json";

    private readonly Dictionary<string, int> values;
    private readonly ILog log;
    private readonly string path;
    private readonly string backupPath;
    private readonly string tempPath;

    /// <param name="fileName">Another store beside the progress (the settings) keeps its own file.</param>
    public FilePreferences(string directory, ILog log, string fileName = FileName)
    {
        this.log = log;
        path = Path.Combine(directory, fileName);
        backupPath = path + ".bak";
        tempPath = path + ".tmp";
        CreateDirectory(directory);
        values = Load();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Writes the temp file to the disk before it replaces the old one, so a crash at any point
    /// leaves either the old file or its .bak holding the previous values.
    /// </summary>
    public void Save()
    {
        try
        {
            WriteTempFile();
            if (File.Exists(path))
                File.Replace(tempPath, path, backupPath);
            else
                File.Move(tempPath, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences: could not save {path}: {e.Message}");
            DeleteQuietly(tempPath);
        }
    }

    private void CreateDirectory(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences: could not create {directory}: {e.Message}");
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

    // A temp file left behind was never renamed into place, so the save it belongs to did not
    // happen; the old file or the .bak still holds what was saved before.
    private Dictionary<string, int> Load()
    {
        DeleteQuietly(tempPath);
        if (TryRead(path) is { } current)
            return current;
        if (TryRead(backupPath) is { } backup)
        {
            log.Write($"Preferences: recovered from {backupPath}");
            return backup;
        }
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>The values in the file, or null when it is missing or had to be set aside.</summary>
    private Dictionary<string, int>? TryRead(string file)
    {
        if (!File.Exists(file))
            return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(file, e.Message);
            return null;
        }
        if (Parse(file, bytes, out string problem) is { } parsed)
            return parsed;
        SetAside(file, problem);
        return null;
    }

    private Dictionary<string, int>? Parse(string file, byte[] bytes, out string problem)
    {
        problem = "";
        try
        {
            using JsonDocument document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not a JSON object";
                return null;
            }
            var parsed = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                    parsed[property.Name] = value;
                else
                    log.Write($"Preferences: skipped key '{property.Name}' in {file}: {property.Value.GetRawText()} is not an integer");
            }
            return parsed;
        }
        // Invalid UTF-8 inside a key only shows when the key is read, not while the document parses.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes.AsMemory(3) : bytes;

    private void SetAside(string file, string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string aside = FreeName($"{file}.corrupt-{stamp}");
        try
        {
            File.Move(file, aside);
            log.Write($"Preferences: {file} could not be read ({problem}); kept it as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences: {file} could not be read ({problem}) nor set aside ({e.Message})");
        }
    }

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
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences: could not remove {file}: {e.Message}");
        }
    }
}
