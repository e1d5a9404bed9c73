using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>The game's title on the title screen, in the artwork of the device's language.</summary>
public sealed class AppTitle : Behaviour
{
    private Sprite[] appTitleSprites = [];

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
            _ => -1, // any other language keeps the scene's own artwork
        };
        SpriteSwap.Show(SceneObject, appTitleSprites, index);
    }
}
