namespace Mechanova.Planning;

/// <summary>What a solution code says: the level, the physics version and the placements, in the order they are dropped.</summary>
public sealed record DecodedCode(int Level, int Physics, IReadOnlyList<CodePlacement> Placements);
