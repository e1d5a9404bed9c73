namespace Mechanova.Proof;

public enum JobKind
{
    /// <summary>Place the moves with the pointer and play.</summary>
    Play,

    /// <summary>Place every item offered at random valid points, then play.</summary>
    Random,

    /// <summary>Like <see cref="Play"/>, and keep the target's path for a designer to read.</summary>
    Trace,

    /// <summary>Look at the level: its items, slots, layout and whether the designed poses can be reached.</summary>
    Survey,
}
