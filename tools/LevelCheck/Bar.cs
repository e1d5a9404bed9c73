namespace Mechanova.LevelCheck;

/// <summary>
/// The bar every level must pass, and how finely each row is sampled. A level is measured the
/// way players meet it: placed by hand, never exactly where the designer put things.
/// </summary>
public static class Bar
{
    /// <summary>Longest run watched; a run must reach the goal or come to rest within it.</summary>
    public const float RunSeconds = 20f;

    /// <summary>A run has come to rest when every body is slower than this (units a second) ...</summary>
    public const float RestSpeed = 0.03f;

    /// <summary>
    /// ... over this long: none strayed farther than speed × time from where it is now, so that a
    /// ball at the top of its bounce is not taken for resting and a knob trembling in place is.
    /// </summary>
    public const float RestHoldSeconds = 0.5f;

    /// <summary>How often the bodies' places are sampled for that.</summary>
    public const float RestSampleSeconds = 0.1f;

    /// <summary>With nothing placed a level may not finish, and collects at most this many stars.</summary>
    public const int NothingPlacedStars = 1;

    /// <summary>The designed solution finishes with three stars within this time from Play.</summary>
    public const float SolutionSeconds = 12f;

    /// <summary>One item at a time moved this far (units, in <see cref="ToleranceDirections"/> directions) or turned this much ...</summary>
    public const float NearMove = 0.05f;
    public const float NearTurn = 2f;

    /// <summary>... still finishes with three stars this often.</summary>
    public const float NearShare = 0.90f;

    /// <summary>Moved this far, it still finishes with three stars this often.</summary>
    public const float FarMove = 0.1f;
    public const float FarShare = 0.75f;

    public const int ToleranceDirections = 16;

    /// <summary>Each item, moved along x, along y and turned, finishes over a window at least this wide ...</summary>
    public const float WindowWidth = 0.2f;
    public const float WindowTurn = 4f;

    /// <summary>... with the designed pose at least this far inside every edge.</summary>
    public const float WindowMargin = 0.05f;
    public const float WindowTurnMargin = 1f;

    /// <summary>The windows are sampled in these steps, this far out on each side.</summary>
    public const float WindowStep = 0.025f;
    public const float WindowReach = 0.5f;
    public const float WindowTurnStep = 0.5f;
    public const float WindowTurnReach = 10f;

    /// <summary>All items at once moved up to this far in x and y and turned up to this much ...</summary>
    public const float RoughMove = 0.25f;
    public const float RoughTurn = 5f;

    /// <summary>... finish this often, over this many tries.</summary>
    public const float RoughShare = 0.5f;
    public const int RoughPlays = 200;

    /// <summary>Random valid placements of everything offered finish at most this often ...</summary>
    public const int RandomPlays = 2000;
    public const float RandomShare = 0.01f;

    /// <summary>... or this often on a level that introduces a piece or mechanic.</summary>
    public const float RandomShareIntroducing = 0.03f;

    /// <summary>Dropped flat and turned into place, an item keeps this far from stars and the level's geometry.</summary>
    public const float ReachSpare = 0.1f;

    /// <summary>A start marker lies this close to what it shows (the target, the goal).</summary>
    public const float MarkerReach = 0.5f;
}
