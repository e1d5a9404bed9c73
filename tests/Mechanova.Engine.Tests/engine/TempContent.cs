using Mechanova.Engine.Content;
using Mechanova.Engine.Tests.Engine.Behaviours;
using Mechanova.Engine.Tests.Services;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>
/// A content folder of its own for one test: the game's real project file and whatever
/// scenes, templates, materials and sprites the test writes into it.
/// </summary>
internal sealed class TempContent : IDisposable
{
    private readonly TempDirectory dir = new();

    public TempContent()
    {
        File.Copy(Path.Combine(ContentLibrary.DefaultRoot, "project.json"), Path.Combine(Root, "project.json"));
    }

    public string Root => dir.Path;

    public TempContent Scene(string name, string json) => Write($"scenes/{name}.json", json);
    public TempContent Template(string name, string json) => Write($"templates/{name}.json", json);
    public TempContent Material(string name, string json) => Write($"materials/{name}.json", json);

    /// <summary>Copies one of the game's sprites (e.g. "shapes/box") into this folder.</summary>
    public TempContent Sprite(string name)
    {
        var target = Path.Combine(Root, "sprites", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(Path.Combine(ContentLibrary.DefaultRoot, "sprites", name + ".png"), target, overwrite: true);
        return this;
    }

    /// <summary>Copies a whole folder of the game's sprites (e.g. "shapes").</summary>
    public TempContent SpriteFolder(string folder)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(ContentLibrary.DefaultRoot, "sprites", folder), "*.png"))
            Sprite(folder + "/" + Path.GetFileNameWithoutExtension(file));
        return this;
    }

    public TempContent Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public ContentLibrary Library() => new(Root, typeof(Probe).Assembly);

    public Harness Harness() => new(Root, componentAssemblies: typeof(Probe).Assembly);

    public void Dispose() => dir.Dispose();
}
