namespace Mechanova.Proof;

/// <summary>An arrangement that let a row down: what its run did, and where each item lay (or was meant to).</summary>
public sealed record Ghost(string What, Move[] Moves);
