/*
 * Reports the language name given at construction, whatever the device uses.
 */
namespace Mechanova.Engine.Services;

public sealed class FixedLanguage(string name) : ISystemLanguage
{
    public string Name { get; } = name;
}
