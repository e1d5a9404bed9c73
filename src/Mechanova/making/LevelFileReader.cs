/*
 * Turns the text of a scene file, and of a solution file when there is one, into a PlayerLevel, or
 * throws a ContentException at the first thing it does not accept. Read checks the length, parses
 * the JSON and hands the root to a new Reading, whose fields gather pieces, slots and the tint
 * while the object readers walk the tree. Objects may come in any order, so paths from one piece
 * to another, and those of the target and goal, are kept as text and resolved once the walk is
 * over. Small helpers at the end check kind, length and range for the readers, and they build
 * their errors through Fail.
 */
using System.Numerics;
using System.Text.Json;
using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Planning;

namespace Mechanova.Making;

/// <summary>
/// Reads a level's scene and solution back into a <see cref="PlayerLevel"/>. A player's file is
/// untrusted: only the form the editor writes is read (the level base, the palette's templates
/// with the properties the palette offers, the toolbox's slots), every value is bounded, and
/// anything else is refused with the file, the object and the field, as the scene loader says
/// it. Nothing a file names is looked up on the disk: a level can name only the game's own
/// templates, and through them only the game's own sprites and sounds.
/// </summary>
public static class LevelFileReader
{
    /// <summary>More than any level of the game holds; the scene's own totals bound the rest.</summary>
    public const int MaxPieces = 300;

    /// <summary>
    /// Compared before a slot is read, so eight slots pass and a ninth child of "Slots" is refused
    /// whatever it holds.
    /// </summary>
    public const int MaxSlots = 8;

    /// <summary>A level's scene is some 6 KB; a solution's fingerprint may run to a few hundred.</summary>
    public const int MaxSceneLength = 256 * 1024;

    /// <summary>
    /// Compared with the length of the text in UTF-16 units, as the scene's limit is, and not with
    /// a count of bytes.
    /// </summary>
    public const int MaxSolutionLength = JsonFiles.MaxBytes;

    /// <summary>
    /// Bounds the names that pieces and slots give themselves; the level's own name goes through
    /// LevelNames.Clean instead.
    /// </summary>
    private const int MaxNameLength = 40;

    /// <summary>
    /// These sets compare ordinally, so a key must match in case too: "Base" is an unknown key.
    /// </summary>
    private static readonly HashSet<string> SceneKeys = ["base", "objects"];
    /// <summary>
    /// "scale" is let through here for any piece; ReadPiece then refuses it where the template does
    /// not stretch.
    /// </summary>
    private static readonly HashSet<string> PieceKeys = ["template", "name", "position", "rotation", "scale", "components"];
    /// <summary>
    /// "position" and "overrides" are allowed and checked for form, but the ToolboxEntry does not
    /// carry them.
    /// </summary>
    private static readonly HashSet<string> SlotKeys = ["template", "name", "position", "components", "overrides"];

    /// <summary>Reads a level; <paramref name="interfaceAllowed"/> lets a game level's own marker placements pass (they are left out: the markers find the target and the goal themselves).</summary>
    /// <exception cref="ContentException">The files are not a level of this form.</exception>
    public static PlayerLevel Read(string name, string sceneText, string? solutionText, string sceneFile, bool interfaceAllowed = false)
    {
        // Checked before parsing, so an oversized text costs no parse: 262144 characters pass, one
        // more is refused.
        if (sceneText.Length > MaxSceneLength) throw new ContentException(sceneFile, null, null, $"is larger than {MaxSceneLength / 1024} KiB");
        // The JsonElements used below point into this document, so it must stay open until Scene
        // returns. The level itself takes only strings, numbers and vectors out of it.
        using var doc = JsonFiles.ParseText(sceneText, sceneFile);
        var reader = new Reading(sceneFile, interfaceAllowed);
        var level = reader.Scene(doc.RootElement, LevelNames.Clean(name));
        // Scene leaves the solution null, and without a solution text it stays so.
        return solutionText == null ? level : level with { Solution = ReadSolution(solutionText, sceneFile) };
    }

