using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Editing;

/// <summary>
/// One button of the editor's palette: it names the piece it offers, shows that piece's picture
/// and its name in the player's language, and a press (click or keys) takes the piece up for placing.
/// </summary>
public sealed class PaletteEntry : Behaviour
{
    /// <summary>The room the picture has on the button.</summary>
    private static readonly Vector2 IconRoom = new(1.0f, 0.36f);

    [Required] public string piece = "";
    public TextLabel? label;
    public SpriteRenderer? icon;

    protected override void Started()
    {
        if (label != null) label.Text = PieceNames.For(Services.Language.Name, piece);
        if (icon?.Sprite is { } sprite)
        {
            var size = sprite.WorldSize;
            var fit = MathF.Min(IconRoom.X / size.X, IconRoom.Y / size.Y);
            icon.Node.LocalScale = new Vector3(fit, fit, 1f);
        }
    }

    public void pick() => Scene.Lookup<EditorScreen>()?.Arm(piece);
}
