using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Input;
using Mechanova.Objects;
using Mechanova.Toolbox;

namespace Mechanova.Planning;

/// <summary>
/// A pointer that rests for half a second on a toolbox slot or on an item of the level shows a
/// one-line caption of what the piece does, in the player's language, just above the pointer,
/// or the nearest place above or below it that leaves every control (buttons, toolbox) clear.
/// Moving on, pressing or starting the machine takes it away.
/// </summary>
public sealed class PieceCaption : Behaviour
{
    public const float RestTime = 0.5f;

    // Pixels the pointer may drift and still count as resting.
    private const float Drift = 4f;
    private const float Rise = 0.45f;
    private const float LetterWidth = 0.56f;
    private const float Padding = 0.3f;
    private const float TopLine = 4.7f;
    // How finely the caption's box is searched for controls under it: finer than any button.
    private const float SampleStep = 0.1f;

    private readonly Picker picker = new();
    private readonly List<Collider> under = new();
    private LayerMask controls;

    public TextLabel? caption;
    public SpriteRenderer? backing;

    private Vector2 restingAt;
    private float rested;
    private string? piece;
    private bool shown;

    public bool Shown => shown;

    public string Text => caption?.Text ?? "";

    protected override void Started()
    {
        controls = LayersNamed("GUI", "Toolbox");
        Hide();
    }

    private LayerMask LayersNamed(params string[] names)
    {
        var bits = 0u;
        foreach (var name in names)
            if (Scene.Physics.Layers.IndexOf(name) is var layer and >= 0) bits |= LayerMask.Of(layer).Bits;
        return new LayerMask(bits);
    }

    protected override void EveryFrame()
    {
        var pointer = Input.MousePosition;
        if (Vector2.Distance(pointer, restingAt) > Drift || Input.MouseDownThisFrame || Input.MouseHeld || !PlayerItems.CanArrange())
        {
            restingAt = pointer;
            rested = 0f;
            Hide();
            return;
        }
        if (shown) return;
        rested += Time.FrameTime;
        if (rested < RestTime) return;
        piece = PieceUnder(pointer);
        if (piece != null && PlanningWords.Caption(Services.Language.Name, piece) is { } words) Show(words, pointer);
        else rested = float.NegativeInfinity; // nothing to tell here until the pointer moves
    }

    private string? PieceUnder(Vector2 pointer)
    {
        var camera = Scene.MainCamera;
        if (camera == null) return null;
        var world = camera.ScreenToWorld(pointer);
        if (!picker.TopAt(Scene, new Vector2(world.X, world.Y), LayerMask.All, out var hit)) return null;
        var obj = hit.Node.SceneObject;
        if (obj.GetComponent<ToolboxItemType>() is { normalTemplate: { } template }) return template.Name;
        var item = obj.Tag == "Feedback" ? FeedbackManager.Instance?.target : ObjectBase.OwnerOf(hit.Node);
        if (item == null) return null;
        var name = item.SceneObject.Name;
        var bracket = name.IndexOf('(');
        return bracket >= 0 ? name[..bracket] : name;
    }

    private void Show(string words, Vector2 pointer)
    {
        var camera = Scene.MainCamera;
        if (caption == null || camera == null) return;
        var world = camera.ScreenToWorld(pointer);
        var width = words.Length * caption.FontSize * LetterWidth + Padding;
        var x = world.X;
        // Kept inside the 4:3 area, where every window shows it.
        x = Math.Clamp(x, -6.5f + width / 2f, 6.5f - width / 2f);
        var y = ClearHeight(x, world.Y, width, backing?.Size.Y ?? 2f * caption.FontSize);
        (backing?.Node ?? caption.Node).Position = new Vector3(x, y, 0f);
        caption.Text = words;
        if (backing != null)
        {
            backing.Size = new Vector2(width, backing.Size.Y);
            backing.Enabled = true;
        }
        shown = true;
    }

    /// <summary>
    /// Above the pointer, or below it at the top of the screen, never over the piece's middle;
    /// where a control lies there, the next row further away that none lies under, below first.
    /// </summary>
    private float ClearHeight(float x, float pointerY, float width, float height)
    {
        var above = pointerY + Rise;
        var below = pointerY - Rise;
        var first = above <= TopLine ? above : below;
        if (Fits(first)) return first;
        if (Fits(first == above ? below : above)) return first == above ? below : above;
        for (var rows = 1; rows * height <= 2f * TopLine; rows++)
        {
            if (Fits(below - rows * height)) return below - rows * height;
            if (Fits(above + rows * height)) return above + rows * height;
        }
        return first;

        bool Fits(float y) => Math.Abs(y) <= TopLine && !CoversControl(x, y, width, height);
    }

    private bool CoversControl(float x, float y, float width, float height)
    {
        for (var px = x - width / 2f; px <= x + width / 2f + SampleStep / 2f; px += SampleStep)
            for (var py = y - height / 2f; py <= y + height / 2f + SampleStep / 2f; py += SampleStep)
            {
                Scene.Physics.CollidersAt(new Vector2(MathF.Min(px, x + width / 2f), MathF.Min(py, y + height / 2f)), controls, under);
                if (under.Count > 0) return true;
            }
        return false;
    }

    private void Hide()
    {
        if (caption != null) caption.Text = "";
        if (backing != null) backing.Enabled = false;
        shown = false;
    }
}