    /// <summary>
    /// Keeps only the designed solution of the file; its placements are bounded in number and in
    /// distance before it is attached to the level.
    /// </summary>
    private static Solution ReadSolution(string text, string sceneFile)
    {
        // The solution's name is worked out from the scene's for use in error messages: the five
        // characters of ".json" are cut, so "a/One.json" becomes "a/One" plus the solution
        // extension. A name without that ending just gets the extension added.
        var file = sceneFile.EndsWith(".json", StringComparison.Ordinal) ? sceneFile[..^5] + LevelSolution.Extension : sceneFile + LevelSolution.Extension;
        if (text.Length > MaxSolutionLength) throw new ContentException(file, null, null, $"is larger than {MaxSolutionLength / 1024} KiB");
        var solutions = LevelSolution.Parse(text, Path.GetFileNameWithoutExtension(sceneFile));
        var designed = solutions.Designed;
        if (designed.Placements.Count > SolutionCode.MaxPlacements)
            throw new ContentException(file, null, "solutions[0].placements", $"more than {SolutionCode.MaxPlacements} placements");
        // One placement out of reach refuses the whole solution, and with it the level; none is
        // dropped or moved.
        foreach (var p in designed.Placements)
            if (!InReach(p.At)) throw new ContentException(file, null, "solutions[0].placements", "a placement lies far outside the level");
        return designed;
    }

    /// <summary>
    /// The reach is a square around the origin with its edge included. Both comparisons are false
    /// for NaN, so a NaN coordinate counts as out of reach.
    /// </summary>
    private static bool InReach(Vector2 p) => MathF.Abs(p.X) <= KeptRunStore.MaxCoordinate && MathF.Abs(p.Y) <= KeptRunStore.MaxCoordinate;

    /// <summary>
    /// Holds the state of a single read. Scene passes its own lists on to the PlayerLevel, so an
    /// instance must not be used for a second scene: it would add to the first level's pieces.
    /// </summary>
    private sealed class Reading(string file, bool interfaceAllowed)
    {
        /// <summary>
        /// Geometry and item pieces together, in the order they are read; ResolveReferences
        /// replaces entries in place and keeps that order.
        /// </summary>
        private readonly List<LevelPiece> pieces = new();
        private readonly List<ToolboxEntry> slots = new();
        /// <summary>
        /// References met while reading pieces, each with the name of the piece that holds it.
        /// Value fills the list, ResolveReferences works through it.
        /// </summary>
        private readonly List<(string Piece, PieceProperty Property, string Path)> references = new();
        /// <summary>
        /// Names are unique over both containers and not just within one, because the level stores
        /// its target, its goal and its references as bare names without a path.
        /// </summary>
        private readonly HashSet<string> names = new(StringComparer.Ordinal);
        /// <summary>
        /// Stays at this default when the scene has no "Background" or the background has no
        /// component.
        /// </summary>
        private string tint = PlayerLevel.WhiteTint;
        /// <summary>
        /// Paths as the file gives them; Scene turns them into pieces after the walk, since the
        /// goal manager may come before the pieces it names.
        /// </summary>
        private string? targetPath, goalPath;
        /// <summary>
        /// Null until a GoalManager component is read. A goal path comes from that same component,
        /// so once there is a goal this has a value.
        /// </summary>
        private bool? onTrigger;

