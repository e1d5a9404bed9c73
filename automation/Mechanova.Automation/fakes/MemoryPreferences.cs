using Mechanova.Engine.Services;

namespace Mechanova.Automation;

/// <summary>Preference store that never touches the disk; counts saves so tests can see them.</summary>
/// <param name="onlyRises">The keys <see cref="ClearRising"/> forgets; none unless given.</param>
public sealed class MemoryPreferences(Func<string, bool>? onlyRises = null) : IPreferences
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    /// <summary>Every key held, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void Save() => SaveCount++;

    public void ClearRising()
    {
        foreach (var key in values.Keys.Where(onlyRises ?? (static _ => false)).ToList()) values.Remove(key);
    }
}
