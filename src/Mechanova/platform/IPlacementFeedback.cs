namespace Mechanova.Platform;

/// <summary>The outline that shows whether a placement is valid.</summary>
public interface IPlacementFeedback
{
    /// <summary>Shrinks the outline away over this many seconds; 0 hides it at once.</summary>
    void Disable(float time);
}
