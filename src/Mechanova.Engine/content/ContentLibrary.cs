using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Engine.Content;

/// <summary>
/// The game's content folder: the project file, scenes, templates, sprites, sprite sets,
/// physics materials and sounds. Everything is checked when it is first read, and read once:
/// what a file defines is kept and shared by every world that uses this library, on any thread
/// (the game does not follow changes to its files while it runs).
/// </summary>
public sealed class ContentLibrary
{
    // Held while anything is read or looked up, so that a file is read once however many worlds ask for it.
    private readonly Lock gate = new();
    private readonly List<string> sceneFolders = new();
    private readonly Dictionary<string, SceneDefinition> scenes = new();
    private readonly Dictionary<string, Template> templates = new();
    private readonly HashSet<string> templatesLoading = new();
    private readonly HashSet<string> templatesCloneable = new();
    private readonly Dictionary<string, Sprite> sprites = new();
    private readonly Dictionary<string, (float Friction, float Bounciness)> materials = new();

    /// <param name="components">The component classes the files may name beyond the engine's own (<see cref="EngineComponents"/>).</param>
    public ContentLibrary(string root, IEnumerable<Type> components)
    {
        Root = root;
        if (!Directory.Exists(root)) throw new ContentException(root, null, null, "the content folder is missing");
        Project = ProjectSettings.Load(Inside(root, "project.json", problem => new ContentException("project.json", null, null, problem)));
        sceneFolders.Add(Path.Combine(root, "scenes"));
        Components.Register(components);
    }

    /// <summary>With every public component class of the assemblies given: for tests and tools, which are not trimmed.</summary>
    [RequiresUnreferencedCode("Finds component classes by reflection; a trimmed program names its list.")]
    public ContentLibrary(string root, params Assembly[] componentAssemblies)
        : this(root, componentAssemblies.SelectMany(ComponentRegistry.ClassesOf))
    {
    }

    /// <summary>The content folder that ships next to the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public string Root { get; }
    public ProjectSettings Project { get; }
    public ComponentRegistry Components { get; } = new();

    /// <summary>Another folder to look for scene files in (test fixtures); content/scenes comes first.</summary>
    public void AddSceneFolder(string folder)
    {
        lock (gate) sceneFolders.Add(folder);
    }

    public bool SceneExists(string name)
    {
        lock (gate) return IsSafeName(name) && FindSceneFolder(name) != null;
    }

    /// <summary>
    /// The scene file's checked definition, read on the first load of the scene; a load that
    /// fails keeps nothing of the scene and fails the same way when tried again.
    /// </summary>
    public SceneDefinition LoadScene(string name)
    {
        lock (gate)
        {
            if (scenes.TryGetValue(name, out var known)) return known;
            var read = ReadScene(name);
            scenes[name] = read;
            return read;
        }
    }

    /// <summary>
    /// Forgets what was read of a scene, so that its next load reads its file again: for a scene
    /// the game itself writes (a level the player edits and tries). Worlds that loaded it keep theirs.
    /// </summary>
    public void Forget(string name)
    {
        lock (gate) scenes.Remove(name);
    }

