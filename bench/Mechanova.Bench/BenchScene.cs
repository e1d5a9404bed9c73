/*
 * Turns the body specs and the constants of BenchLayout into one JSON scene. Write collects each
 * object as a line of text, walls, zones and paddle first and bodies last, then joins them and
 * saves the file. RawWorld creates its bodies in the same order from the same numbers, so a change
 * to a shape here has to be made there too.
 */
using System.Globalization;
using System.Text;

namespace Mechanova.Bench;

/// <summary>
/// Writes the seeded 80-body layout as a scene file, so that the engine builds it the way the
/// game builds a level, through the loader, and the loading figures can be taken on it.
/// </summary>
public static class BenchScene
{
    /// <summary>
    /// Serves as both the file name and the name the harness loads the scene by.
    /// </summary>
    public const string Name = "Bench80";

    public static string Write(IReadOnlyList<BodySpec> specs, string folder)
    {
        var objects = new List<string> { """{ "name": "Camera", "components": [ { "type": "Camera" } ] }""" };
        foreach (var w in BenchLayout.Walls) objects.Add(Static("Wall", w, trigger: false));
        foreach (var z in BenchLayout.Zones) objects.Add(Static("Zone", z, trigger: true));
        var p = BenchLayout.Paddle;
        objects.Add($$"""{ "name": "Paddle", "position": [{{N(p.X)}}, {{N(p.Y)}}], "components": [ { "type": "RigidBody", "isKinematic": true }, { "type": "BoxCollider", "size": [{{N(p.W)}}, {{N(p.H)}}] } ] }""");
        for (var i = 0; i < specs.Count; i++) objects.Add(Body(specs[i], i));
        var text = new StringBuilder("{\n  \"objects\": [\n    ").AppendJoin(",\n    ", objects).Append("\n  ]\n}\n").ToString();
        var path = Path.Combine(folder, Name + ".json");
        File.WriteAllText(path, text);
        return path;
    }

    private static string Body(BodySpec s, int index)
    {
        var components = new List<string> { """{ "type": "RigidBody" }""" };
        components.Add(s.IsBall
            ? $$"""{ "type": "CircleCollider", "radius": {{N(s.Size / 2f)}} }"""
            : $$"""{ "type": "BoxCollider", "size": [{{N(s.Size)}}, {{N(s.Size)}}] }""");
        // The radius reaches past the corners of a box: size 0.5 gives 0.4, while the half
        // diagonal is about 0.35.
        if (s.HasTriggerArea) components.Add($$"""{ "type": "CircleCollider", "radius": {{N(s.Size * 0.8f)}}, "isTrigger": true }""");
        if (s.Listens) components.Add("""{ "type": "BenchListener" }""");
        if (s.RunsTask) components.Add("""{ "type": "BenchPulse" }""");
        return $$"""{ "name": "Body{{index}}", "position": [{{N(s.X)}}, {{N(s.Y)}}], "rotation": {{N(s.Angle)}}, "components": [ {{string.Join(", ", components)}} ] }""";
    }

    private static string Static(string name, (float X, float Y, float W, float H) r, bool trigger) =>
        $$"""{ "name": "{{name}}", "position": [{{N(r.X)}}, {{N(r.Y)}}], "components": [ { "type": "BoxCollider", "size": [{{N(r.W)}}, {{N(r.H)}}], "isTrigger": {{(trigger ? "true" : "false")}} } ] }""";

    /// <summary>
    /// The invariant culture keeps the decimal point: with a decimal comma, 0.35 would read as two
    /// array elements. "R" writes digits that parse back to the same float.
    /// </summary>
    private static string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
