using System.Numerics;

namespace Mechanova.Planning;

/// <summary>One item of a solution code: the toolbox slot by its place in the strip, the item by its place among the slot's, and its pose.</summary>
public readonly record struct CodePlacement(int Slot, int Item, Vector2 At, float Turn);
