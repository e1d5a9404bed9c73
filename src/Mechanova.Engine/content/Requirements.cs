/*
 * Finds the first unmet need of a component and returns it, or null when there is none. Check
 * looks first for the components needed beside it, then applies the rules on its members, and asks
 * a Behaviour's own CheckContent only once those hold. Needs and rules are read from attributes by
 * reflection and cached per type in static dictionaries that threads may share. Reference fields
 * must be resolved before the call, or they would count as unset.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Collections.Concurrent;

namespace Mechanova.Engine.Content;

/// <summary>
/// Checks what components declare they need (<see cref="RequiresAttribute"/>, <see cref="RequiredAttribute"/>,
/// <see cref="MinLengthAttribute"/>, <see cref="CarriesAttribute"/>, then
/// <see cref="Behaviour.CheckContent"/>) on a built scene or template, before anything runs.
/// </summary>
internal static class Requirements
{
    /// <summary>
    /// A MinLength of 0 and an empty Carries mean that the member declares no such rule.
    /// </summary>
    private sealed record Rule(SceneMember Member, bool Required, int MinLength, Type[] Carries);

    private static readonly ConcurrentDictionary<Type, Rule[]> Rules = new();
    private static readonly ConcurrentDictionary<Type, Type[]> Needs = new();

    public static ContentProblem? Check(Component c)
    {
        foreach (var needed in Needs.GetOrAdd(c.GetType(), static t => t.GetCustomAttributes(typeof(RequiresAttribute), inherit: true).Cast<RequiresAttribute>().Select(a => a.Component).ToArray()))
            if (!Carries(c.SceneObject, needed)) return new("", $"needs a {needed.Name} on the same object");
        foreach (var rule in RulesOf(c.GetType()))
            if (Check(rule, rule.Member.Get(c)) is { } problem) return problem;
        return c is Behaviour b ? b.CheckContent() : null;
    }

    private static Rule[] RulesOf([DynamicallyAccessedMembers(Component.ReadByFiles)] Type type)
    {
        if (Rules.TryGetValue(type, out var rules)) return rules;
        rules = SceneMember.All(type)
            .Select(m => new Rule(m, m.Attribute<RequiredAttribute>() != null, m.Attribute<MinLengthAttribute>()?.Length ?? 0,
                m.Attributes<CarriesAttribute>().Select(a => a.Component).ToArray()))
            .Where(r => r.Required || r.MinLength > 0 || r.Carries.Length > 0)
            .ToArray();
        // Two threads may work out the same rules at once; GetOrAdd keeps one array and both
        // return it.
        return Rules.GetOrAdd(type, rules);
    }

    private static ContentProblem? Check(Rule rule, object? value)
    {
        var field = rule.Member.FileName;
        if (rule.Required && IsUnset(value)) return new(field, "must be set");
        if (value is not IList list) return CheckCarries(rule, field, value);
        if (list.Count < rule.MinLength) return new(field, $"needs at least {rule.MinLength} elements, has {list.Count}");
        for (var i = 0; i < list.Count; i++)
        {
            // Required covers the elements as well as the list: a null second element is reported
            // as "field[1]". An empty list passes unless MinLength is above 0.
            if (rule.Required && IsUnset(list[i])) return new($"{field}[{i}]", "must be set");
            if (CheckCarries(rule, $"{field}[{i}]", list[i]) is { } problem) return problem;
        }
        return null;
    }

    /// <summary>
    /// Only null and the empty string count as unset; a number left at 0 or a false passes.
    /// </summary>
    private static bool IsUnset(object? value) => value is null or "";

    private static ContentProblem? CheckCarries(Rule rule, string field, object? value)
    {
        foreach (var type in rule.Carries)
        {
            // A component or node is judged by the whole object it sits on. Null takes the last
            // arm and passes, because a missing value is for Required to report.
            var (carries, what) = value switch
            {
                Template t => (t.RootCarries(type), $"template \"{t.ContentName}\""),
                SceneObject o => (Carries(o, type), $"\"{o.Path}\""),
                Node n => (Carries(n.SceneObject, type), $"\"{n.SceneObject.Path}\""),
                Component c => (Carries(c.SceneObject, type), $"\"{c.SceneObject.Path}\""),
                _ => (true, ""),
            };
            if (!carries) return new(field, $"{what} carries no {type.Name}");
        }
        return null;
    }

    private static bool Carries(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components)
            if (type.IsInstanceOfType(c)) return true;
        return false;
    }
}