    private SceneDefinition ReadScene(string name)
    {
        var display = $"scenes/{name}.json";
        if (!IsSafeName(name)) throw new ContentException(display, null, null, "is not a valid scene name");
        var folder = FindSceneFolder(name) ?? throw new ContentException(display, null, null, "does not exist");
        var path = Inside(folder, name + ".json", problem => new ContentException(display, null, null, problem));
        using var doc = JsonFiles.Parse(path, display);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(display, null, null, "a scene file holds an object with \"objects\"");
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("objects" or "base")) throw new ContentException(display, null, p.Name, "unknown key");
        if (!root.TryGetProperty("objects", out var objects)) throw new ContentException(display, null, "objects", "is missing");
        var baseObjects = root.TryGetProperty("base", out var baseName) ? LoadBase(baseName, display) : null;
        var own = DefinitionParser.ParseObjects(objects, display, "", this, baseObjects: baseObjects);
        var definition = new SceneDefinition(name, baseObjects == null ? own : SceneBase.Merge(baseObjects, own));
        definition.Check(this, display); // resolves every reference once, so that a broken one fails the load
        return definition;
    }

    /// <summary>The objects of content/bases/NAME.json, which a scene naming it as its "base" starts from.</summary>
    private List<ObjectDefinition> LoadBase(JsonElement name, string scene)
    {
        if (name.ValueKind != JsonValueKind.String) throw new ContentException(scene, null, "base", "expected the name of a file in content/bases");
        var baseName = name.GetString()!;
        if (!IsSafeName(baseName)) throw new ContentException(scene, null, "base", $"\"{baseName}\" is not a valid base name");
        var display = $"{SceneBase.Folder}/{baseName}.json";
        var path = Inside(Root, display, problem => new ContentException(scene, null, "base", problem));
        if (!File.Exists(path)) throw new ContentException(scene, null, "base", $"there is no base \"{baseName}\" ({display})");
        using var doc = JsonFiles.Parse(path, display);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(display, null, null, "a base holds an object with \"objects\"");
        foreach (var p in root.EnumerateObject())
            if (p.Name != "objects") throw new ContentException(display, null, p.Name, "unknown key");
        if (!root.TryGetProperty("objects", out var objects)) throw new ContentException(display, null, "objects", "is missing");
        return DefinitionParser.ParseObjects(objects, display, "", this);
    }

    public Template GetTemplate(string name) => GetTemplate(name, new FieldContext($"templates/{name}.json", null!, null!));

    internal Template GetTemplate(string name, FieldContext ctx)
    {
        lock (gate) return ReadTemplate(name, ctx);
    }

    private Template ReadTemplate(string name, FieldContext ctx)
    {
        if (templates.TryGetValue(name, out var t)) return t;
        var display = $"templates/{name}.json";
        if (!IsSafeName(name)) throw ctx.Error($"\"{name}\" is not a valid template name");
        var path = Inside(Root, $"templates/{name}.json", ctx.Error);
        if (!File.Exists(path)) throw ctx.Error($"there is no template \"{name}\"");
        if (!templatesLoading.Add(name)) throw ctx.Error($"template \"{name}\" contains itself");
        try
        {
            using var doc = JsonFiles.Parse(path, display);
            var root = DefinitionParser.ParseTemplateRoot(doc.RootElement, display, this);
            if (root.Name == null || root.Name.Contains('('))
                throw new ContentException(display, root.Path, "name", "a template's name must be given and contain no \"(\"");
            t = new Template(name, root);
            t.CheckAsPart(this); // checks the template's own references
            templates[name] = t;
            return t;
        }
        finally
        {
            templatesLoading.Remove(name);
        }
    }

    /// <summary>
    /// A template that a field names is cloned as it is, so everything its components need must
    /// be in the template itself; checked once, the first time a field names it.
    /// </summary>
    internal Template GetCloneableTemplate(string name, FieldContext ctx)
    {
        lock (gate)
        {
            var t = ReadTemplate(name, ctx);
            if (templatesCloneable.Contains(name)) return t;
            t.Build(this);
            templatesCloneable.Add(name);
            return t;
        }
    }

    /// <summary>A sprite: the whole image content/sprites/NAME.png, pivot in the centre, 100 pixels per unit.</summary>
    public Sprite GetSprite(string name) => GetSprite(name, new FieldContext("sprites", name, null!));

    internal Sprite GetSprite(string name, FieldContext ctx)
    {
        lock (gate)
        {
            if (sprites.TryGetValue(name, out var s)) return s;
            var path = SpriteFile(name, ctx);
            var (w, h) = PngInfo.Size(path) ?? throw ctx.Error($"sprites/{name}.png is not a PNG image");
            s = new Sprite(name, path, w, h, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f));
            sprites[name] = s;
            return s;
        }
    }

    /// <summary>{"texture": "sheet", "rect": [x, y, w, h], "pivot": [0.5, 0.5], "pixelsPerUnit": 100}</summary>
    internal Sprite GetSpriteRegion(JsonElement e, FieldContext ctx)
    {
        string? texture = null;
        float[]? rect = null;
        var pivot = new Vector2(0.5f, 0.5f);
        var ppu = 100f;
        // The element must be a JSON object, since EnumerateObject throws on other kinds.
        // "texture" is required; the other settings keep the defaults above when left out, and no
        // rect means the whole image.
        foreach (var p in e.EnumerateObject())
        {
            var field = ctx with { Field = ctx.Field + "." + p.Name };
            switch (p.Name)
            {
                case "texture": texture = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw field.Error("expected a sprite file name"); break;
                case "rect": rect = ValueConverter.Numbers(p.Value, field, 4, 4); break;
                case "pivot": var v = ValueConverter.Numbers(p.Value, field, 2, 2); pivot = new Vector2(v[0], v[1]); break;
                case "pixelsPerUnit": ppu = (float)ValueConverter.Number(p.Value, field); break;
                default: throw field.Error("unknown sprite setting");
            }
        }
        if (texture == null) throw ctx.Error("a sprite needs a \"texture\"");
        if (ppu <= 0) throw ctx.Error("pixelsPerUnit must be above 0");
        // Loads or reuses the whole sheet for its path and pixel size; the region sprite made
        // below is new on each call and is not cached.
        var whole = GetSprite(texture, ctx);
        // The casts cut fractions toward zero before the limits are tested: [10.9, 0, 32.5, 32]
        // becomes x 10, y 0, width 32, height 32.
        var region = rect == null ? whole.Region : new RectInt((int)rect[0], (int)rect[1], (int)rect[2], (int)rect[3]);
        // The far edge may touch the border: on a sheet 256 wide, x 224 with width 32 ends at 256
        // and passes, while x 225 ends at 257 and fails.
        if (region.X < 0 || region.Y < 0 || region.Width <= 0 || region.Height <= 0 || region.X + region.Width > whole.TextureWidth || region.Y + region.Height > whole.TextureHeight)
            throw ctx.Error($"the rect lies outside sprites/{texture}.png ({whole.TextureWidth}×{whole.TextureHeight})");
        return new Sprite(texture, whole.TexturePath, whole.TextureWidth, whole.TextureHeight, region, pivot, ppu);
    }

    /// <summary>All sprites of content/sprites/FOLDER, in the order of their file names.</summary>
    public Sprite[] LoadSpriteSet(string folder) => LoadSpriteSet(folder, new FieldContext("sprites", folder, null!));

    internal Sprite[] LoadSpriteSet(string folder, FieldContext ctx)
    {
        if (!IsSafeName(folder)) throw ctx.Error($"\"{folder}\" is not a valid sprite folder");
        var dir = Inside(Root, $"sprites/{folder}", ctx.Error);
        if (!Directory.Exists(dir)) throw ctx.Error($"there is no sprite folder \"{folder}\"");
        var files = Directory.GetFiles(dir, "*.png").Select(Path.GetFileNameWithoutExtension).OrderBy(n => n, StringComparer.Ordinal).ToList();
        return files.Select(f => GetSprite(folder + "/" + f, ctx)).ToArray();
    }

    /// <summary>A new instance of the material of that name (content/materials/NAME.json), for the objects of one build to share.</summary>
    internal PhysicsMaterial NewMaterial(string name)
    {
        var (friction, bounciness) = MaterialSettings(name, new FieldContext("materials", name, null!));
        return new PhysicsMaterial(name, friction, bounciness);
    }

    internal void CheckMaterial(string name, FieldContext ctx) => MaterialSettings(name, ctx);

    private (float Friction, float Bounciness) MaterialSettings(string name, FieldContext ctx)
    {
        lock (gate)
        {
            if (materials.TryGetValue(name, out var known)) return known;
            var read = ReadMaterial(name, ctx);
            materials[name] = read;
            return read;
        }
    }

    /// <summary>The file of a sound name, or null for a name that breaks the rule of content names.</summary>
    public string? SoundPath(string clip) => IsSafeName(clip) ? ContainedPath.Resolve(Root, $"sounds/{clip}.wav") : null;

    internal void CheckFile(string name, ContentFileAttribute file, FieldContext ctx)
    {
        if (!IsSafeName(name)) throw ctx.Error($"\"{name}\" is not a valid {file.Kind} name");
        var relative = $"{file.Folder}/{name}{file.Extension}";
        if (!File.Exists(Inside(Root, relative, ctx.Error))) throw ctx.Error($"there is no {file.Kind} \"{name}\" ({relative})");
    }

    private (float Friction, float Bounciness) ReadMaterial(string name, FieldContext ctx)
    {
        if (!IsSafeName(name)) throw ctx.Error($"\"{name}\" is not a valid material name");
        var path = Inside(Root, $"materials/{name}.json", ctx.Error);
        if (!File.Exists(path)) throw ctx.Error($"there is no material \"{name}\" in content/materials");
        var display = $"materials/{name}.json";
        using var doc = JsonFiles.Parse(path, display);
        var friction = 0.4f;
        var bounce = 0f;
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException(display, null, null, "expected {\"friction\": .., \"bounciness\": ..}");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var field = new FieldContext(display, null!, p.Name);
            switch (p.Name)
            {
                case "friction": friction = (float)ValueConverter.Number(p.Value, field); break;
                case "bounciness": bounce = (float)ValueConverter.Number(p.Value, field); break;
                default: throw field.Error("unknown material setting");
            }
        }
        return (friction, bounce);
    }

    private string SpriteFile(string name, FieldContext ctx)
    {
        if (!IsSafeName(name)) throw ctx.Error($"\"{name}\" is not a valid sprite name");
        var path = Inside(Root, $"sprites/{name}.png", ctx.Error);
        return File.Exists(path) ? path : throw ctx.Error($"there is no sprite \"{name}\" (sprites/{name}.png)");
    }

    private string? FindSceneFolder(string name)
    {
        foreach (var folder in sceneFolders)
            if (File.Exists(Path.Combine(folder, name + ".json"))) return folder;
        return null;
    }

    /// <summary>The path of a file of the folder with its links followed; a link that leads out of the folder is the file's error.</summary>
    private static string Inside(string folder, string relative, Func<string, ContentException> error) =>
        ContainedPath.Resolve(folder, relative) ?? throw error($"{relative} is a link that leads out of its folder");

    /// <summary>
    /// The one rule for every name that content gives of a file: relative paths of plain names,
    /// no "..", no rooted paths, no backslashes.
    /// </summary>
    private static bool IsSafeName(string name) =>
        name.Length > 0 && !name.Contains('\\') && !Path.IsPathRooted(name)
        && name.Split('/').All(part => part.Length > 0 && part != "." && part != ".." && part.IndexOfAny(Path.GetInvalidFileNameChars()) < 0);
}
