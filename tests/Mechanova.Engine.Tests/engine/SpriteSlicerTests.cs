/*
 * Checks how a sprite is cut into up to nine slices, so that its corners keep their size while
 * edges and middle stretch. Slices come row by row from the top left, each with a source rectangle
 * in pixels and a drawn rectangle in units. Rows without height are left out, which lowers the
 * count and shifts the later indexes.
 */
using System.Numerics;
using Mechanova.Engine.Render;

namespace Mechanova.Engine.Tests.Engine;

public class SpriteSlicerTests
{
    // A 1 by 1 picture of 100 pixels with borders of 0.2 all round, as the level's plates have.
    private static readonly Sprite Plate = new("level/wall", "wall.png", 100, 100, new RectInt(0, 0, 100, 100), new Vector2(0.5f, 0.5f));
    /// <summary>
    /// The order is left, bottom, right, top, in units. At 100 pixels per unit, 0.2 covers 20
    /// pixels of the picture.
    /// </summary>
    private static readonly Vector4 Border = new(0.2f, 0.2f, 0.2f, 0.2f);

    /// <summary>
    /// Slice fills a buffer of the largest possible size and returns how many entries it used; the
    /// rest is cut off, so that Length is the real count.
    /// </summary>
    private static SpriteSlice[] Slices(Sprite sprite, Vector2 drawn, Vector4 border)
    {
        var into = new SpriteSlice[SpriteSlicer.MaxSlices];
        return into[..SpriteSlicer.Slice(sprite, drawn, border, into)];
    }

    [Fact]
    public void A_long_plate_keeps_its_corners_and_stretches_its_edges_along_their_length_only()
    {
        var slices = Slices(Plate, new Vector2(13.4f, 0.5f), Border);

        Assert.Equal(9, slices.Length);
        var topLeft = slices[0];
        Assert.Equal((0f, 0f, 20f, 20f), (topLeft.SourceX, topLeft.SourceY, topLeft.SourceWidth, topLeft.SourceHeight));
        // The rectangle is centred on the pivot: its left edge is at -13.4 / 2 = -6.7, and the top
        // slice starts at 0.25 - 0.2 = 0.05.
        Assert.True(Vector2.Distance(new Vector2(-6.7f, 0.05f), topLeft.Min) < 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(0.2f, 0.2f), topLeft.Size) < 1e-5f);
        var topEdge = slices[1];
        Assert.Equal((20f, 60f), (topEdge.SourceX, topEdge.SourceWidth));
        // The width left between the two corners is 13.4 - 0.2 - 0.2 = 13.
        Assert.Equal(13f, topEdge.Size.X, 4);
        Assert.Equal(0.2f, topEdge.Size.Y, 4);
        var bottomRight = slices[8];
        Assert.Equal((80f, 80f), (bottomRight.SourceX, bottomRight.SourceY));
        Assert.True(Vector2.Distance(new Vector2(6.5f, -0.25f), bottomRight.Min) < 1e-5f);
        // The pieces tile the drawn rectangle exactly.
        Assert.Equal(13.4f * 0.5f, slices.Sum(s => s.Size.X * s.Size.Y), 4);
    }

    [Fact]
    public void A_plate_thinner_than_its_two_borders_shares_them_and_has_no_middle_row()
    {
        var slices = Slices(Plate, new Vector2(3f, 0.3f), Border);

        Assert.Equal(6, slices.Length);
        // Two borders of 0.2 do not fit into a height of 0.3, so each row gets half, 0.15. Without
        // a middle row, two rows of three slices remain.
        Assert.All(slices, s => Assert.Equal(0.15f, s.Size.Y, 4));
        Assert.Equal(3f * 0.3f, slices.Sum(s => s.Size.X * s.Size.Y), 4);
    }

    [Fact]
    public void Borders_may_differ_side_by_side_and_a_border_of_nothing_leaves_its_row_out()
    {
        var basket = new Sprite("items/goal", "goal.png", 160, 120, new RectInt(0, 0, 160, 120), new Vector2(0.5f, 0.5f));
        var slices = Slices(basket, new Vector2(3.2f, 1.68f), new Vector4(0.75f, 0f, 0.3f, 0.62f));

        // The bottom border is 0, so only the top and middle rows are left, and index 3 is the
        // first slice of the middle row.
        Assert.Equal(6, slices.Length);
        Assert.True(Vector2.Distance(new Vector2(0.75f, 0.62f), slices[0].Size) < 1e-5f);
        Assert.Equal(3.2f - 0.75f - 0.3f, slices[1].Size.X, 4);
        Assert.Equal(0.3f, slices[2].Size.X, 4);
        Assert.Equal(1.68f - 0.62f, slices[3].Size.Y, 4);
        Assert.Equal(62f, slices[3].SourceY, 3);
        // Of the 120 pixels of height the top border takes 62, which leaves 58 for the middle row.
        Assert.Equal(58f, slices[3].SourceHeight, 3);
        Assert.Equal(75f, slices[3].SourceWidth, 3);
    }
}
