using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;

namespace Mechanova.Editing;

/// <summary>
/// What a piece looks like in the editor: the sprites of its template, as the game draws them,
/// with nothing that moves or collides. The editor's level never plays, so its pieces are
/// pictures; Try plays the real level.
/// </summary>
public static class PieceLook
{
    /// <summary>A fresh, unattached object drawing the template's sprites; the caller places it and adds it to the scene.</summary>
    public static SceneObject Build(ContentLibrary content, string template, string name)
    {
        var built = content.GetTemplate(template).Build(content);
        var look = new SceneObject(name);
        Copy(built, look);
        return look;
    }

    /// <summary>Tints every sprite of a look, as a wall's colour setting does in the level.</summary>
    public static void Colour(SceneObject look, Rgba colour)
    {
        if (look.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = colour;
        foreach (var child in look.Node.Children) Colour(child.SceneObject, colour);
    }

    private static void Copy(SceneObject from, SceneObject to)
    {
        if (from.GetComponent<SpriteRenderer>() is { } sprite && from.ActiveSelf) to.AddComponent(CopyOf(sprite));
        foreach (var child in from.Node.Children)
        {
            var part = child.SceneObject;
            if (!part.ActiveSelf) continue;
            var copy = new SceneObject(part.Name);
            copy.Node.SetParent(to.Node);
            copy.Node.LocalPosition = child.LocalPosition;
            copy.Node.LocalEulerAngles = child.LocalEulerAngles;
            copy.Node.LocalScale = child.LocalScale;
            Copy(part, copy);
        }
    }

    private static SpriteRenderer CopyOf(SpriteRenderer sprite) => new()
    {
        Sprite = sprite.Sprite,
        Color = sprite.Color,
        FlipX = sprite.FlipX,
        Size = sprite.Size,
        DrawMode = sprite.DrawMode,
        Border = sprite.Border,
        DrawLayer = sprite.DrawLayer,
        DrawOrder = sprite.DrawOrder,
    };

    /// <summary>Where the look stands: the piece's place, turn and scale times the template's own scale.</summary>
    public static void Pose(SceneObject look, Vector2 at, float turn, Vector2 scale, Vector3 templateScale)
    {
        look.Node.Position = new Vector3(at, 0f);
        look.Node.EulerAngles = new Vector3(0f, 0f, turn);
        look.Node.LocalScale = new Vector3(templateScale.X * scale.X, templateScale.Y * scale.Y, templateScale.Z);
    }
}
