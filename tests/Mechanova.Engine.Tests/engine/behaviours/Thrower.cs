/*
 * Throws from EveryFrame and from a task begun in Started, with different exception types and
 * messages that tell the two apart.
 */
namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>Fails in its handlers and in its timed task.</summary>
public sealed class Thrower : Behaviour
{
    public int EveryFrameCalls;

    protected internal override void Started() => StartTask(Explode());

    protected internal override void EveryFrame()
    {
        // Counted before the throw, so failed calls are included.
        EveryFrameCalls++;
        throw new InvalidOperationException("boom");
    }

    private IEnumerator<Wait> Explode()
    {
        yield return Wait.Frame;
        throw new ArgumentException("task boom");
    }
}
