/*
 * Draws the in-level interface as sprites: Render hands each sprite's name, size and drawing
 * callback to ContentOutput, and the callbacks paint on a canvas with 100 units to one unit of
 * sprite size, so a 1 by 1 button spans 0 to 100. The icon methods build bare paths around (50,
 * 47), which IconButton lays on a round button and then disposes. Draw chooses colour and icon for
 * the planning tools, so another page can paint the same buttons. No state is kept between calls,
 * and lettering goes through the TextArt passed in.
 */
using SkiaSharp;
using static Mechanova.ArtGen.Draw;

namespace Mechanova.ArtGen;

/// <summary>The level interface: round buttons, overlay, finish and pause panels, stars and markers.</summary>
internal static class UiArt
{
    public static void Render(ContentOutput o, TextArt text)
    {
        o.Sprite("ui/play", 1, 1, c => IconButton(c, Palette.Green, PlayIcon()));
        o.Sprite("ui/stop", 1, 1, c => IconButton(c, Palette.Red, RoundRect(34, 31, 66, 63, 5)));
        o.Sprite("ui/pause", 1, 1, c => IconButton(c, Palette.Orange, Union(RoundRect(33, 30, 45, 64, 3), RoundRect(55, 30, 67, 64, 3))));
        o.Sprite("ui/restart", 1, 1, c => IconButton(c, Palette.Blue, RestartIcon()));
        o.Sprite("ui/levelselect", 1, 1, c => IconButton(c, Palette.Purple, GridIcon(), roundness: 1.5f));
        o.Sprite("ui/next", 1, 1, c => IconButton(c, Palette.Green, ArrowIcon(pointsRight: true)));
        // From here to the hint the callbacks go through Draw, so a tool's colour and icon are
        // changed there, not here.
        o.Sprite("ui/fastforward", 1, 1, c => Draw(c, Sprite.FastForward));
        o.Sprite("ui/slowmotion", 1, 1, c => Draw(c, Sprite.SlowMotion));
        o.Sprite("ui/freeze", 1, 1, c => Draw(c, Sprite.Freeze));
        o.Sprite("ui/resume", 1, 1, c => Draw(c, Sprite.Resume));
        o.Sprite("ui/step", 1, 1, c => Draw(c, Sprite.Step));
        o.Sprite("ui/undo", 1, 1, c => Draw(c, Sprite.Undo));
        o.Sprite("ui/redo", 1, 1, c => Draw(c, Sprite.Redo));
        o.Sprite("ui/snap", 1, 1, c => Draw(c, Sprite.Snap));
        o.Sprite("ui/hint", 1, 1, c => Draw(c, Sprite.Hint));
        o.Sprite("ui/overlay", 1, 1, c => c.Clear(SKColors.Black));
        o.Sprite("ui/panel", 6, 4.5f, c => Card(c, 600, 450, 96));
        // Both stars share centre and radius, so that swapping empty for full does not shift the
        // outline.
        o.Sprite("ui/finish_star_empty", 1, 1, c => EmptyStar(c, 50, 50, 47));
        o.Sprite("ui/finish_star_full", 1, 1, c => GoldStar(c, 50, 50, 47));
        o.Sprite("ui/marker_start", 0.8f, 0.8f, StartMarker);
        o.Sprite("ui/marker_goal", 0.8f, 0.8f, GoalMarker);
        o.Sprite("ui/player_badge", 0.5f, 0.5f, PlayerBadge);
        o.Sprite("ui/pause_panel", 4, 4.5f, c => Card(c, 400, 450, 90));
        o.Sprite("ui/button_wide", 2.4f, 0.8f, c => WideButton(c, 240, 80, Palette.Green));
        // These two set words, so they depend on the font: TextArt counts them in TextsSet and
        // throws if a letter has no glyph.
        o.Sprite("ui/text_restart", 2.4f, 0.8f, c => LabelledButton(c, text, 240, 80, Palette.Blue, "Restart"));
        o.Sprite("ui/text_levelselect", 2.4f, 0.8f, c => LabelledButton(c, text, 240, 80, Palette.Purple, "Levels"));
    }

