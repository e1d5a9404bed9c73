using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Level;

/// <summary>Shows a level in the light of its chapter: the sprite takes the chapter's tint as the level loads.</summary>
[Requires(typeof(SpriteRenderer))]
public sealed class ChapterTint : Behaviour
{
    protected override void Created()
    {
        var chapter = LevelSequence.Load(Runtime.Content).ChapterOf(Scene.Name);
        if (chapter != null) SceneObject.GetComponent<SpriteRenderer>()!.Color = chapter.Tint;
    }
}
