using Mechanova.Engine.Services;

namespace Mechanova.Menus;

/// <summary>The language chosen in the settings, or the system's when none was chosen.</summary>
public sealed class SettingsLanguage(ISystemLanguage system, IPreferences settings) : ISystemLanguage
{
    public string Name => GameSettings.ChosenLanguage(settings) ?? system.Name;
}