    /// <summary>The planning tools' buttons, also drawn on the help page that tells of them.</summary>
    public enum Sprite { Undo, Redo, Snap, FastForward, Hint, SlowMotion, Freeze, Resume, Step }

    /// <summary>
    /// Paints one tool on a 100 by 100 canvas at the current origin. A value without a case paints
    /// nothing and raises no error, so a new Sprite member needs a case here as well as a line in
    /// Render.
    /// </summary>
    public static void Draw(SKCanvas c, Sprite sprite)
    {
        switch (sprite)
        {
            case Sprite.Undo: IconButton(c, Palette.SteelBlue, TurnArrowIcon(clockwise: false)); break;
            case Sprite.Redo: IconButton(c, Palette.SteelBlue, TurnArrowIcon(clockwise: true)); break;
            case Sprite.Snap: IconButton(c, Palette.Iron, SnapIcon()); break;
            case Sprite.FastForward: IconButton(c, Palette.Teal, FastForwardIcon()); break;
            case Sprite.Hint: IconButton(c, Palette.Gold, HintIcon()); break;
            case Sprite.SlowMotion: IconButton(c, Palette.Teal, SlowMotionIcon()); break;
            case Sprite.Freeze: IconButton(c, Palette.SteelBlue, FreezeIcon(), roundness: 1.5f); break;
            case Sprite.Resume: IconButton(c, Palette.SteelBlue, PlayIcon()); break;
            case Sprite.Step: IconButton(c, Palette.SteelBlue, StepIcon()); break;
        }
    }

    /// <summary>
    /// Takes ownership of the icon and disposes it after drawing, so pass a freshly built path and
    /// do not use it again.
    /// </summary>
    public static void IconButton(SKCanvas c, SKColor color, SKPath icon, float roundness = 5f)
    {
        RoundButton(c, 100, color);
        using (icon)
            Icon(c, icon, color, roundness);
    }

    public static void LabelledButton(SKCanvas c, TextArt text, float width, float height, SKColor color, string label)
    {
        var face = WideButton(c, width, height, color);
        // The label's box is inset by shares of the face's height. A face 80 high loses 36 at each
        // side, 14.4 at the top and 11.2 at the bottom; the box is 54.4 high with its middle 1.6
        // below the face's. ButtonLabel shrinks a label too long for it.
        var box = new SKRect(face.Left + face.Height * 0.45f, face.Top + face.Height * 0.18f, face.Right - face.Height * 0.45f, face.Bottom - face.Height * 0.14f);
        text.ButtonLabel(c, label, box, color);
    }

    /// <summary>
    /// The three corners average to (50, 47), so the triangle balances there although its box, 40
    /// to 70, lies to the right.
    /// </summary>
    public static SKPath PlayIcon() => Polygon(new(40, 29), new(40, 65), new(70, 47));

    public static SKPath ArrowIcon(bool pointsRight)
    {
        var arrow = Polygon(new(28, 41), new(50, 41), new(50, 29), new(72, 47), new(50, 65), new(50, 53), new(28, 53));
        // Mirrors about x = 50, which moves the tip from 72 to 28 and leaves heights unchanged.
        if (!pointsRight)
            arrow.Transform(SKMatrix.CreateScale(-1, 1, 50, 47));
        return arrow;
    }

    private static SKPath RestartIcon()
    {
        const float cx = 50, cy = 47, r = 15;
        // The arc starts at 0 and the head is placed at the same 270 where it ends, leaving a
        // quarter of the ring open. Change both angles together.
        using var arc = Arc(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 270);
        using var line = StrokeShape(arc, 7f, SKStrokeCap.Butt);
        using var head = ArcArrowHead(cx, cy, r, 270, 10f, 0.75f);
        return Union(line, head);
    }

