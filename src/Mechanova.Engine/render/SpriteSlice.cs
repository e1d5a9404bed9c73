using System.Numerics;

namespace Mechanova.Engine.Render;

/// <summary>
/// One piece of a sliced sprite: the part of the texture (pixels, y down from the top) and
/// where it goes, in world units relative to the renderer's node before its rotation (y up).
/// </summary>
public readonly record struct SpriteSlice(float SourceX, float SourceY, float SourceWidth, float SourceHeight, Vector2 Min, Vector2 Size);
