namespace Mechanova.Planning;

/// <summary>Why a solution code is refused.</summary>
public enum CodeProblem
{
    None,
    NotACode,
    Damaged,
    OtherLevel,
    OtherPhysics,
    TooManyItems,
    NotAllowedThere,
    NotNow,
}
