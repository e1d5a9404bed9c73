namespace Mechanova.Proof;

/// <summary>
/// The bar every level must pass, and how finely each row is sampled. A level is measured the
/// way players meet it: placed by hand, never exactly where the designer put things.
/// </summary>
public static class Bar
{
    /// <summary>Longest run watched; a run must reach the goal or come to rest within it.</summary>
    public const float RunSeconds = 20f;

    /// <summary>
    /// A run has come to rest when every free body moves slower than this (units a second) and
    /// turns slower than <see cref="RestTurnSpeed"/> against what holds it ...
    /// </summary>
    public const float RestSpeed = 0.03f;

    /// <summary>... in degrees a second (a ball of radius 0.25 rolling at <see cref="RestSpeed"/> turns at about 7) ...</summary>
    public const float RestTurnSpeed = 3f;

    /// <summary>
    /// ... for this long without a break. A ball turning round at the top of a roll is slower than
    /// <see cref="RestSpeed"/> for less than this on any slope steeper than about half a degree.
    /// </summary>
    public const float RestHoldSeconds = 1f;

    /// <summary>A body's speed is how far it went over this long, by its place.</summary>
    public const float RestSpeedSeconds = 0.5f;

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

    /// <summary>
    /// Random placements of everything offered, uniform over the 4:3 area, finish at most this
    /// often: the upper end of the share's 95 % interval stays under it ...
    /// </summary>
    public const float RandomShare = 0.01f;

    /// <summary>
    /// ... played in batches of this many, at least this many (the alternative wins are counted
    /// over them too), then on until the interval lies wholly on one side of the bar or this many are played.
    /// </summary>
    public const int RandomBatch = 2000;
    public const int RandomLeastPlays = 4000;
    public const int RandomMostPlays = 10000;

    /// <summary>... or this often on a level that introduces a piece or mechanic.</summary>
    public const float RandomShareIntroducing = 0.03f;

    /// <summary>Dropped flat and turned into place, an item keeps this far from stars and the level's geometry.</summary>
    public const float ReachSpare = 0.1f;

    /// <summary>A start marker lies this close to what it shows (the target, the goal).</summary>
    public const float MarkerReach = 0.5f;

    /// <summary>A 3★ arrangement is another way to win when some item lies farther than this from its designed point ...</summary>
    public const float FarFromDesign = 1f;

    /// <summary>... and such wins with every item within this of each other's are one way (one cluster).</summary>
    public const float ClusterReach = 0.5f;

    /// <summary>A level is a puzzle while the other ways to win are at most this many, or this many on a level that introduces something.</summary>
    public const int AlternativeClusters = 3;
    public const int AlternativeClustersIntroducing = 5;
}
