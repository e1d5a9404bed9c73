using System.Numerics;
using Mechanova.Making;

namespace Mechanova.Editing;

/// <summary>
/// Where a placed piece lies for the editor's pointer: its footprint at its scale and turn (a
/// box, or a circle for a round piece), and the handles that turn and stretch it.
/// </summary>
public static class PieceShape
{
    /// <summary>What a piece that is not solid (a star) may be picked by: a square this wide.</summary>
    private const float PickSize = 0.6f;

    /// <summary>How far the turning ring lies outside the piece, and how wide its band is.</summary>
    public const float RingGap = 0.35f;
    public const float RingBand = 0.25f;

    /// <summary>Half the piece's footprint along its own axes.</summary>
    public static Vector2 Half(LevelPiece piece)
    {
        var type = piece.Type;
        var size = type.Solid ? type.Footprint * piece.Scale : new Vector2(PickSize);
        return size / 2f;
    }

    /// <summary>The point in the piece's own frame: along its length (x) and across it (y).</summary>
    public static Vector2 Local(LevelPiece piece, Vector2 world)
    {
        var d = world - piece.Position;
        var a = -piece.Rotation * MathF.PI / 180f;
        return new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    /// <summary>A point of the piece's own frame in the world.</summary>
    public static Vector2 World(LevelPiece piece, Vector2 local)
    {
        var a = piece.Rotation * MathF.PI / 180f;
        return piece.Position + new Vector2(local.X * MathF.Cos(a) - local.Y * MathF.Sin(a), local.X * MathF.Sin(a) + local.Y * MathF.Cos(a));
    }

    public static bool Contains(LevelPiece piece, Vector2 world)
    {
        var half = Half(piece);
        if (piece.Type.Round && piece.Type.Solid) return Vector2.Distance(world, piece.Position) <= half.X;
        var local = Local(piece, world);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    /// <summary>The radius of the turning ring round a piece.</summary>
    public static float RingRadius(LevelPiece piece) => Half(piece).Length() + RingGap;

    public static bool OnRing(LevelPiece piece, Vector2 world) =>
        MathF.Abs(Vector2.Distance(world, piece.Position) - RingRadius(piece)) <= RingBand;

    /// <summary>The handle that stretches a piece's length (at its right end) and the one for its thickness (at its top).</summary>
    public static Vector2 LengthHandle(LevelPiece piece) => World(piece, new Vector2(Half(piece).X, 0f));

    public static Vector2 ThicknessHandle(LevelPiece piece) => World(piece, new Vector2(0f, Half(piece).Y));

    /// <summary>The scale that puts the handle under the pointer, the other axis kept.</summary>
    public static Vector2 StretchTo(LevelPiece piece, Vector2 world, bool length)
    {
        var local = Local(piece, world);
        var footprint = piece.Type.Footprint;
        return length
            ? piece.Scale with { X = 2f * MathF.Abs(local.X) / footprint.X }
            : piece.Scale with { Y = 2f * MathF.Abs(local.Y) / footprint.Y };
    }

    /// <summary>The turn, in degrees, from the piece's centre towards a point.</summary>
    public static float Bearing(LevelPiece piece, Vector2 world)
    {
        var d = world - piece.Position;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }
}
