namespace Mechanova.Proof;

/// <summary>What a level is made of, and the checks that need no run.</summary>
public sealed class Survey
{
    /// <summary>Per designed placement, whether its item has a ring to turn it by.</summary>
    public bool[] CanTurn { get; set; } = [];

    /// <summary>The smallest gap to a star or the level's geometry while the designed items are dropped flat and turned.</summary>
    public float Spare { get; set; }

    /// <summary>What that smallest gap was to, and when.</summary>
    public string SpareAt { get; set; } = "";

    /// <summary>Why a designed pose could not be reached by dropping flat and turning; null when it was.</summary>
    public string? Unreachable { get; set; }

    /// <summary>Stars or pieces outside the 4:3 area or on a button; start markers away from what they show.</summary>
    public string[] LayoutProblems { get; set; } = [];
}
