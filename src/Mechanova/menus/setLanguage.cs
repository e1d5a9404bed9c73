using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>The heading of a level page in the player's language; any other language keeps the scene's own (English).</summary>
public sealed class setLanguage : Behaviour
{

    public SceneObject? title;
    private Sprite[] levelSprites = [];

    protected override void Started()
    {
        var name = Services.Language.Name;
        Services.Log.Write(name);
        levelSprites = Runtime.Content.LoadSpriteSet("levels");
        var index = name switch
        {
            "Greek" => 1,
            "Spanish" => 2,
            "Russian" => 3,
            _ => -1,
        };
        SpriteSwap.Show(title, levelSprites, index);
    }
}