        public PlayerLevel Scene(JsonElement root, string name)
        {
            if (root.ValueKind != JsonValueKind.Object) throw Fail(null, null, "a scene file holds an object with \"objects\"");
            Keys(root, SceneKeys, null, "");
            if (!root.TryGetProperty("base", out var b) || b.ValueKind != JsonValueKind.String || b.GetString() != LevelFileWriter.BaseName)
                throw Fail(null, "base", $"a level is built on the base \"{LevelFileWriter.BaseName}\"");
            var objects = Array(root, "objects", null, "objects");
            // Refusing a repeated name means each object reader below runs at most once per scene;
            // otherwise a second "Background" would silently replace the tint of the first.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var i = 0;
            foreach (var o in objects.EnumerateArray())
            {
                var field = $"objects[{i++}]";
                if (o.ValueKind != JsonValueKind.Object) throw Fail(null, field, "expected an object");
                var rootName = Text(o, "name", null, field + ".name");
                if (!seen.Add(rootName)) throw Fail(rootName, "name", "is given twice");
                switch (rootName)
                {
                    case "Background": ReadBackground(o); break;
                    case "Geometry": ReadContainer(o, "Geometry", PieceContainer.Geometry); break;
                    case "LevelManager": ReadManager(o); break;
                    case "GoalManager": ReadGoalManager(o); break;
                    // Skipped without a look at its contents. When the flag is off the guard fails
                    // and the name falls to the default case, which refuses it.
                    case "Interface" when interfaceAllowed: break;
                    default: throw Fail(rootName, "name", "a level holds only \"Background\", \"Geometry\", \"LevelManager\" and \"GoalManager\"");
                }
            }
            // Must wait for the end of the loop: a piece in "Geometry" may refer to one in
            // "Items", which is read later.
            ResolveReferences();
            var target = targetPath == null ? null : PieceAt(targetPath, "GoalManager", "GoalManager.target");
            var goal = goalPath == null ? null : PieceAt(goalPath, "GoalManager", "GoalManager.goal");
            // The flag must agree with the goal's template. A basket whose file leaves out
            // onTrigger is refused, as a missing flag reads as false; a level without a goal skips
            // this check.
            if (goal != null && onTrigger != (goal.Template == PieceCatalogue.Basket))
                throw Fail("GoalManager", "GoalManager.onTrigger", "is true for a basket and false for any other goal");
            return new PlayerLevel(name, tint, pieces, target?.Name, goal?.Name, slots, null);
        }

