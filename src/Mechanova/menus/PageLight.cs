using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>
/// Lights the menu's background in the light of the screen it sits on while that screen shows:
/// each level page in its chapter's tint, as the chapter's levels are lit, the title screen in
/// plain daylight. The level pages get theirs as the menu builds them.
/// </summary>
public sealed class PageLight : Behaviour
{
    public SpriteRenderer? background;
    public Rgba light = new(1f, 1f, 1f);

    protected override void EveryFrame()
    {
        if (background != null && background.Color != light) background.Color = light;
    }
}
