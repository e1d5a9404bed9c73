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
/// one-line caption of what the piece does, in the player's language, just above the pointer.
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

    private readonly Picker picker = new();

    public TextLabel? caption;
    public SpriteRenderer? backing;

    private Vector2 restingAt;
    private float rested;
    private string? piece;
    private bool shown;

    public bool Shown => shown;

    public string Text => caption?.Text ?? "";

    protected override void Started() => Hide();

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
        // Above the pointer, or below it at the top of the screen, never over the piece's middle.
        var y = world.Y + Rise <= TopLine ? world.Y + Rise : world.Y - Rise;
        (backing?.Node ?? caption.Node).Position = new Vector3(x, y, 0f);
        caption.Text = words;
        if (backing != null)
        {
            backing.Size = new Vector2(width, backing.Size.Y);
            backing.Enabled = true;
        }
        shown = true;
    }

    private void Hide()
    {
        if (caption != null) caption.Text = "";
        if (backing != null) backing.Enabled = false;
        shown = false;
    }
}
