namespace Mechanova.Engine.Render;

/// <summary>How a sprite fills the size it is drawn at.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole picture is stretched to the size.</summary>
    Simple,

    /// <summary>
    /// Nine-sliced: the corners keep their size, the edges stretch along their length only and
    /// the middle fills the rest, so rivets stay round and outlines keep their width.
    /// </summary>
    Sliced,
}
