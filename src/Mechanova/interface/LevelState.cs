namespace Mechanova.Interface;

/// <summary>Where the level stands, as the interface sees it; presses are refused while a change is under way.</summary>
public enum LevelState
{
    inPlanning = 0,
    inPlaying = 1,
    inPause = 2,

    /// <summary>Never entered; the finish screen runs in <see cref="inGoal"/>.</summary>
    inFinish = 3,

    inGoal = 4,
    inChange = 5,
}