    private static SKPath FastForwardIcon()
    {
        // Two triangles 22 wide with a gap of 3 (26 to 48, 51 to 73). They do not overlap, so one
        // path with two contours serves without a Union.
        using var path = new SKPathBuilder();
        path.AddPoly([new(26, 30), new(26, 64), new(48, 47)], close: true);
        path.AddPoly([new(51, 30), new(51, 64), new(73, 47)], close: true);
        return path.Detach();
    }

    /// <summary>Half of fast-forward's pair, with a trail of two far-apart dots: the same way, slower.</summary>
    private static SKPath SlowMotionIcon()
    {
        using var head = Polygon(new(46, 30), new(70, 47), new(46, 64));
        using var trail = new SKPathBuilder();
        // Each dot is a segment half a unit long; the round caps of the 4 wide stroke swell it to
        // about 4.5 by 4.
        trail.MoveTo(22, 47); trail.LineTo(22.5f, 47);
        trail.MoveTo(35, 47); trail.LineTo(35.5f, 47);
        using var line = trail.Detach();
        using var dots = StrokeShape(line, 4f, SKStrokeCap.Round);
        return Union(head, dots);
    }

    /// <summary>A snowflake, unlike the pause's bars: the machine is held, the level is not paused.</summary>
    private static SKPath FreezeIcon()
    {
        const float cx = 50, cy = 47, r = 19, twig = 7;
        using var lines = new SKPathBuilder();
        for (var i = 0; i < 3; i++)
        {
            // Three lines through the centre, 60 degrees apart from the vertical, give six arms of
            // length 19.
            var angle = MathF.PI / 2 + i * MathF.PI / 3;
            var (dx, dy) = (MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            lines.MoveTo(cx - dx, cy - dy); lines.LineTo(cx + dx, cy + dy);
            foreach (var end in new[] { -1f, 1f })
            {
                var (ex, ey) = (cx + end * dx * 0.62f, cy + end * dy * 0.62f);
                foreach (var side in new[] { -1f, 1f })
                {
                    // Twigs leave the arm at 45 degrees to either side, 62% of the way out. At the
                    // far end (end = -1) the arm runs the opposite way, so half a turn is added to
                    // keep its twigs pointing outwards.
                    var twigAngle = angle + side * MathF.PI / 4 + (end < 0 ? MathF.PI : 0);
                    lines.MoveTo(ex, ey); lines.LineTo(ex + MathF.Cos(twigAngle) * twig, ey + MathF.Sin(twigAngle) * twig);
                }
            }
        }
        using var flake = lines.Detach();
        return StrokeShape(flake, 3f, SKStrokeCap.Round);
    }

    /// <summary>One step on: a bar the triangle stops at.</summary>
    private static SKPath StepIcon()
    {
        using var head = Polygon(new(32, 30), new(56, 47), new(32, 64));
        using var bar = RoundRect(59, 30, 68, 64, 2.5f);
        return Union(head, bar);
    }

    /// <summary>A half-turn arrow: back (undo) bends to the left, forward (redo) to the right.</summary>
    private static SKPath TurnArrowIcon(bool clockwise)
    {
        // The flip about y = 47 moves the centre from 50 to 44. The head, at 200 degrees near
        // (36.8, 45.2), lands near (36.8, 48.8) for undo and, mirrored about x = 50, near (63.2,
        // 48.8) for redo.
        const float cx = 50, cy = 50, r = 14;
        using var arc = Arc(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 200);
        using var line = StrokeShape(arc, 7f, SKStrokeCap.Butt);
        using var head = ArcArrowHead(cx, cy, r, 200, 10f, 0.75f);
        var arrow = Union(line, head);
        // Drawn pointing back; mirrored and turned over so that both arrows hook over the top.
        arrow.Transform(SKMatrix.CreateScale(clockwise ? -1 : 1, -1, 50, 47));
        return arrow;
    }

    private static SKPath SnapIcon()
    {
        using var lines = new SKPathBuilder();
        for (int i = 0; i < 3; i++)
        {
            // Gives 34, 50 and 66 for the upright lines; taking 3 off gives 31, 47 and 63 for the
            // level ones, so the grid centres on (50, 47).
            float at = 34 + i * 16;
            lines.MoveTo(at, 28); lines.LineTo(at, 66);
            lines.MoveTo(31, at - 3); lines.LineTo(69, at - 3);
        }
        using var centre = lines.Detach();
        return StrokeShape(centre, 4.5f, SKStrokeCap.Round);
    }

    private static SKPath HintIcon()
    {
        using var bulb = Circle(50, 40, 13);
        // The neck starts at 49, inside the bulb that ends at 53, so the two fuse; the foot starts
        // one unit below the neck and stays separate.
        using var neck = RoundRect(43, 49, 57, 62, 3);
        using var foot = RoundRect(45, 63, 55, 68, 2);
        return Union(bulb, neck, foot);
    }

    private static SKPath GridIcon()
    {
        using var grid = new SKPathBuilder();
        // Cells of 10 at steps of 13 leave gaps of 3 and span 32 to 68 across, 30 to 66 down.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                grid.AddRoundRect(new SKRect(32 + col * 13, 30 + row * 13, 42 + col * 13, 40 + row * 13), 2.5f, 2.5f);
        return grid.Detach();
    }

    /// <summary>Four arrows on a light disc: this piece is the player's to move.</summary>
    private static void PlayerBadge(SKCanvas c)
    {
        using (var disc = Fill(SKColors.White.WithAlpha(235))) c.DrawCircle(25, 25, 22, disc);
        using (var rim = Stroke(Palette.Navy, 3f)) c.DrawCircle(25, 25, 22, rim);
        using var cross = new SKPathBuilder();
        cross.MoveTo(25, 13); cross.LineTo(25, 37);
        cross.MoveTo(13, 25); cross.LineTo(37, 25);
        using var lines = cross.Detach();
        // The arms end at 13 and 37, one unit inside the arrowheads' bases at 14 and 36, so the
        // union leaves no gap between them.
        using var arms = StrokeShape(lines, 3.5f, SKStrokeCap.Butt);
        using var up = Polygon(new(25, 7), new(31, 14), new(19, 14));
        using var down = Polygon(new(25, 43), new(19, 36), new(31, 36));
        using var left = Polygon(new(7, 25), new(14, 19), new(14, 31));
        using var right = Polygon(new(43, 25), new(36, 31), new(36, 19));
        using var arrows = Union(arms, up, down, left, right);
        c.DrawPath(arrows, Fill(Palette.Navy));
    }

    private static void StartMarker(SKCanvas c)
    {
        // Each navy ring goes down before its white one and is wider (5 under 3, 7 under 4.5), so
        // a thin dark edge shows on both sides of the white.
        using (var outerUnder = Stroke(Palette.Navy.WithAlpha(60), 5f)) c.DrawCircle(40, 40, 35, outerUnder);
        using (var outer = Stroke(SKColors.White.WithAlpha(150), 3f)) c.DrawCircle(40, 40, 35, outer);
        using (var middleUnder = Stroke(Palette.Navy.WithAlpha(90), 7f)) c.DrawCircle(40, 40, 25, middleUnder);
        using (var middle = Stroke(SKColors.White.WithAlpha(230), 4.5f)) c.DrawCircle(40, 40, 25, middle);
        Ball(c, 40, 40, 13, Palette.Orange, 2.5f);
    }

    private static void GoalMarker(SKCanvas c)
    {
        // The tip at (40, 73) is on the sprite's vertical middle line; the gloss comes last, as
        // the shading would cover it.
        using var arrow = Polygon(new(29, 6), new(51, 6), new(51, 38), new(68, 38), new(40, 73), new(12, 38), new(29, 38));
        Shaded(c, arrow, Palette.Gold, 4f);
        Gloss(c, 35, 16, 4, 8, 0, 170);
    }
}
