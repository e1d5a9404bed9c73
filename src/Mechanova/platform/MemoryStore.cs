using Mechanova.Engine.Services;
using Mechanova.Level;

namespace Mechanova.Platform;

/// <summary>A store that lives as long as the run that uses it: for a world run out of sight, whose saves must touch nothing of the player's.</summary>
public sealed class MemoryStore : IPreferences
{
    private readonly Dictionary<string, int> values = new();

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void Save() { }

    public void ClearRising()
    {
        foreach (var key in values.Keys.Where(ProgressKeys.OnlyRise).ToList()) values.Remove(key);
    }
}
