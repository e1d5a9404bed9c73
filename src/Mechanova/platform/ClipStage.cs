namespace Mechanova.Platform;

public enum ClipStage
{
    /// <summary>No clip begun, or this host makes none.</summary>
    None,
    Recording,
    Writing,
    Saved,
    Failed,
}