        /// <summary>
        /// A component list is optional, but a SpriteRenderer in it must bring a valid colour. The
        /// colour is stored in upper case, so "#ffcc00" and "#FFCC00" give the same tint.
        /// </summary>
        private void ReadBackground(JsonElement o)
        {
            Keys(o, ["name", "components"], "Background", "");
            foreach (var (type, c, field) in Components(o, "Background"))
            {
                if (type != "SpriteRenderer") throw Fail("Background", field, "the background takes only its colour");
                Keys(c, ["type", "color"], "Background", "SpriteRenderer.");
                var colour = c.TryGetProperty("color", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
                if (!PropertyValues.IsColour(colour)) throw Fail("Background", "SpriteRenderer.color", "expected a colour \"#RRGGBB\"");
                tint = colour.ToUpperInvariant();
            }
        }

        /// <summary>
        /// Routes the two possible children: "Items" goes to the reader that "Geometry" also uses,
        /// "Slots" to the toolbox reader. Without "children" the level simply gets no items and no
        /// slots.
        /// </summary>
        private void ReadManager(JsonElement o)
        {
            Keys(o, ["name", "children"], "LevelManager", "");
            if (!o.TryGetProperty("children", out _)) return;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var i = 0;
            foreach (var child in Array(o, "children", "LevelManager", "children").EnumerateArray())
            {
                var field = $"children[{i++}]";
                if (child.ValueKind != JsonValueKind.Object) throw Fail("LevelManager", field, "expected an object");
                var childName = Text(child, "name", "LevelManager", field + ".name");
                if (!seen.Add(childName)) throw Fail("LevelManager/" + childName, "name", "is given twice");
                if (childName == "Items") ReadContainer(child, "LevelManager/Items", PieceContainer.Items);
                else if (childName == "Slots") ReadSlots(child);
                else throw Fail("LevelManager/" + childName, "name", "the level manager holds only \"Items\" and \"Slots\"");
            }
        }

        /// <summary>
        /// Serves "Geometry" and "LevelManager/Items" alike; the container argument decides which
        /// templates ReadPiece accepts.
        /// </summary>
        private void ReadContainer(JsonElement o, string path, PieceContainer container)
        {
            Keys(o, ["name", "children"], path, "");
            if (!o.TryGetProperty("children", out _)) return;
            var i = 0;
            foreach (var child in Array(o, "children", path, "children").EnumerateArray())
            {
                var field = $"children[{i++}]";
                if (child.ValueKind != JsonValueKind.Object) throw Fail(path, field, "expected an object");
                // The list spans both containers, so the limit is for the level: 200 pieces of
                // geometry leave room for 100 items.
                if (pieces.Count == MaxPieces) throw Fail(path, field, $"a level holds at most {MaxPieces} pieces");
                pieces.Add(ReadPiece(child, path, field, container));
            }
        }

        /// <summary>
        /// Looks up the template first, because it decides the container, the name used when none
        /// is given, whether a scale is allowed and which properties may be set.
        /// </summary>
        private LevelPiece ReadPiece(JsonElement o, string container, string field, PieceContainer where)
        {
            var template = Text(o, "template", container, field + ".template");
            var type = PieceCatalogue.Find(template) ?? throw Fail(container, field + ".template", $"\"{template}\" is no piece of the game's palette");
            if (type.Container != where) throw Fail(container, field + ".template", $"{template} does not belong in {container}");
            // A piece without a name takes its template's root name. Two unnamed pieces of one
            // template therefore clash on the next check, and the second is refused.
            var name = o.TryGetProperty("name", out _) ? Name(o, container, field) : type.RootName;
            var path = $"{container}/{name}";
            if (!names.Add(name)) throw Fail(path, "name", "another piece of the level has this name");
            // Runs only now so that an unknown key can be reported under the piece's own path,
            // which needs the name.
            Keys(o, PieceKeys, path, "");
            // A missing position, rotation or scale means the centre, 0 degrees and (1, 1).
            // LevelFileWriter relies on the last two when it leaves them out.
            var position = o.TryGetProperty("position", out var p) ? Pair(p, path, "position") : Vector2.Zero;
            if (!InReach(position)) throw Fail(path, "position", $"must lie within {KeptRunStore.MaxCoordinate} units of the centre");
            var rotation = o.TryGetProperty("rotation", out var r) ? Number(r, path, "rotation") : 0f;
            // Both ends are allowed, and the angle is kept as written, not wrapped: 350 stays 350.
            if (MathF.Abs(rotation) > 360f) throw Fail(path, "rotation", "expected degrees from -360 to 360");
            var scale = Vector2.One;
            if (o.TryGetProperty("scale", out var s))
            {
                // The key alone is enough to be refused here, even with a scale of 1.
                if (!type.Stretches) throw Fail(path, "scale", $"{template} does not stretch");
                // A single number stretches both axes alike, so 2 becomes (2, 2); otherwise a pair
                // is expected. The limits that follow apply to each axis.
                scale = s.ValueKind == JsonValueKind.Number ? new Vector2(Number(s, path, "scale")) : Pair(s, path, "scale");
                if (scale.X is < LevelEdits.MinScale or > LevelEdits.MaxScale || scale.Y is < LevelEdits.MinScale or > LevelEdits.MaxScale)
                    throw Fail(path, "scale", $"expected a scale from {LevelEdits.MinScale} to {LevelEdits.MaxScale}");
            }
            // Keyed "Component.member", the same form as a property's Field. A property the file
            // does not mention gets no entry.
            var settings = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (component, c, _) in Components(o, path))
                foreach (var member in c.EnumerateObject())
                {
                    // The type is already part of the key and is no property of its own.
                    if (member.Name == "type") continue;
                    var key = $"{component}.{member.Name}";
                    var property = type.Property(key) ?? throw Fail(path, key, $"{template} offers no such property");
                    // Components refuses a repeated component, so what this catches is a member
                    // written twice inside one: EnumerateObject yields both of them.
                    if (settings.ContainsKey(key)) throw Fail(path, key, "is given twice");
                    settings[key] = Value(property, member.Value, path, name);
                }
            return new LevelPiece(name, template, position, rotation, scale, settings);
        }

