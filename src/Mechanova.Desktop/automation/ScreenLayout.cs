using System.Buffers;
using System.Numerics;
using System.Text.Json;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Engine.Ui;
using Mechanova.Input;
using Mechanova.Level;

namespace Mechanova.Desktop;

/// <summary>
/// Describes, as one JSON object, where the running scene's controls stand on the screen: the
/// scene, the game's part of the window (below the notice band, if one shows), the camera's world-to-pixel mapping, and the pixel rectangle of every
/// active object a player can press, with its sprite and the words on it. Pressable means an interface button, or a collider on a
/// physics layer that collides with no layer at all (buttons, the toolbox, the placement
/// outline): the input finds those, the physics never does. Only what a press would reach is
/// listed: nothing under the load-error panel or the advert card, and no control whose middle
/// lies under another control that the input picks first (Play under the pause menu, Pause
/// tucked behind Stop). A program that plays the real window reads this to know where to click.
/// With the game's font at hand it also lists where the words of every label that shows stand,
/// so that the program can tell words that run into each other or off the window.
/// </summary>
internal sealed class ScreenLayout
{
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;
    private float top;
    private LevelSequence? levels;
    private readonly Picker picker = new();
    private readonly List<Collider> under = new();

    public ScreenLayout() => json = new Utf8JsonWriter(buffer);

    /// <summary>The object last written by <see cref="Describe"/>, without a line end.</summary>
    public ReadOnlySpan<byte> Written => buffer.WrittenSpan;

