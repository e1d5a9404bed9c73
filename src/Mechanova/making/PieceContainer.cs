namespace Mechanova.Making;

/// <summary>Where a level keeps a piece: with the walls, or among the level's own items.</summary>
public enum PieceContainer
{
    /// <summary>"Geometry": walls, ledges, pipes and the goal basket.</summary>
    Geometry,

    /// <summary>"LevelManager/Items": the target, the level's own pieces, the stars.</summary>
    Items,
}
