using Mechanova.Engine;

namespace Mechanova.Bench;

/// <summary>Runs a timed task for as long as the scene does, like an interface animation.</summary>
public sealed class BenchPulse : Behaviour
{
    public static long Steps;

    protected internal override void Started() => StartTask(Pulse());

    private IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            Steps++;
            yield return Wait.Seconds(0.1);
            Steps++;
            yield return Wait.Frame;
        }
    }
}
