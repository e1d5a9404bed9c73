namespace Mechanova.Platform;

/// <summary>The player's pointer in a level, as the level manager calls it.</summary>
public interface IPointerInput
{
    /// <summary>Lets go of whatever the pointer holds or has selected, and hides the outline at once.</summary>
    void LetGo();
}
