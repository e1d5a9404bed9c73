using System.Diagnostics.CodeAnalysis;
using Mechanova.Engine.Content;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Services;

namespace Mechanova.Engine;

/// <summary>
/// Base of the game's own code. The frame loop calls the handlers that a class overrides;
/// a derived class that overrides a handler replaces its base's unless it calls base.
/// </summary>
// As on Component: buttons call a behaviour's operations by name.
[DynamicallyAccessedMembers(ReadByFiles)]
public abstract class Behaviour : Component
{
    internal bool HasStarted;
    internal bool InStartQueue;

    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"'{SceneObject.Path}' is not in a scene.");
    public Runtime Runtime => Scene.Runtime;
    public Clock Time => Runtime.Clock;
    public EngineServices Services => Runtime.Services;
    public FrameInput Input => Runtime.Input;

    /// <summary>
    /// Checks settings that depend on each other (a list as long as a count) once the scene is
    /// built and before any handler runs; a problem fails the load. The attributes
    /// <see cref="RequiredAttribute"/>, <see cref="MinLengthAttribute"/> and
    /// <see cref="CarriesAttribute"/> cover single fields.
    /// </summary>
    protected internal virtual ContentProblem? CheckContent() => null;

    /// <summary>Runs when the scene object is created: at scene load and when a template is cloned.</summary>
    protected internal virtual void Created() { }

    /// <summary>Runs once, before the first frame in which the scene object is active.</summary>
    protected internal virtual void Started() { }

    /// <summary>Runs every frame while the scene object is active.</summary>
    protected internal virtual void EveryFrame() { }

    /// <summary>Runs before every fixed physics step while the scene object is active.</summary>
    protected internal virtual void PhysicsStep() { }

    /// <summary>Runs once when the scene object is destroyed, also when its whole scene ends at the next load.</summary>
    protected internal virtual void Ended() { }

    public virtual void ContactBegan(ContactReport other) { }
    public virtual void ContactStays(ContactReport other) { }
    public virtual void ContactEnded(ContactReport other) { }
    public virtual void TriggerEntered(Collider other) { }
    public virtual void TriggerStays(Collider other) { }
    public virtual void TriggerExited(Collider other) { }

    /// <summary>Starts a timed task owned by this behaviour; its first step runs inside this call.</summary>
    public TimedTask StartTask(IEnumerator<Wait> routine) => Scene.Tasks.Start(this, routine);

    public void StopAllTasks() => Scene.Tasks.StopAll(this);

    /// <summary>Stops this behaviour's running tasks of one routine, named as in nameof(Routine).</summary>
    public void StopTasks(string routineName) => Scene.Tasks.Stop(this, routineName);

    internal override void Loaded(Scene scene) => scene.Behaviours.Add(this);

    internal override void ActiveChanged(bool active)
    {
        if (active) SceneObject.Scene?.Behaviours.QueueStart(this);
    }

    internal override void Destroyed()
    {
        var scene = SceneObject.Scene;
        if (scene == null) return;
        scene.Invoke(this, nameof(Ended), static b => b.Ended());
        scene.Tasks.StopAll(this);
        scene.Behaviours.Remove(this);
    }
}
