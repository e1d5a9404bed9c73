namespace Mechanova.Proof;

/// <summary>One thing a level player does on one level; the answer is an <see cref="Outcome"/> with the same id.</summary>
public sealed record Job(int Id, string Level, JobKind Kind, Move[] Moves, ulong Seed = 0);
