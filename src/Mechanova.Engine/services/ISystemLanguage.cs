namespace Mechanova.Engine.Services;

/// <summary>The English name of the device's language ("English", "Greek", ...), compared exactly by the game.</summary>
public interface ISystemLanguage
{
    string Name { get; }
}
