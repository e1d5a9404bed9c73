using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Interface;

/// <summary>
/// The word under a start marker, "target" or "goal" in the player's language, so that the
/// first look at a level says what to bring where without resting on colour or on knowing the
/// pieces. It grows and goes with its marker; its plate is sized to the word.
/// </summary>
public sealed class MarkerWord : Behaviour
{
    public enum Marks { Target, Goal }

    // Roughly how wide a letter of the label's font is, in font sizes, and the plate's margin.
    private const float LetterWidth = 0.56f;
    private const float Margin = 0.2f;

    public Marks marks;

    [Required] public TextLabel? label;
    public SpriteRenderer? plate;

    protected override void Started()
    {
        label!.Text = Word(Services.Language.Name, marks);
        if (plate != null) plate.Size = new Vector2(label.Text.Length * label.FontSize * LetterWidth + Margin, plate.Size.Y);
    }

    public static string Word(string language, Marks marks) => (language, marks) switch
    {
        ("Greek", Marks.Target) => "στόχος",
        ("Greek", Marks.Goal) => "τέρμα",
        ("Spanish", Marks.Target) => "objetivo",
        ("Spanish", Marks.Goal) => "meta",
        ("Russian", Marks.Target) => "цель",
        ("Russian", Marks.Goal) => "финиш",
        (_, Marks.Target) => "target",
        _ => "goal",
    };
}