    /// <param name="noticeHeight">The notice band over the game's part of the window: every rectangle lies below it.</param>
    /// <param name="cardShowing">The advert card covers the scene and takes every press.</param>
    /// <param name="font">The font the labels are drawn in; without one no words are listed.</param>
    public void Describe(Runtime runtime, float noticeHeight = 0f, bool cardShowing = false, GameFont? font = null)
    {
        top = noticeHeight;
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        var scene = runtime.Scenes.Current;
        var screen = runtime.Screen;
        json.WriteStartObject();
        json.WriteString("scene", scene?.Name);
        // A level stands at the index of its number, after the menu at 0.
        levels ??= LevelSequence.Load(runtime.Content);
        json.WriteNumber("index", scene == null ? -1 : levels.NumberOf(scene.Name) ?? scene.BuildIndex);
        json.WriteStartObject("screen");
        json.WriteNumber("width", screen.Width);
        json.WriteNumber("height", screen.Height);
        json.WriteNumber("top", Round(top));
        json.WriteEndObject();
        var camera = scene?.MainCamera;
        if (camera != null) WriteMapping(camera);
        else json.WriteNull("worldToPixel");
        json.WriteString("error", runtime.Scenes.LoadError);
        json.WriteBoolean("card", cardShowing);
        json.WriteStartArray("controls");
        if (scene != null && camera != null && runtime.Scenes.LoadError == null && !cardShowing)
            foreach (var root in scene.Roots) WriteControls(scene, root, camera);
        json.WriteEndArray();
        json.WriteStartArray("texts");
        if (scene != null && camera != null && font != null && runtime.Scenes.LoadError == null && !cardShowing)
            foreach (var root in scene.Roots) WriteTexts(root, camera, font);
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>pixel x = x + world x × scale, pixel y = y − world y × scale.</summary>
    private void WriteMapping(Camera camera)
    {
        var origin = camera.WorldToScreen(Vector3.Zero);
        json.WriteStartObject("worldToPixel");
        json.WriteNumber("scale", Round(camera.PixelsPerUnit));
        json.WriteNumber("x", Round(origin.X));
        json.WriteNumber("y", Round(origin.Y + top));
        json.WriteEndObject();
    }

    private void WriteControls(Scene scene, SceneObject obj, Camera camera)
    {
        if (!obj.ActiveInHierarchy) return;
        var layers = scene.Physics.Layers;
        if (TryGetPressable(obj, layers, out var min, out var max) && !Covered(scene, obj)) WriteControl(obj, camera, layers, min, max);
        for (var i = 0; i < obj.Node.ChildCount; i++) WriteControls(scene, obj.Node.GetChild(i).SceneObject, camera);
    }

    /// <summary>
    /// A press in the middle of each of its colliders that lies on it lands on another control,
    /// the one drawn on top. An interface button takes its presses itself, under anything.
    /// </summary>
    private bool Covered(Scene scene, SceneObject obj)
    {
        var controls = ControlLayers(scene.Physics.Layers);
        var judged = false;
        foreach (var component in obj.Components)
        {
            if (component is not Collider collider || !collider.TryGetWorldBounds(out var low, out var high)) continue;
            var middle = (low + high) / 2f;
            scene.Physics.CollidersAt(middle, controls, under);
            if (!under.Contains(collider)) continue;
            judged = true;
            if (picker.TopAt(scene, middle, controls, out var hit) && hit.Collider.SceneObject == obj) return false;
        }
        return judged;
    }

    private static LayerMask ControlLayers(LayerTable layers)
    {
        var bits = 0u;
        for (var i = 0; i < layers.Names.Count; i++)
            if (layers.CollisionBits(i) == 0) bits |= 1u << i;
        return new LayerMask(bits);
    }

    private static bool TryGetPressable(SceneObject obj, LayerTable layers, out Vector2 min, out Vector2 max)
    {
        if (obj.GetComponent<UiButton>() is { } button)
        {
            button.GetWorldBounds(out min, out max);
            return true;
        }
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var found = false;
        if (layers.CollisionBits(obj.Layer) != 0) return false;
        foreach (var component in obj.Components)
        {
            if (component is not Collider collider || !collider.TryGetWorldBounds(out var low, out var high)) continue;
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
            found = true;
        }
        return found;
    }

    private void WriteControl(SceneObject obj, Camera camera, LayerTable layers, Vector2 min, Vector2 max)
    {
        // World y points up, the screen's down: the top-left corner comes from min x and max y.
        var topLeft = camera.WorldToScreen(new Vector3(min.X, max.Y, 0f));
        var bottomRight = camera.WorldToScreen(new Vector3(max.X, min.Y, 0f));
        json.WriteStartObject();
        json.WriteString("path", obj.Path);
        json.WriteString("name", obj.Name);
        json.WriteString("tag", obj.Tag);
        json.WriteString("layer", layers.NameOf(obj.Layer));
        json.WriteString("sprite", obj.GetComponent<SpriteRenderer>()?.Sprite?.Name);
        json.WriteString("text", TextOf(obj));
        json.WriteStartArray("rect");
        json.WriteNumberValue(Round(topLeft.X));
        json.WriteNumberValue(Round(topLeft.Y + top));
        json.WriteNumberValue(Round(bottomRight.X - topLeft.X));
        json.WriteNumberValue(Round(bottomRight.Y - topLeft.Y));
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private void WriteTexts(SceneObject obj, Camera camera, GameFont font)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<TextLabel>() is { Enabled: true } label && LabelPainter.Bounds(label, camera, font) is { Width: > 0 } r)
        {
            json.WriteStartObject();
            json.WriteString("path", obj.Path);
            json.WriteString("text", label.Text);
            json.WriteStartArray("rect");
            json.WriteNumberValue(Round(r.X));
            json.WriteNumberValue(Round(r.Y + top));
            json.WriteNumberValue(Round(r.Width));
            json.WriteNumberValue(Round(r.Height));
            json.WriteEndArray();
            json.WriteEndObject();
        }
        for (var i = 0; i < obj.Node.ChildCount; i++) WriteTexts(obj.Node.GetChild(i).SceneObject, camera, font);
    }

    /// <summary>The words on a control: its own label's, else its first labelled child's (a button's caption, a speed).</summary>
    private static string? TextOf(SceneObject obj)
    {
        if (obj.GetComponent<TextLabel>() is { } own) return own.Text;
        for (var i = 0; i < obj.Node.ChildCount; i++)
        {
            var child = obj.Node.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<TextLabel>() is { } label) return label.Text;
        }
        return null;
    }

    // A tenth of a pixel: finer wiggles (a spinning outline's float noise) are no change of layout.
    private static double Round(float value) => Math.Round(value, 1);
}
