namespace Mechanova.Proof;

/// <summary>One criterion of the bar for one level: what was measured, what the bar asks, and why it fails.</summary>
public sealed record Row(string Name, bool Pass, string Measured, string Asks, IReadOnlyList<string> Why);
