/*
 * Checks that Picker.TopAt ranks overlapping colliders by how they are drawn and not by the order
 * in which they joined the scene. StackOrders yields the 24 orders of four letters; each case adds
 * the matching objects in that order, steps once and picks at the origin. C must win, and B once C
 * is switched off.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Input;

namespace Mechanova.Tests.Input;

/// <summary>A press lands on what the player sees: of the colliders under it, the one drawn on top.</summary>
public class PickerTests
{
    private readonly Harness h = new Harness(componentAssemblies: typeof(Picker).Assembly).WithFixtures().Load("input/Picking");

    // Four colliders over one point, added in every order.
    public static TheoryData<string> StackOrders()
    {
        var data = new TheoryData<string>();
        foreach (var order in Permutations("ABCD")) data.Add(order);
        return data;
    }

    [Theory]
    [MemberData(nameof(StackOrders))]
    public void Of_colliders_stacked_under_a_point_the_one_drawn_on_top_is_picked(string order)
    {
        var stack = new Dictionary<char, (string? layer, int drawOrder, Vector2 size)>
        {
            ['A'] = ("Toolbox", 0, new Vector2(6f, 1.2f)), // a strip
            ['B'] = ("Toolbox", 1, new Vector2(1f, 1f)),   // a slot on it
            ['C'] = ("GUI", 0, new Vector2(1f, 1f)),       // a button over both
            ['D'] = (null, 0, new Vector2(2f, 2f)),        // no sprite: below every sprite
        };
        foreach (var name in order)
        {
            var (layer, drawOrder, size) = stack[name];
            var obj = new SceneObject(name.ToString());
            // The place in the order shifts the object to x -0.25, 0, 0.25 or 0.5. The narrowest
            // boxes reach 0.5 from their centre, so even the last one still touches the origin
            // with its edge.
            obj.Node.LocalPosition = new Vector3(0.25f * (order.IndexOf(name) - 1), 0f, 0f);
            obj.AddComponent<BoxCollider>().Size = size;
            if (layer != null)
            {
                var sprite = obj.AddComponent<SpriteRenderer>();
                sprite.DrawLayer = layer;
                sprite.DrawOrder = drawOrder;
            }
            h.Scene.Add(obj);
        }
        h.Step();
        var picker = new Picker();

        Assert.True(picker.TopAt(h.Scene, Vector2.Zero, LayerMask.All, out var top));
        Assert.Equal("C", top.Node.Name);
        // No step runs before the second pick, so an inactive object must drop out at once. B then
        // beats A through its higher draw order in the same layer.
        h.Find("C").SetActive(false);
        Assert.True(picker.TopAt(h.Scene, Vector2.Zero, LayerMask.All, out var next));
        Assert.Equal("B", next.Node.Name);
    }

    /// <summary>
    /// Puts each character in turn before every permutation of the others: "AB" gives "AB" and
    /// "BA". A string of one character or none is its own only permutation, which ends the
    /// recursion.
    /// </summary>
    private static IEnumerable<string> Permutations(string s) =>
        s.Length <= 1 ? [s] : s.SelectMany((c, i) => Permutations(s.Remove(i, 1)).Select(rest => c + rest));
}
