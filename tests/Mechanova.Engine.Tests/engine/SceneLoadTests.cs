/*
 * Checks that a load creates each component exactly once, and that loading the same scene again
 * builds new objects and destroys the old ones. The count comes from a component that counts its
 * own instances.
 */
using Mechanova.Engine.Tests.Engine.Behaviours;

namespace Mechanova.Engine.Tests.Engine;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_load_builds_the_scene_once_and_every_load_builds_it_afresh()
    {
        content.Scene("Counting", """{ "objects": [ { "name": "A", "components": [ { "type": "Counted" } ] }, { "name": "B", "components": [ { "type": "Counted" } ] } ] }""");
        var h = content.Harness();
        // The counter is static and may not start at zero, so only differences from this value are
        // compared.
        var before = Counted.Made;

        h.Load("Counting");
        Assert.Equal(2, Counted.Made - before);
        var first = h.Get<Counted>("A");

        h.Load("Counting");
        Assert.Equal(4, Counted.Made - before);
        Assert.NotSame(first, h.Get<Counted>("A"));
        Assert.True(first.SceneObject.IsDestroyed);
    }
}
