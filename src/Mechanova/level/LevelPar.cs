namespace Mechanova.Level;

/// <summary>
/// A level's par: the fewest pieces that get three stars, and the earliest physics step of play
/// after which a run with three stars reaches the goal, each with an arrangement that reaches it.
/// The two need not be one arrangement: the quickest way through may take more pieces.
/// </summary>
public sealed record LevelPar(int Pieces, int Step, IReadOnlyList<SolutionPlacement> FewestPieces, IReadOnlyList<SolutionPlacement> Earliest)
{
    /// <summary>Seconds of play to the earliest finish.</summary>
    public float Seconds => Step * Engine.Clock.PhysicsStep;
}
