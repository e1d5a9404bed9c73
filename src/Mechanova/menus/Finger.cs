using Mechanova.Engine;

namespace Mechanova.Menus;

/// <summary>A pointing-finger hint that hides itself a few seconds after its scene starts.</summary>
public sealed class Finger : Behaviour
{
    /// <summary>Whole seconds until the hint hides.</summary>
    [Bounds(0, 3600)] public int time = 5;

    protected override void Started() => StartTask(dissappearAfterTime(time));

    private IEnumerator<Wait> dissappearAfterTime(int time)
    {
        yield return Wait.Seconds(time);
        SceneObject.SetActive(false);
        Services.Log.Write("Destroyed");
    }
}
