using Mechanova.Engine.Services;

namespace Mechanova.Platform;

/// <summary>A store that lives as long as the run that uses it: for a world run out of sight, whose saves must touch nothing of the player's.</summary>
public sealed class MemoryStore : IPreferences
{
    private readonly Dictionary<string, int> values = new();

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void Save() { }
}