        /// <summary>
        /// Turns a JSON value into the text a setting holds. A value whose JSON kind does not fit
        /// the property fails its "when" guard and ends in the default case, so the number 1 is not
        /// taken for an on/off property.
        /// </summary>
        private string Value(PieceProperty property, JsonElement v, string path, string piece)
        {
            string text;
            switch (property.Kind)
            {
                case PropertyKind.OnOff when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    text = v.ValueKind == JsonValueKind.True ? "true" : "false";
                    break;
                case PropertyKind.Number or PropertyKind.Direction when v.ValueKind == JsonValueKind.Number:
                    // The number passes through Number's range check and a float, then is written
                    // out again, so the setting does not keep the file's spelling.
                    text = PropertyValues.Text(Number(v, path, property.Field));
                    break;
                case PropertyKind.Colour when v.ValueKind == JsonValueKind.String:
                    text = v.GetString()!.ToUpperInvariant();
                    break;
                case PropertyKind.Reference when v.ValueKind == JsonValueKind.String:
                    // The piece at this path may not have been read yet, so the path is queued and
                    // ResolveReferences later overwrites this setting with the piece's name.
                    // Returning here also skips the check below.
                    references.Add((piece, property, v.GetString()!));
                    return "";
                default:
                    throw Fail(path, property.Field, $"expected {Expected(property.Kind)}");
            }
            // References have already returned, so the remaining kinds are judged by their text
            // against an empty level.
            if (PropertyValues.Problem(property, text, PlayerLevel.Empty("")) is { } problem) throw Fail(path, property.Field, problem);
            return text;
        }

        private static string Expected(PropertyKind kind) => kind switch
        {
            PropertyKind.OnOff => "true or false",
            PropertyKind.Colour => "a colour \"#RRGGBB\"",
            PropertyKind.Reference => "the path of a piece",
            _ => "a number",
        };

        /// <summary>
        /// Replaces queued paths by piece names, once all pieces are known and after checking that
        /// the piece found has the template the property asks for.
        /// </summary>
        private void ResolveReferences()
        {
            foreach (var (piece, property, path) in references)
            {
                // Found in any case: the owner joined the list right after its references were
                // queued, and its name is unique.
                var at = pieces.FindIndex(p => p.Name == piece);
                var owner = $"{LevelFileWriter.PathOf(pieces[at])}";
                var referred = PieceAt(path, owner, property.Field);
                if (referred.Template != property.Refers) throw Fail(owner, property.Field, $"\"{path}\" is no {property.Refers}");
                // The changed piece is put back at its index, so a second reference of the same
                // piece builds on the first.
                pieces[at] = pieces[at].WithSetting(property.Field, referred.Name);
            }
        }

        /// <summary>
        /// Compares whole paths with case, so the right name under the wrong container is not
        /// found. Since names are unique, at most one piece can match.
        /// </summary>
        private LevelPiece PieceAt(string path, string owner, string field) =>
            pieces.FirstOrDefault(p => LevelFileWriter.PathOf(p) == path) ?? throw Fail(owner, field, $"no piece at \"{path}\"");

        /// <summary>
        /// Reads the toolbox in file order; a "Slots" object without "children" leaves it empty.
        /// </summary>
        private void ReadSlots(JsonElement o)
        {
            const string path = "LevelManager/Slots";
            Keys(o, ["name", "children"], path, "");
            if (!o.TryGetProperty("children", out _)) return;
            var i = 0;
            foreach (var child in Array(o, "children", path, "children").EnumerateArray())
            {
                var field = $"children[{i++}]";
                if (child.ValueKind != JsonValueKind.Object) throw Fail(path, field, "expected an object");
                if (slots.Count == MaxSlots) throw Fail(path, field, $"a toolbox holds at most {MaxSlots} slots");
                slots.Add(ReadSlot(child, path, field));
            }
        }

