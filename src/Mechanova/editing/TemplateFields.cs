/*
 * Finds a component by type name, reads one member by reflection and returns it as
 * culture-independent text.
 */
using System.Globalization;
using System.Reflection;
using Mechanova.Engine;

namespace Mechanova.Editing;

/// <summary>Reads the value a template gives one field of one of its root's components, written as a scene writes it.</summary>
public static class TemplateFields
{
    public static string? Read(SceneObject root, string component, string member)
    {
        foreach (var c in root.Components)
        {
            // Compares the exact runtime type without its namespace, so a base class's name finds
            // nothing.
            if (c.GetType().Name != component) continue;
            var type = c.GetType();
            // A field that is missing or holds null falls through to a public property, matched
            // ignoring case.
            var value = type.GetField(member, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(c)
                ?? type.GetProperty(member, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase)?.GetValue(c);
            // Booleans need their own case, since ToString would give "True".
            return value switch
            {
                null => null,
                bool b => b ? "true" : "false",
                float f => f.ToString("R", CultureInfo.InvariantCulture),
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString(),
            };
        }
        return null;
    }
}
