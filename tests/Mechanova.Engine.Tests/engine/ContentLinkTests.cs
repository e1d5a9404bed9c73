/*
 * Puts symbolic links into a temporary content folder, some leading to a second folder outside it,
 * and checks which of them are followed. Two tests ask ContainedPath.Resolve directly, which gives
 * a real path or null. The others go through the content library, where a refused link shows as a
 * ContentException from LoadScene or a null from SoundPath. xUnit makes a new instance for each
 * test case, so both folders start fresh and are disposed of afterwards.
 */
using Mechanova.Engine.Content;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>Links inside a content folder are followed only as far as the folder reaches.</summary>
public class ContentLinkTests : IDisposable
{
    private readonly TempContent content = new TempContent().Sprite("shapes/box").Material("belt", """{ "friction": 0.5 }""");
    private readonly TempDirectory outside = new();

    public void Dispose()
    {
        content.Dispose();
        outside.Dispose();
    }

    private string In(string relative) => Path.Combine(content.Root, relative);

    /// <summary>
    /// The parent folder is made first because a link can't be created without it. A target that
    /// isn't an existing directory gets a file link, so a link may also point at nothing or at
    /// itself.
    /// </summary>
    private static void Link(string at, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(at)!);
        if (Directory.Exists(target)) Directory.CreateSymbolicLink(at, target);
        else File.CreateSymbolicLink(at, target);
    }

    /// <summary>
    /// A relative target counts from the folder the link is in, not from the content root:
    /// "box.png" at sprites/a.png means sprites/box.png, and "../../outside/a.png" climbs past the
    /// root. The last row links a.png to itself, a loop with no real place at its end, so null is
    /// expected.
    /// </summary>
    public static TheoryData<string, string, bool> Paths => new()
    {
        // where the link is (in the folder), what it points to (~ is the outside folder), whether it stays inside
        { "sprites/a.png", "box.png", true },
        { "sprites/a.png", "../sprites/box.png", true },
        { "sprites/a.png", "/etc/passwd", false },
        { "sprites/a.png", "~/a.png", false },
        { "sprites/a.png", "../../outside/a.png", false },
        { "sprites/set", "~", false },
        { "sprites/set", "../templates", true },
        { "sprites/a.png", "a.png", false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_is_taken_with_its_links_followed_and_only_inside_the_folder(string at, string target, bool inside)
    {
        Directory.CreateDirectory(In("sprites"));
        Directory.CreateDirectory(In("templates"));
        File.Copy(In("sprites/shapes/box.png"), In("sprites/box.png"));
        File.Copy(In("sprites/shapes/box.png"), outside.File("a.png"));
        Link(In(at), target.Replace("~", outside.Path));
        // For a linked folder the path asked for lies beneath it, so the link sits in the middle
        // of the path and not at its end.
        var asked = at.EndsWith("set") ? at + "/file.png" : at;

        var resolved = ContainedPath.Resolve(content.Root, asked);

        Assert.Equal(inside, resolved != null);
        // The separator belongs to the prefix, so a sibling folder whose name merely begins like
        // the root's can't pass.
        if (resolved != null) Assert.StartsWith(content.Root + Path.DirectorySeparatorChar, resolved);
    }

    [Fact]
    public void A_folder_reached_through_a_link_is_its_real_place_and_a_missing_file_in_it_is_no_link()
    {
        var real = Path.Combine(outside.Path, "content");
        Directory.CreateDirectory(Path.Combine(real, "scenes"));
        var linked = Path.Combine(outside.Path, "linked");
        Directory.CreateSymbolicLink(linked, real);

        // The file doesn't exist, yet a path comes back, and it starts at real, not at linked.
        Assert.Equal(Path.Combine(real, "scenes", "Missing.json"), ContainedPath.Resolve(linked, "scenes/Missing.json"));
        Assert.Null(ContainedPath.Resolve(linked, "/etc/passwd"));
    }

    /// <summary>Every kind of file the loader reads, linked out of the folder to a file that would load.</summary>
    public static TheoryData<string, string> LinkedOut => new()
    {
        { "sprite", "sprites/shapes/out.png" },
        { "sprite set", "sprites/outset" },
        { "template", "templates/Out.json" },
        { "material", "materials/out.json" },
        { "sound", "sounds/ui/out.wav" },
        { "scene", "scenes/Out.json" },
    };

    [Theory]
    [MemberData(nameof(LinkedOut))]
    public void A_file_linked_out_of_the_content_folder_is_refused_with_its_name(string kind, string relative)
    {
        File.Copy(In("sprites/shapes/box.png"), outside.File("out.png"));
        File.WriteAllText(outside.File("Out.json"), """{ "name": "Out" }""");
        File.WriteAllText(outside.File("out.json"), """{ "friction": 0.5 }""");
        File.WriteAllBytes(outside.File("out.wav"), [0x52, 0x49, 0x46, 0x46]);
        Directory.CreateDirectory(outside.File("set"));
        File.Copy(In("sprites/shapes/box.png"), Path.Combine(outside.File("set"), "a.png"));
        // The target mostly shares the link's file name: sprites/shapes/out.png leads to out.png
        // outside. A scene needs its own file, since Out.json outside holds the template.
        var target = kind switch
        {
            "sprite set" => outside.File("set"),
            "scene" => outside.File("Scene.json"),
            _ => outside.File(Path.GetFileName(relative)),
        };
        File.WriteAllText(outside.File("Scene.json"), """{ "objects": [ { "name": "Camera", "components": [ { "type": "Camera" } ] } ] }""");
        Link(In(relative), target);
        var component = kind switch
        {
            "sprite" => """{ "type": "SpriteRenderer", "sprite": "shapes/out" }""",
            "sprite set" => """{ "type": "Settings", "frames": { "set": "outset" } }""",
            "template" => """{ "type": "Settings", "item": "Out" }""",
            "material" => """{ "type": "BoxCollider", "material": "out" }""",
            "sound" => """{ "type": "SoundSource", "clip": "ui/out" }""",
            _ => """{ "type": "Settings" }""",
        };
        content.Scene("Linking", $$"""{ "objects": [ { "name": "X", "components": [ {{component}} ] } ] }""");

        // A linked scene is loaded by its own name; the other kinds are reached through the
        // Linking scene, whose one component refers to the linked file.
        var e = Assert.Throws<ContentException>(() => content.Library().LoadScene(kind == "scene" ? "Out" : "Linking"));

        Assert.Contains("is a link that leads out of its folder", e.Message);
        Assert.Contains(kind == "scene" ? "Out.json" : relative, e.Message);
    }

    [Fact]
    public void A_sound_linked_out_of_the_folder_has_no_path_and_one_linked_inside_has_its_real_one()
    {
        Directory.CreateDirectory(In("sounds/ui"));
        File.WriteAllBytes(outside.File("out.wav"), [1]);
        File.WriteAllBytes(In("sounds/ui/real.wav"), [1]);
        Link(In("sounds/ui/out.wav"), outside.File("out.wav"));
        // This target counts from sounds/ui, so in.wav leads to the real.wav beside it.
        Link(In("sounds/ui/in.wav"), "real.wav");
        var library = content.Library();

        Assert.Null(library.SoundPath("ui/out"));
        Assert.Equal(In("sounds/ui/real.wav"), library.SoundPath("ui/in"));
    }
}
