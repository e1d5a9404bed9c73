using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>The game's title and its Play button on the title screen, in the artwork of the device's language.</summary>
public sealed class AppTitle : Behaviour
{
    private Sprite[] appTitleSprites = [];

    /// <summary>The title screen's Play button, whose label follows the title's language.</summary>
    public SceneObject? Play;

    protected override void Started() => setLanguage();

    private void setLanguage()
    {
        appTitleSprites = Runtime.Content.LoadSpriteSet("appTitle");
        var name = Services.Language.Name;
        Services.Log.Write(name);
        var index = name switch
        {
            "Greek" => 0,
            "English" => 1,
            "Spanish" => 2,
            "Russian" => 3,
            _ => 1, // any other language reads English
        };
        SpriteSwap.Show(SceneObject, appTitleSprites, index);
        SpriteSwap.Show(Play, Runtime.Content.LoadSpriteSet("playButton"), index);
    }
}