        /// <summary>
        /// Keeps the slot's name, the template it hands out and the count. Position, sizes, width
        /// and icon are only checked, as the entry has no place for them.
        /// </summary>
        private ToolboxEntry ReadSlot(JsonElement o, string container, string field)
        {
            if (Text(o, "template", container, field + ".template") != "toolbox/Slot") throw Fail(container, field + ".template", "a toolbox holds only \"toolbox/Slot\"");
            var name = Name(o, container, field);
            var path = $"{container}/{name}";
            // Checked against the slots alone, so a slot may share its name with a piece.
            if (slots.Any(s => s.Slot == name)) throw Fail(path, "name", "another slot has this name");
            Keys(o, SlotKeys, path, "");
            // Called for its check alone; the pair is not used.
            if (o.TryGetProperty("position", out var p)) Pair(p, path, "position");
            string? template = null;
            var count = 0;
            foreach (var (type, c, componentField) in Components(o, path))
            {
                switch (type)
                {
                    case "SpriteRenderer" or "BoxCollider":
                        Keys(c, ["type", "size"], path, type + ".");
                        if (c.TryGetProperty("size", out var size)) Size(Pair(size, path, type + ".size"), path, type + ".size");
                        break;
                    case "ToolboxItemType":
                        Keys(c, ["type", "count", "width", "normalTemplate"], path, type + ".");
                        template = Text(c, "normalTemplate", path, "ToolboxItemType.normalTemplate");
                        // The pattern fails for null as well, so an unknown template and one that
                        // is not meant for the toolbox are refused alike.
                        if (PieceCatalogue.Find(template) is not { InToolbox: true }) throw Fail(path, "ToolboxItemType.normalTemplate", $"\"{template}\" cannot go in the toolbox");
                        // A template gets one slot only; more of the same piece are asked for
                        // through the count. The current slot is not in the list yet, so it cannot
                        // clash with itself.
                        if (slots.Any(s => s.Template == template)) throw Fail(path, "ToolboxItemType.normalTemplate", $"another slot hands out {template}");
                        // A missing count means 1; a given one must be a whole number from 1 to
                        // the toolbox's maximum.
                        count = c.TryGetProperty("count", out var n) ? Whole(n, 1, ToolboxEntry.MaxCount, path, "ToolboxItemType.count") : 1;
                        if (c.TryGetProperty("width", out var width)) Whole(width, 1, 4, path, "ToolboxItemType.width");
                        break;
                    default:
                        throw Fail(path, componentField, $"a slot takes no {type}");
                }
            }
            if (o.TryGetProperty("overrides", out _)) ReadIconOverrides(o, path);
            // Still null when no ToolboxItemType component was met, which also covers a slot
            // without any components.
            if (template == null) throw Fail(path, "components", "a slot names the piece it hands out (ToolboxItemType.normalTemplate)");
            return new ToolboxEntry(name, template, count);
        }

        /// <summary>The slot's icon; the editor draws each piece's own, so only its form is checked.</summary>
        private void ReadIconOverrides(JsonElement o, string path)
        {
            var i = 0;
            foreach (var ov in Array(o, "overrides", path, "overrides").EnumerateArray())
            {
                var field = $"overrides[{i++}]";
                if (ov.ValueKind != JsonValueKind.Object) throw Fail(path, field, "expected an object");
                Keys(ov, ["path", "components"], path, field + ".");
                if (Text(ov, "path", path, field + ".path") != "Slot/Icon") throw Fail(path, field + ".path", "a slot's overrides change only \"Slot/Icon\"");
                foreach (var (type, c, componentField) in Components(ov, path))
                {
                    if (type != "SpriteRenderer") throw Fail(path, componentField, "the icon takes only its sprite and size");
                    Keys(c, ["type", "sprite", "size"], path, field + ".SpriteRenderer.");
                    var sprite = Text(c, "sprite", path, field + ".SpriteRenderer.sprite");
                    // Any piece's icon will do; it need not belong to the template this slot hands
                    // out.
                    if (!PieceCatalogue.All.Any(t => t.Icon == sprite)) throw Fail(path, field + ".SpriteRenderer.sprite", $"\"{sprite}\" is no icon of the game's pieces");
                    if (c.TryGetProperty("size", out var size)) Size(Pair(size, path, "SpriteRenderer.size"), path, "SpriteRenderer.size");
                }
            }
        }

        /// <summary>
        /// Stores the paths without looking them up; Scene resolves them and compares the flag with
        /// the goal.
        /// </summary>
        private void ReadGoalManager(JsonElement o)
        {
            Keys(o, ["name", "components"], "GoalManager", "");
            foreach (var (type, c, field) in Components(o, "GoalManager"))
            {
                if (type != "GoalManager") throw Fail("GoalManager", field, $"the goal manager takes no {type}");
                Keys(c, ["type", "target", "goal", "onTrigger"], "GoalManager", "GoalManager.");
                // Target and goal may each be left out, but a key that is there must hold a text
                // that is not empty, so null is refused.
                if (c.TryGetProperty("target", out _)) targetPath = Text(c, "target", "GoalManager", "GoalManager.target");
                if (c.TryGetProperty("goal", out _)) goalPath = Text(c, "goal", "GoalManager", "GoalManager.goal");
                onTrigger = c.TryGetProperty("onTrigger", out var t)
                    ? t.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw Fail("GoalManager", "GoalManager.onTrigger", "expected true or false"),
                    }
                    : false;
            }
        }

