namespace Mechanova.InputSoak;

/// <summary>What one seeded run over one scene did, and the first thing it found wrong, if any.</summary>
public sealed record SoakResult(
    string Scene, string Pointer, int Seed, int Frames, int Presses, int Keys, int Drops, int MostPlaced, int Offered,
    int Plays, int Pauses, int Restarts, int Left, string? Fault)
{
    public bool Passed => Fault == null;
}
