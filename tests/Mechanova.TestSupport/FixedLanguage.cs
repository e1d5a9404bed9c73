/*
 * Reports the language name given at construction, whatever the system uses.
 */
using Mechanova.Engine.Services;

namespace Mechanova.TestSupport;

public sealed class FixedLanguage(string name) : ISystemLanguage
{
    public string Name { get; } = name;
}
