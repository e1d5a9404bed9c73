/*
 * Checks how templates written as JSON become objects, both when a scene file places them and when
 * code clones them at run time. The constructor loads the Yard scene from a temporary content
 * folder, and the tests then look up its objects by path. Crate is the basic template, Stack nests
 * two Crates, and Yard places them plain, overridden and nested. Linker components record where
 * references lead, and the draw order of a Lid shows which override reached it. The expected
 * numbers in the tests come straight from the JSON, so the two must change together.
 */
using System.Numerics;
using Mechanova.Engine.Render;
using Mechanova.Engine.Tests.Engine.Behaviours;

namespace Mechanova.Engine.Tests.Engine;

public class TemplateTests : IDisposable
{
    /// <summary>
    /// Two kinds of path appear here. Inside a template, and in an instance's overrides, paths
    /// begin with the template's own root name, so "Crate/Lid" is right even for the instance named
    /// Second. Watcher is an ordinary scene object, so it uses the placed name, "Second/Lid".
    /// </summary>
    private readonly TempContent content = new TempContent()
        .Sprite("shapes/box")
        .Template("Crate", """
            { "name": "Crate", "tag": "Piece",
              "components": [ { "type": "Linker", "lid": "Crate/Lid", "label": "crate" } ],
              "children": [ { "name": "Lid", "position": [0, 0.5],
                              "components": [ { "type": "SpriteRenderer", "sprite": "shapes/box", "drawOrder": 1 } ] } ] }
            """)
        .Template("Stack", """
            { "name": "Stack",
              "children": [ { "template": "Crate", "name": "Bottom" }, { "template": "Crate", "name": "Top", "position": [0, 1] } ] }
            """)
        .Scene("Yard", """
            { "objects": [
                { "name": "Camera", "components": [ { "type": "Camera" } ] },
                { "template": "Crate", "position": [1, 2] },
                { "template": "Crate", "name": "Second", "position": [4, 0],
                  "components": [ { "type": "Linker", "label": "second" } ],
                  "overrides": [ { "path": "Crate/Lid", "position": [0, 1], "components": [ { "type": "SpriteRenderer", "drawOrder": 7 } ] } ],
                  "children": [ { "name": "Extra" } ] },
                { "template": "Stack",
                  "overrides": [ { "path": "Stack/Top/Lid", "components": [ { "type": "SpriteRenderer", "drawOrder": 9 } ] } ] },
                { "name": "Watcher", "components": [ { "type": "Linker", "lid": "Second/Lid" } ] }
            ] }
            """);

    private readonly Harness h;

    /// <summary>
    /// The content field is initialised before this body runs, so the files are in place when the
    /// harness loads the scene.
    /// </summary>
    public TemplateTests() => h = content.Harness().Load("Yard");

    public void Dispose() => content.Dispose();

    private int DrawOrder(string path) => h.Get<SpriteRenderer>(path).DrawOrder;

    [Fact]
    public void A_placed_template_keeps_its_own_name_and_takes_the_instance_settings()
    {
        var crate = h.Find("Crate");
        Assert.Equal("Piece", crate.Tag);
        Assert.Equal(new Vector3(1, 2, 0), crate.Node.Position);
        Assert.Equal("crate", crate.GetComponent<Linker>()!.label);
        Assert.Equal("Second", h.Find("Second").Name);
        // The "(Clone)" suffix belongs to run-time clones, so objects placed by a scene file must
        // not carry it.
        Assert.DoesNotContain(h.Scene.Roots, r => r.Name.Contains("(Clone)"));
    }

    [Fact]
    public void References_inside_a_template_point_into_the_instance_itself()
    {
        Assert.Same(h.Find("Crate/Lid").Node, h.Get<Linker>("Crate").lid);
        Assert.Same(h.Find("Second/Lid").Node, h.Get<Linker>("Second").lid);
        // Stack/Top is a Crate inside another template, so its "Crate/Lid" has to resolve within
        // that nested instance and not to the Lid of Bottom.
        Assert.Same(h.Find("Stack/Top/Lid").Node, h.Get<Linker>("Stack/Top").lid);
        Assert.Same(h.Find("Second/Lid").Node, h.Get<Linker>("Watcher").lid);
    }

    [Fact]
    public void Overrides_change_fields_on_children_of_one_instance_only()
    {
        Assert.Equal(1, DrawOrder("Crate/Lid"));
        Assert.Equal(7, DrawOrder("Second/Lid"));
        Assert.Equal(new Vector3(0, 1, 0), h.Find("Second/Lid").Node.LocalPosition);
        Assert.Equal("second", h.Get<Linker>("Second").label);
        // The instance lists a Linker as well, but it must be merged into the template's Linker by
        // type; a second component would mean it was appended.
        Assert.Single(h.Find("Second").Components.OfType<Linker>());
        Assert.Equal(9, DrawOrder("Stack/Top/Lid"));
        // Bottom comes from the same Crate template as Top and keeps draw order 1, which shows
        // that the 9 was not written into the shared template.
        Assert.Equal(1, DrawOrder("Stack/Bottom/Lid"));
    }

    [Fact]
    public void Extra_children_join_the_instance_after_the_templates_own()
    {
        Assert.Equal(["Lid", "Extra"], h.Find("Second").Node.Children.Select(c => c.Name));
        // The plain Crate still has one child, so Extra was added to the instance and not to the
        // template.
        Assert.Single(h.Find("Crate").Node.Children);
    }

    [Fact]
    public void A_clone_is_named_with_Clone_and_created_with_its_references_set_inside_the_call()
    {
        var template = h.Content.GetTemplate("Crate");

        var clone = h.Scene.Instantiate(template, new Vector3(5, 5, 0), new Vector3(0, 0, 90));

        Assert.Equal("Crate(Clone)", clone.Name);
        // Linker fills lidWhenCreated in its Created handler. A full path here proves that the
        // clone's name, its children and its lid reference were all set before Created ran, and
        // that Created ran before Instantiate returned.
        Assert.Equal("Crate(Clone)/Lid", clone.GetComponent<Linker>()!.lidWhenCreated);
        Assert.Same(clone.Node.Find("Lid"), clone.GetComponent<Linker>()!.lid);
        Assert.Equal(new Vector3(5, 5, 0), clone.Node.Position);
        Assert.Equal(90f, clone.Node.EulerAngles.Z, 3);
        Assert.Equal(1, clone.Node.Find("Lid")!.SceneObject.GetComponent<SpriteRenderer>()!.DrawOrder);
    }

    [Fact]
    public void Clones_are_independent_of_each_other_and_of_the_placed_instances()
    {
        var template = h.Content.GetTemplate("Crate");
        var a = h.Scene.Instantiate(template, Vector3.Zero, Vector3.Zero);
        var b = h.Scene.Instantiate(template, Vector3.Zero, Vector3.Zero);

        // 42 differs from the template's 1, so a component shared with the other clone or with the
        // placed Crate would show up below.
        a.Node.Find("Lid")!.SceneObject.GetComponent<SpriteRenderer>()!.DrawOrder = 42;

        Assert.Equal(1, b.Node.Find("Lid")!.SceneObject.GetComponent<SpriteRenderer>()!.DrawOrder);
        Assert.Equal(1, DrawOrder("Crate/Lid"));
        Assert.NotSame(a.GetComponent<Linker>()!.lid, b.GetComponent<Linker>()!.lid);
    }
}
