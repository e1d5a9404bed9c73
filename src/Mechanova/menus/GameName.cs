using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>
/// Writes the game's name on its text label as the title screen spells it in the player's
/// language, so that About and the closing screen name the game the title does.
/// </summary>
public sealed class GameName : Behaviour
{
    protected override void Started()
    {
        if (SceneObject.GetComponent<TextLabel>() is { } label) label.Text = In(Services.Language.Name);
    }

    /// <summary>The title art's spelling: Greek and Russian write the name in their own letters.</summary>
    public static string In(string language) => language switch
    {
        "Greek" => "Μηχανόβα",
        "Russian" => "Механова",
        _ => "Mechanova",
    };
}