        /// <summary>
        /// An iterator, so its checks run only as the caller's loop advances: the first component
        /// is handled before the second is looked at. A missing list yields nothing, and a repeated
        /// type is refused, so callers see each type at most once.
        /// </summary>
        private IEnumerable<(string Type, JsonElement Component, string Field)> Components(JsonElement o, string path)
        {
            if (!o.TryGetProperty("components", out _)) yield break;
            var types = new HashSet<string>(StringComparer.Ordinal);
            var i = 0;
            foreach (var c in Array(o, "components", path, "components").EnumerateArray())
            {
                var field = $"components[{i++}]";
                if (c.ValueKind != JsonValueKind.Object) throw Fail(path, field, "expected an object with \"type\"");
                var type = Text(c, "type", path, field + ".type");
                if (!types.Add(type)) throw Fail(path, field + ".type", $"{type} is given twice");
                yield return (type, c, field);
            }
        }

        /// <summary>
        /// Narrower than Text: the characters allowed leave out "/", so a name cannot add a step to
        /// the paths that references are matched by.
        /// </summary>
        private string Name(JsonElement o, string container, string field)
        {
            var name = Text(o, "name", container, field + ".name");
            if (name.Length > MaxNameLength || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                throw Fail(container, field + ".name", $"a name is 1 to {MaxNameLength} letters, digits or _");
            return name;
        }

        /// <summary>
        /// A missing key and a value of another kind fail the same way; callers for whom the list
        /// is optional test for the key first.
        /// </summary>
        private JsonElement Array(JsonElement o, string key, string? path, string field) =>
            o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Array ? v : throw Fail(path, field, "expected a list");

        /// <summary>
        /// Accepts 1 to 200 characters, so callers need no check for null or empty.
        /// </summary>
        private string Text(JsonElement o, string key, string? path, string field) =>
            o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 and <= 200 } text
                ? text
                : throw Fail(path, field, "expected a text that is not empty");

        /// <summary>
        /// The bound of a million either way, ends included, keeps the cast to float from
        /// overflowing. IsFinite covers a literal such as 1e999, which may parse as infinity.
        /// </summary>
        private float Number(JsonElement v, string path, string field) =>
            v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && Math.Abs(d) <= 1e6
                ? (float)d
                : throw Fail(path, field, "expected a number");

        /// <summary>
        /// Both ends are allowed; TryGetInt32 turns down fractions such as 2.5 and values beyond 32
        /// bits.
        /// </summary>
        private int Whole(JsonElement v, int min, int max, string path, string field) =>
            v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max
                ? n
                : throw Fail(path, field, $"expected a whole number from {min} to {max}");

        private Vector2 Pair(JsonElement v, string path, string field)
        {
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw Fail(path, field, "expected 2 numbers");
            return new Vector2(Number(v[0], path, field), Number(v[1], path, field));
        }

        /// <summary>
        /// Zero is excluded and 10 included, on each axis.
        /// </summary>
        private void Size(Vector2 size, string path, string field)
        {
            if (size.X is <= 0f or > 10f || size.Y is <= 0f or > 10f) throw Fail(path, field, "expected a size from 0 to 10");
        }

        /// <summary>
        /// Refuses keys outside the set, so a misspelt one is reported instead of ignored. It does
        /// not ask for any key to be present. The prefix completes the field name:
        /// "SpriteRenderer." and "colour" are reported as "SpriteRenderer.colour".
        /// </summary>
        private void Keys(JsonElement o, HashSet<string> known, string? path, string prefix)
        {
            foreach (var p in o.EnumerateObject())
                if (!known.Contains(p.Name)) throw Fail(path, prefix + p.Name, "unknown key");
        }

        /// <summary>
        /// Builds the exception without throwing it, so callers can write "throw Fail(...)" inside
        /// ?? and conditional expressions.
        /// </summary>
        private ContentException Fail(string? path, string? field, string problem) => new(file, path, field, problem);
    }
}
