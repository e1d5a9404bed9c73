using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Input;
using Mechanova.Level;
using Mechanova.Platform;

namespace Mechanova.Menus;

/// <summary>
/// Shown once the game's last level is finished: the stars collected over the whole game, a
/// line of thanks in the player's language, and the way back to the menu (its button or Escape).
/// </summary>
public sealed class EndingScreen : Behaviour
{
    [Required] public TextLabel? heading;
    [Required] public TextLabel? thanks;
    [Required] public TextLabel? stars;

    protected override void Started()
    {
        var (title, line) = Words(Services.Language.Name);
        heading!.Text = title;
        thanks!.Text = line;
        stars!.Text = PageProgress.StarsOutOfAll(Services.Preferences, LevelSequence.Load(Runtime.Content).Count);
    }

    protected override void EveryFrame()
    {
        if (Services.Get<GameServices>().Keys.KeyPressed(Input, ControlAction.Back)) backPressed();
    }

    public void backPressed() => Runtime.Scenes.Load("MainMenu");

    /// <summary>The heading and the thanks; English for any language the game does not speak.</summary>
    public static (string Heading, string Thanks) Words(string language) => language switch
    {
        "Greek" => ("Τα κατάφερες!", "Ευχαριστούμε που έπαιξες το Μηχανόβα."),
        "Spanish" => ("¡Lo lograste!", "Gracias por jugar a Mechanova."),
        "Russian" => ("Ты справился!", "Спасибо, что играл в Механову."),
        _ => ("You did it!", "Thank you for playing Mechanova."),
    };
}
