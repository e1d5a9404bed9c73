using Mechanova.Engine;
using Mechanova.Making;

namespace Mechanova.Editing;

/// <summary>
/// The "My levels" scene, opened by Make on the title screen: the player's own levels and the
/// ways to make one. New opens the editor on an empty level; Back (or Esc) returns to the title.
/// </summary>
public sealed class MyLevelsScreen : Behaviour
{
    protected override void EveryFrame()
    {
        if (Input.EscapePressed) backPressed();
    }

    public void newLevel()
    {
        Runtime.Kept<EditorSession>().Open(PlayerLevel.Empty(""));
        Runtime.Scenes.Load("Editor");
    }

    public void backPressed() => Runtime.Scenes.Load("MainMenu");
}
