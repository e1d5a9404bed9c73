namespace Mechanova.Platform;

/// <summary>Where a clip stands: what it is doing, how far (0 to 1) while written, and the file or the reason once done.</summary>
public readonly record struct ClipProgress(ClipStage Stage, float Done = 0f, string Detail = "");
