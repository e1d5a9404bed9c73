namespace Mechanova.Engine.Services;

/// <summary>Persistent integers under text keys. Values live in memory until <see cref="Save"/>.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void Save();

    /// <summary>Forgets every key whose value only ever rises (the best scores), for good: also on the disk at the next save.</summary>
    void ClearRising();
}
