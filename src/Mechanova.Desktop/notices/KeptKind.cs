namespace Mechanova.Desktop;

/// <summary>What a file in the data folder keeps: the words the player is told of its damage depend on it.</summary>
internal enum KeptKind { Progress, Settings, Arrangements }
