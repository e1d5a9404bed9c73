namespace Mechanova.Engine.Content;

/// <summary>What a behaviour finds wrong with its own settings: the field as files write it, and why.</summary>
public readonly record struct ContentProblem(string Field, string Problem);
