/*
 * Loads the project file into an immutable set of scene names, layers and draw layers. Load is the
 * way in, since the constructor is private: it refuses unknown settings, reads each list through
 * Strings, and builds the LayerTable from the layer names and collision rows. Only the scenes are
 * required; the other settings have defaults. Problems in the content are thrown as
 * ContentException naming the setting at fault.
 */
using System.Text.Json;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Content;

/// <summary>
/// content/project.json: the scenes in index order, the physics layers with the pairs
/// that collide, and the draw layers back to front.
/// </summary>
public sealed class ProjectSettings
{
    private ProjectSettings(IReadOnlyList<string> scenes, LayerTable layers, IReadOnlyList<string> drawLayers)
    {
        Scenes = scenes;
        Layers = layers;
        DrawLayers = drawLayers;
    }

    public IReadOnlyList<string> Scenes { get; }
    public LayerTable Layers { get; }
    public IReadOnlyList<string> DrawLayers { get; }

    /// <summary>
    /// The match is exact, case included; the first of two equal names wins, and an unknown name
    /// gives -1.
    /// </summary>
    public int IndexOf(string scene)
    {
        for (var i = 0; i < Scenes.Count; i++) if (Scenes[i] == scene) return i;
        return -1;
    }

    public static ProjectSettings Load(string path)
    {
        const string file = "project.json";
        if (!System.IO.File.Exists(path)) throw new ContentException(file, null, null, "the project file is missing");
        // The document can be disposed on return because the settings keep strings, not
        // JsonElements.
        using var doc = JsonFiles.Parse(path, file);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, null, "the project file must hold an object");
        // Checked before anything is read, so that a misspelled optional setting fails the load
        // instead of quietly leaving its default in force.
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("scenes" or "layers" or "collisions" or "drawLayers"))
                throw new ContentException(file, null, p.Name, "unknown setting");
        var scenes = Strings(root, "scenes", file);
        // Scene 0 is the game's first scene, the way back from a failed load; which one it is, the game says.
        if (scenes.Count == 0) throw new ContentException(file, null, "scenes", "the list of scenes is empty");
        // The default applies only when the setting is absent; a list that is present but empty is
        // passed on empty.
        var layerNames = root.TryGetProperty("layers", out _) ? Strings(root, "layers", file) : ["Default"];
        var collisions = new Dictionary<string, IReadOnlyList<string>>();
        if (root.TryGetProperty("collisions", out var c))
        {
            if (c.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, "collisions", "expected an object of layer name to list of layer names");
            // The longer field name makes an error point at the row: a bad list for "Player" is
            // reported at "collisions.Player".
            foreach (var row in c.EnumerateObject()) collisions[row.Name] = Strings(c, row.Name, file, "collisions." + row.Name);
        }
        LayerTable layers;
        // LayerTable does its own checks; its ArgumentException is turned into a content error
        // here, so the load fails with the file's name.
        try { layers = new LayerTable(layerNames, collisions); }
        catch (ArgumentException e) { throw new ContentException(file, null, "collisions", e.Message); }
        var drawLayers = root.TryGetProperty("drawLayers", out _) ? Strings(root, "drawLayers", file) : ["Default"];
        return new ProjectSettings(scenes, layers, drawLayers);
    }

    /// <summary>
    /// A missing property fails like one of the wrong kind, so callers test for optional settings
    /// first. The field parameter changes only the name shown in errors.
    /// </summary>
    private static List<string> Strings(JsonElement obj, string name, string file, string? field = null)
    {
        field ??= name;
        if (!obj.TryGetProperty(name, out var arr) || arr.ValueKind != JsonValueKind.Array)
            throw new ContentException(file, null, field, "expected a list of names");
        var list = new List<string>();
        foreach (var e in arr.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String) throw new ContentException(file, null, field, "expected a list of names");
            list.Add(e.GetString()!);
        }
        return list;
    }
}
