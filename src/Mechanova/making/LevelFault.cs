namespace Mechanova.Making;

/// <summary>One thing wrong with a level, with the pieces it concerns (for the editor to mark), and its message.</summary>
/// <param name="Piece">The piece at fault, if one is.</param>
/// <param name="Other">The second piece, for an overlap.</param>
public sealed record LevelFault(FaultKind Kind, string? Piece = null, string? Other = null)
{
    public string Message(string language) => MakingWords.Fault(language, this);
}
