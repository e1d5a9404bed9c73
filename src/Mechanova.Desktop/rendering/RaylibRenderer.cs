/*
 * Issues the Raylib calls for one frame each time Draw runs: it clears the window, walks the
 * scene's sorted drawables, hands each to the helper for its type, and puts the load error on top.
 * The helpers turn world positions into window pixels with the camera's WorldToScreen and scale
 * sizes by PixelsPerUnit. Textures come from a cache that loads on first use, so drawing needs
 * Raylib's window to be open, and Dispose has to run while it still is.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// Draws the running scene through its main camera, back to front in layer and order, then
/// the error of a scene that failed to load. World y points up, the screen's down; world angles
/// turn counter-clockwise, Raylib's clockwise.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private static readonly Color NoSceneBackground = new(40, 44, 52, 255);

    private readonly Runtime runtime;
    private readonly TextureCache textures = new();
    private readonly GameFont font;
    private readonly LabelPainter labels;
    private readonly ErrorPanel errors;
    /// <summary>
    /// The scene the cached label texts belong to; Draw compares it by reference to notice a
    /// change.
    /// </summary>
    private Scene? drawnScene;

    public RaylibRenderer(Runtime runtime, GameFont font)
    {
        this.runtime = runtime;
        this.font = font;
        labels = new LabelPainter(font);
        errors = new ErrorPanel(font);
    }

    public void Draw()
    {
        var scene = runtime.Scenes.Current;
        var camera = scene?.MainCamera;
        Raylib.ClearBackground(camera?.Background.ToRaylib() ?? NoSceneBackground);
        // The label cache is keyed by label object, so without this it would keep a departed
        // scene's labels in memory. A change to no scene clears it too.
        if (!ReferenceEquals(scene, drawnScene))
        {
            labels.Forget();
            drawnScene = scene;
        }
        if (scene != null && camera != null) DrawScene(scene, camera);
        if (runtime.Scenes.LoadError is { } error)
        {
            var language = runtime.Services.Language.Name;
            errors.Draw(error, NoticeWords.ErrorTitle(language), ErrorExitText(language), runtime.Screen.Width, runtime.Screen.Height);
        }
    }

    /// <summary>Where the load-error panel's button was drawn, to find its clicks.</summary>
    public Rectangle ErrorButton => errors.Button;

    /// <summary>
    /// The first scene name counts as the menu. When that one failed, or there are no scenes, going
    /// back would lead nowhere, so the button offers to quit.
    /// </summary>
    private string ErrorExitText(string language)
    {
        var names = runtime.Scenes.SceneNames;
        var menuFailed = names.Count == 0 || runtime.Scenes.FailedScene == names[0];
        return menuFailed ? NoticeWords.Quit(language) : NoticeWords.BackToMenu(language);
    }

    private void DrawScene(Scene scene, Camera camera)
    {
        var drawables = scene.Drawing.Sorted;
        for (var i = 0; i < drawables.Count; i++)
        {
            var drawable = drawables[i];
            if (!drawable.Visible) continue;
            switch (drawable)
            {
                case SpriteRenderer sprite: DrawSprite(sprite, camera); break;
                case ParticleEmitter emitter: DrawParticles(emitter, camera); break;
                case TextLabel label: labels.Draw(label, camera); break;
                case LineRenderer lines: DrawLines(lines, camera); break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Camera camera)
    {
        var sprite = renderer.Sprite!;
        var texture = textures.Get(sprite.TexturePath);
        if (!Raylib.IsTextureValid(texture)) return;
        if (renderer.DrawMode == SpriteDrawMode.Sliced)
        {
            DrawSliced(renderer, texture, camera);
            return;
        }
        var node = renderer.Node;
        // A size of zero on the renderer means the sprite's own world size.
        var size = renderer.Size != Vector2.Zero ? renderer.Size : sprite.WorldSize;
        var scale = node.LossyScale;
        var width = size.X * scale.X * camera.PixelsPerUnit;
        var height = size.Y * scale.Y * camera.PixelsPerUnit;
        // A negative scale mirrors the sprite like FlipX does; mirrored pivots stay on the same point of the art.
        var flipX = renderer.FlipX ^ (width < 0f);
        var flipY = height < 0f;
        width = MathF.Abs(width);
        height = MathF.Abs(height);
        var region = sprite.Region;
        // A negative source width or height makes Raylib mirror the region, which is why the
        // destination size was made positive above.
        var source = new Rectangle(region.X, region.Y, flipX ? -region.Width : region.Width, flipY ? -region.Height : region.Height);
        var pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        // Pivots count up from the sprite's bottom, Raylib's origin down from its top: with a
        // height of 80, a pivot Y of 0.25 gives an origin Y of 60.
        var origin = new Vector2(pivotX * width, (1f - pivotY) * height);
        var position = camera.WorldToScreen(node.Position);
        var destination = new Rectangle(position.X, position.Y, width, height);
        Raylib.DrawTexturePro(texture, source, destination, origin, -node.EulerAngles.Z, renderer.Color.ToRaylib());
    }

    private static void DrawLines(LineRenderer lines, Camera camera)
    {
        var points = lines.Points;
        var count = Math.Min(lines.Count, points.Length);
        // Thin lines stay at least one pixel wide when zoomed out.
        var width = MathF.Max(1f, lines.Width * camera.PixelsPerUnit);
        var colour = lines.Color.ToRaylib();
        // Segments pairs the points (0-1, 2-3); otherwise each point joins the next. Five points
        // give two separate lines, the last point left over, or four joined ones.
        var step = lines.Segments ? 2 : 1;
        for (var i = 0; i + 1 < count; i += step)
        {
            var from = camera.WorldToScreen(new Vector3(points[i], 0f));
            var to = camera.WorldToScreen(new Vector3(points[i + 1], 0f));
            Raylib.DrawLineEx(from, to, width, colour);
        }
    }

    /// <summary>
    /// Each piece is drawn turned about the node's point, with the origin placing its corner
    /// where it lies from the node in the unturned sprite.
    /// </summary>
    private void DrawSliced(SpriteRenderer renderer, Texture2D texture, Camera camera)
    {
        // Kept on the stack, so a sliced sprite allocates no slice array per frame.
        Span<SpriteSlice> slices = stackalloc SpriteSlice[SpriteSlicer.MaxSlices];
        var count = SpriteSlicer.Slice(renderer, slices);
        var node = renderer.Node;
        var position = camera.WorldToScreen(node.Position);
        var ppu = camera.PixelsPerUnit;
        var rotation = -node.EulerAngles.Z;
        var tint = renderer.Color.ToRaylib();
        for (var i = 0; i < count; i++)
        {
            var s = slices[i];
            var source = new Rectangle(s.SourceX, s.SourceY, s.SourceWidth, s.SourceHeight);
            var destination = new Rectangle(position.X, position.Y, s.Size.X * ppu, s.Size.Y * ppu);
            // The slice's top-left corner as seen from the node, negated, with Y flipped. At 100
            // pixels per unit, a Min of (-1, -0.5) and a height of 0.25 give (100, -25): the
            // corner lies 100 pixels left of the node and 25 below.
            var origin = new Vector2(-s.Min.X * ppu, (s.Min.Y + s.Size.Y) * ppu);
            Raylib.DrawTexturePro(texture, source, destination, origin, rotation, tint);
        }
    }

    private void DrawParticles(ParticleEmitter emitter, Camera camera)
    {
        var sprite = emitter.Sprite;
        var texture = sprite == null ? default : textures.Get(sprite.TexturePath);
        // Without a usable texture the particles are drawn as plain circles.
        var useSprite = sprite != null && Raylib.IsTextureValid(texture);
        foreach (ref readonly var particle in emitter.Particles)
        {
            if (!particle.Alive) continue;
            // Opacity falls evenly with age: at 1 second of a 4-second life, 0.75 of the colour's
            // alpha is left.
            var colour = emitter.Color.ToRaylib(1f - particle.Age / particle.Life);
            var size = emitter.SizeOf(particle) * camera.PixelsPerUnit;
            var centre = camera.WorldToScreen(new Vector3(particle.Position, 0f));
            if (useSprite)
            {
                var region = sprite!.Region;
                var source = new Rectangle(region.X, region.Y, region.Width, region.Height);
                Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, size, size), new Vector2(size / 2f, size / 2f), 0f, colour);
            }
            else
            {
                Raylib.DrawCircleV(centre, size / 2f, colour);
            }
        }
    }

    public void Dispose()
    {
        textures.Dispose();
        // The renderer unloads the font it was given, so nothing may draw with it afterwards;
        // Raylib's built-in font is left to Raylib.
        if (!font.BuiltIn) Raylib.UnloadFont(font.Font);
    }
}
