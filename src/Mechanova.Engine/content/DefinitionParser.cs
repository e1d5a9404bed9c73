/*
 * Turns the JSON of scene, base and template files into ObjectDefinition trees, and stops at the
 * first thing wrong with a ContentException that names the file, the object path and the field.
 * ParseObjects and ParseTemplateRoot both lead to ParseObject, which goes back through
 * ParseObjects for children and hands settings, components and overrides to the methods below it.
 * No scene objects are made here: plain values are converted at once, while references stay as
 * paths and materials as names. The class keeps no changing state, but it calls back into the
 * ContentLibrary for templates, materials and other files, so parsing one file can load others.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;

namespace Mechanova.Engine.Content;

/// <summary>Reads and checks the objects of a scene or template file.</summary>
internal static class DefinitionParser
{
    /// <summary>
    /// ParseSettings passes over keys it has no case for, so this set is what catches a misspelt
    /// key. A new setting needs an entry here, one in OverrideKeys if overrides may give it, and a
    /// case in ParseSettings.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "overrides"];
    // A level is ten units high: far beyond these, a piece is a typing slip that would only
    // make the physics crawl.
    private static readonly BoundsAttribute PositionBounds = new(-10000, 10000);
    private static readonly BoundsAttribute ScaleBounds = new(-1000, 1000);
    private static readonly BoundsAttribute AngleBounds = new(-100000, 100000);
    /// <summary>
    /// An override only changes settings of an object the template already has, found by "path", so
    /// "name", "children" and "template" are refused.
    /// </summary>
    private static readonly HashSet<string> OverrideKeys = ["path", "tag", "layer", "active", "position", "rotation", "scale", "components"];

    /// <param name="baseObjects">The objects of the scene's base at this place, which objects of the same name change.</param>
    public static List<ObjectDefinition> ParseObjects(JsonElement array, string file, string parentPath, ContentLibrary content, string field = "objects", IReadOnlyList<ObjectDefinition>? baseObjects = null)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new ContentException(file, parentPath, field, "expected a list of objects");
        var list = new List<ObjectDefinition>();
        // The index labels an object in errors raised before its name is known, such as objects[2]
        // for the third.
        var i = 0;
        foreach (var e in array.EnumerateArray())
            list.Add(ParseObject(e, file, parentPath, $"{field}[{i++}]", content, baseObjects ?? []));
        return list;
    }

    /// <summary>A template file holds one object, the template's root.</summary>
    public static ObjectDefinition ParseTemplateRoot(JsonElement e, string file, ContentLibrary content) =>
        ParseObject(e, file, "", "template", content, []);

    /// <summary>
    /// The name and template are read first, because the object's path, which later errors and the
    /// children's paths build on, comes from them.
    /// </summary>
    private static ObjectDefinition ParseObject(JsonElement e, string file, string parentPath, string position, ContentLibrary content, IReadOnlyList<ObjectDefinition> baseObjects)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(file, parentPath, position, "expected an object");
        string? name = null;
        if (e.TryGetProperty("name", out var n))
        {
            if (n.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(n.GetString()))
                throw new ContentException(file, parentPath, "name", "expected a name");
            name = n.GetString();
        }
        Template? template = null;
        if (e.TryGetProperty("template", out var t))
        {
            // The full path is not settled yet, so a template error names the object if it has a
            // name and otherwise its parent.
            var where = name == null ? parentPath : Join(parentPath, name);
            if (t.ValueKind != JsonValueKind.String) throw new ContentException(file, where, "template", "expected a template name");
            // This may read and parse the template's file, which comes back into this method for
            // the template's own root. The library refuses a template that is still being loaded,
            // which ends a template that contains itself.
            template = content.GetTemplate(t.GetString()!, new FieldContext(file, where, "template"));
        }
        if (name == null && template == null) throw new ContentException(file, parentPath, position, "an object needs a \"name\" (or a \"template\")");
        // An unnamed instance goes by its template's name; the check above guarantees that one of
        // the two is there.
        var path = Join(parentPath, name ?? template!.Name);
        // The base object is only consulted here, for its template and children. The definition
        // returned holds just what this file gives, and the library merges the two afterwards.
        var changed = SceneBase.Find(baseObjects, name ?? template!.Name);
        if (changed != null && template != null)
            throw new ContentException(file, path, "template", $"the base has an object \"{path}\" already: an object of that name changes it, and places no template");
        // Overrides are allowed on an object that places a template itself, and on one that
        // changes a base object placed from a template.
        var instanceOf = template ?? changed?.Template;
        var def = new ObjectDefinition { File = file, Path = path, Name = name, Template = template };
        foreach (var p in e.EnumerateObject())
        {
            if (!ObjectKeys.Contains(p.Name)) throw new ContentException(file, path, p.Name, "unknown key");
            if (instanceOf == null && p.Name == "overrides") throw new ContentException(file, path, p.Name, "only template instances have overrides");
        }
        ParseSettings(e, def, file, path, content);
        // Children are matched against the children of the base object being changed, so a nested
        // object can change its counterpart too. Without one, null is passed and they all count as
        // new.
        if (e.TryGetProperty("children", out var children))
            def.Children.AddRange(ParseObjects(children, file, path, content, "children", changed?.Children));
        // The key check above refused "overrides" when instanceOf was null, so it is not null
        // here.
        if (e.TryGetProperty("overrides", out var overrides)) ParseOverrides(overrides, def, instanceOf!, file, path, content);
        return def;
    }

    /// <summary>
    /// Each entry is checked against the template's definition, so a path that matches nothing
    /// fails the load instead of being ignored.
    /// </summary>
    private static void ParseOverrides(JsonElement e, ObjectDefinition def, Template template, string file, string path, ContentLibrary content)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new ContentException(file, path, "overrides", "expected a list");
        var i = 0;
        foreach (var o in e.EnumerateArray())
        {
            var where = $"overrides[{i++}]";
            if (o.ValueKind != JsonValueKind.Object) throw new ContentException(file, path, where, "expected an object");
            foreach (var p in o.EnumerateObject())
                if (!OverrideKeys.Contains(p.Name)) throw new ContentException(file, path, where + "." + p.Name, "unknown key");
            if (!o.TryGetProperty("path", out var target) || target.ValueKind != JsonValueKind.String)
                throw new ContentException(file, path, where + ".path", "expected the path of an object inside the template");
            var targetPath = target.GetString()!;
            if (template.FindDefinition(targetPath) == null)
                throw new ContentException(file, path, where + ".path", $"template \"{template.Name}\" has no object \"{targetPath}\"");
            var ov = new OverrideDefinition { Path = targetPath, File = file };
            // Errors inside an override show both places, such as "Level/Crate > Crate/Lid": the
            // instance, then the object within its template.
            ParseSettings(o, ov, file, path + " > " + targetPath, content);
            def.Overrides.Add(ov);
        }
    }

    /// <summary>
    /// Shared by objects and overrides. A setting the file leaves out stays null, which keeps "not
    /// given" apart from a given value such as 0 or false.
    /// </summary>
    private static void ParseSettings(JsonElement e, ObjectSettings s, string file, string path, ContentLibrary content)
    {
        foreach (var p in e.EnumerateObject())
        {
            var ctx = new FieldContext(file, path, p.Name);
            switch (p.Name)
            {
                case "tag":
                    s.Tag = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw ctx.Error("expected a tag name");
                    break;
                case "layer":
                    // A value that is not a string becomes -1, so it ends in the same error as an
                    // unknown layer name.
                    var layer = p.Value.ValueKind == JsonValueKind.String ? content.Project.Layers.IndexOf(p.Value.GetString()!) : -1;
                    s.Layer = layer >= 0 ? layer : throw ctx.Error($"unknown layer {p.Value.GetRawText()}; the project's layers are {string.Join(", ", content.Project.Layers.Names)}");
                    break;
                case "active":
                    s.Active = p.Value.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw ctx.Error("expected true or false") };
                    break;
                case "position":
                    var v = ValueConverter.Numbers(p.Value, ctx, 2, 3);
                    ValueConverter.CheckBounds(v, PositionBounds, ctx);
                    // Two numbers leave z at 0: [3, 4] gives (3, 4, 0). That holds in an override
                    // as well, where the position given includes that 0.
                    s.Position = new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
                    break;
                case "rotation":
                    // A single number turns about z only, so 90 gives (0, 0, 90); a list must hold
                    // all three angles.
                    s.Rotation = p.Value.ValueKind == JsonValueKind.Number
                        ? new Vector3(0f, 0f, (float)ValueConverter.Number(p.Value, ctx))
                        : ToVector3(ValueConverter.Numbers(p.Value, ctx, 3, 3), 0f);
                    ValueConverter.CheckBounds(s.Rotation, AngleBounds, ctx);
                    break;
                case "scale":
                    // A single number scales x and y alike and leaves z at 1, so 2 gives (2, 2,
                    // 1); the list [2, 3] gives (2, 3, 1).
                    s.Scale = p.Value.ValueKind == JsonValueKind.Number
                        ? new Vector3((float)ValueConverter.Number(p.Value, ctx), (float)ValueConverter.Number(p.Value, ctx), 1f)
                        : ToVector3(ValueConverter.Numbers(p.Value, ctx, 2, 3), 1f);
                    ValueConverter.CheckBounds(s.Scale, ScaleBounds, ctx);
                    break;
                case "components":
                    ParseComponents(p.Value, s, file, path, content);
                    break;
            }
        }
    }

    private static Vector3 ToVector3(float[] v, float z) => new(v[0], v[1], v.Length > 2 ? v[2] : z);

    /// <summary>
    /// Components are added in file order. Errors use the index until the type is found; after
    /// that, ParseField names the member instead.
    /// </summary>
    private static void ParseComponents(JsonElement e, ObjectSettings s, string file, string path, ContentLibrary content)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new ContentException(file, path, "components", "expected a list of components");
        var i = 0;
        foreach (var c in e.EnumerateArray())
        {
            var where = $"components[{i++}]";
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                throw new ContentException(file, path, where, "a component needs a \"type\"");
            // Only classes known to the library's registry can be named, so a component class must
            // be registered before a file that uses it is parsed.
            var type = content.Components.Find(typeName.GetString()!)
                ?? throw new ContentException(file, path, where + ".type", $"unknown component \"{typeName.GetString()}\"");
            var def = new ComponentDefinition { Type = type };
            foreach (var p in c.EnumerateObject())
            {
                // "type" chose the class and is not a field of it; every other key must match a
                // member, or ParseField throws.
                if (p.NameEquals("type")) continue;
                def.Fields.Add(ParseField(type, p, file, path, content));
            }
            s.Components.Add(def);
        }
    }

    /// <summary>
    /// Yields one of three forms: a material name, a converted value, or unresolved paths. The
    /// member's type decides which, and the context is kept so that later errors can still point to
    /// this file and field.
    /// </summary>
    private static FieldDefinition ParseField([DynamicallyAccessedMembers(Component.ReadByFiles)] Type type, JsonProperty p, string file, string path, ContentLibrary content)
    {
        var name = p.Name;
        var member = SceneMember.Find(type, name) ?? throw new ContentException(file, path, $"{type.Name}.{name}", $"{type.Name} has no field \"{name}\"");
        var ctx = new FieldContext(file, path, member.Where);
        if (MaterialField.Is(member.Type))
        {
            // Null is accepted and leaves both MaterialName and Value null.
            if (p.Value.ValueKind == JsonValueKind.Null) return new FieldDefinition { Member = member, Context = ctx };
            if (p.Value.ValueKind != JsonValueKind.String) throw ctx.Error("expected the name of a material in content/materials");
            // Reads the material's settings now, so that a missing or faulty file fails the load.
            // Only the name is stored, because material instances are made for each build and
            // shared within it.
            content.CheckMaterial(p.Value.GetString()!, ctx);
            return new FieldDefinition { Member = member, Context = ctx, MaterialName = p.Value.GetString() };
        }
        if (!member.IsReference)
        {
            var value = ValueConverter.Convert(p.Value, member.Type, content, ctx);
            if (member.Bounds is { } bounds) ValueConverter.CheckBounds(value, bounds, ctx);
            // An empty string skips the file check, so such a field can be left without a file.
            if (member.ContentFile is { } contentFile && value is string { Length: > 0 } fileName) content.CheckFile(fileName, contentFile, ctx);
            return new FieldDefinition { Member = member, Context = ctx, Value = value };
        }
        // The objects these paths name do not exist during parsing, so only the form of the value
        // is checked here.
        return new FieldDefinition { Member = member, Context = ctx, Paths = ReferencePaths(p.Value, member.IsList, ctx), IsList = member.IsList };
    }

    /// <summary>
    /// A single reference becomes an array of one, so that both kinds share the Paths property;
    /// IsList tells them apart.
    /// </summary>
    private static string?[] ReferencePaths(JsonElement e, bool isList, FieldContext ctx)
    {
        if (!isList)
        {
            return e.ValueKind switch
            {
                JsonValueKind.Null => [null],
                JsonValueKind.String => [e.GetString()],
                _ => throw ctx.Error("expected the path of an object, such as \"Level/Items/Box\""),
            };
        }
        if (e.ValueKind != JsonValueKind.Array) throw ctx.Error("expected a list of object paths");
        var paths = new List<string?>();
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind is not (JsonValueKind.String or JsonValueKind.Null)) throw ctx.Error("expected a list of object paths");
            // Null entries keep their place, so ["A", null, "B"] gives three slots with the middle
            // one empty.
            paths.Add(item.ValueKind == JsonValueKind.Null ? null : item.GetString());
        }
        return paths.ToArray();
    }

    /// <summary>
    /// An empty parent means the top level: "Level" stays "Level", and "Box" beneath it becomes
    /// "Level/Box".
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
