using Mechanova.Engine.Content;
using Mechanova.Engine.Render;

namespace Mechanova.Engine.Ui;

/// <summary>
/// An image element of the interface layer: the sprite it shows is drawn by the sprite renderer
/// on the same object, which it drives. Without a sprite of its own it shows the renderer's.
/// </summary>
public sealed class UiImage : Component, IBoundOnLoad
{
    private Sprite? sprite;
    private SpriteRenderer? renderer;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            if (renderer != null) renderer.Sprite = value;
        }
    }

    (string Field, string Problem)? IBoundOnLoad.Bind()
    {
        renderer = SceneObject.GetComponent<SpriteRenderer>();
        if (renderer == null) return ("sprite", "an image needs a SpriteRenderer on the same object to draw it");
        if (sprite == null) sprite = renderer.Sprite;
        else renderer.Sprite = sprite;
        return null;
    }
}
