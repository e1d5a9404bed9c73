namespace Mechanova.Proof;

/// <summary>What a level player saw doing a <see cref="Job"/>.</summary>
public sealed class Outcome
{
    public int Id { get; set; }

    /// <summary>Why the moves could not be made as asked (a drop or a turn the game refused); null when they were.</summary>
    public string? Refused { get; set; }

    /// <summary>The items as they were placed (for random jobs, where they landed).</summary>
    public Move[] Placed { get; set; } = [];

    /// <summary>For random jobs: the poses drawn, those the game refused included.</summary>
    public int Draws { get; set; }

    public bool Finished { get; set; }
    public int Stars { get; set; }

    /// <summary>Seconds from pressing Play to the goal, or to the end of the run.</summary>
    public float Seconds { get; set; }

    /// <summary>The run reached the goal or came to rest within the time allowed.</summary>
    public bool Ended { get; set; }

    /// <summary>When the run did not end: the fastest body at the end and its speed.</summary>
    public string? StillMoving { get; set; }

    public string[] Errors { get; set; } = [];

    /// <summary>A fault of the check itself or of the level that stopped the job.</summary>
    public string? Failure { get; set; }

    public Survey? Survey { get; set; }

    /// <summary>For trace jobs: the target's x and y every tenth of a second of the run, then the stars as they were collected.</summary>
    public float[] Trace { get; set; } = [];
    public string[] StarTimes { get; set; } = [];
}
