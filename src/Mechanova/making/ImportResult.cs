namespace Mechanova.Making;

/// <summary>What an import gave: the new level's id, or why it was refused, in words.</summary>
public sealed record ImportResult(string? Id, string? Problem)
{
    public bool Imported => Id != null;
}
