namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>
/// Writes "name.handler" to the log for every frame handler and runs the test's hooks, so
/// that a test can read the order in which the frame loop called things.
/// </summary>
public class Probe : Behaviour
{
    public Action<Probe>? OnCreated, OnStarted, OnEveryFrame, OnPhysicsStep;

    protected internal override void Created() { Note("Created"); OnCreated?.Invoke(this); }
    protected internal override void Started() { Note("Started"); OnStarted?.Invoke(this); }
    protected internal override void EveryFrame() { Note("EveryFrame"); OnEveryFrame?.Invoke(this); }
    protected internal override void PhysicsStep() { Note("PhysicsStep"); OnPhysicsStep?.Invoke(this); }
    protected internal override void Ended() => Note("Ended");

    public void Note(string what) => Services.Log.Write(SceneObject.Name + "." + what);

    /// <summary>Notes "label n" at each step, waiting for the given wait between steps.</summary>
    public IEnumerator<Wait> Repeat(string label, Wait wait, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Note(label + " " + i);
            yield return wait;
        }
        Note(label + " done");
    }

    /// <summary>The same as Repeat under another routine name.</summary>
    public IEnumerator<Wait> Other(string label, Wait wait, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Note(label + " " + i);
            yield return wait;
        }
        Note(label + " done");
    }
}
