using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Interface;

/// <summary>
/// Shows "Level N" beside the level's buttons, in the player's language, so that a player who
/// talks about a level, or comes back to one, knows which it is. Its plate is sized to the words.
/// </summary>
public sealed class LevelNumberLabel : Behaviour
{
    // Roughly how wide a letter of the label's font is, in font sizes, and the plate's margin.
    private const float LetterWidth = 0.56f;
    private const float Margin = 0.3f;

    [Required] public TextLabel? label;
    public SpriteRenderer? plate;

    protected override void Started()
    {
        var number = Scene.FindFirst<LevelManager>()?.levelNumber ?? "";
        label!.Text = $"{Word(Services.Language.Name)} {number}";
        if (plate != null) plate.Size = new Vector2(label.Text.Length * label.FontSize * LetterWidth + Margin, plate.Size.Y);
    }

    public static string Word(string language) => language switch
    {
        "Greek" => "Επίπεδο",
        "Spanish" => "Nivel",
        "Russian" => "Уровень",
        _ => "Level",
    };
}
