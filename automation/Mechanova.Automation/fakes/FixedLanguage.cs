/*
 * Reports the language name given at construction, which never changes afterwards.
 */
using Mechanova.Engine.Services;

namespace Mechanova.Automation;

public sealed class FixedLanguage(string name) : ISystemLanguage
{
    public string Name { get; } = name;
}
