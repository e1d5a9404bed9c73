using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>The heading of a level page: Greek artwork on a Greek device, the scene's own otherwise.</summary>
public sealed class setLanguage : Behaviour
{
    private const int GreekHeading = 1;

    public SceneObject? title;
    private Sprite[] levelSprites = [];

    protected override void Started()
    {
        var name = Services.Language.Name;
        Services.Log.Write(name);
        levelSprites = Runtime.Content.LoadSpriteSet("levels");
        if (name == "Greek") SpriteSwap.Show(title, levelSprites, GreekHeading);
    }
}
