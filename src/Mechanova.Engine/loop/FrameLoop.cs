namespace Mechanova.Engine;

/// <summary>
/// One frame, top to bottom. The host calls RunFrame with the frame's real time (tests with
/// a fixed one) and passes its drawing as a callback.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>A stall does not spiral: at most this many physics steps per frame.</summary>
    public const int MaxStepsPerFrame = 5;

    private readonly Runtime runtime;
    private long accumulatedTicks;
    private int speed = 1;
    private int slowdown = 1;
    private int stepsAsked;

    internal FrameLoop(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Physics steps run for each step that the frame time makes due: 1 is normal speed.
    /// Faster runs take more steps of the same fixed length, never longer ones, so that a run
    /// goes through exactly the steps it would go through at normal speed. The game decides
    /// when it changes; a load leaves it as it was.
    /// </summary>
    public int Speed
    {
        get => speed;
        set => speed = Math.Max(1, value);
    }

    /// <summary>
    /// Steps' worth of frame time that each due step waits for: 2 is half speed. Slower runs
    /// take the same steps of the same fixed length, only further apart, so a slow run is the
    /// same run as one at normal speed.
    /// </summary>
    public int Slowdown
    {
        get => slowdown;
        set => slowdown = Math.Max(1, value);
    }

    /// <summary>
    /// While frozen no frame time makes a step due and no step runs but those asked for by
    /// StepOnce; the time that was already due stays as it was, so that a run frozen and
    /// resumed goes through the same steps as one never frozen.
    /// </summary>
    public bool Frozen { get; set; }

    /// <summary>While frozen, runs one physics step in the next frame; otherwise nothing.</summary>
    public void StepOnce()
    {
        if (Frozen) stepsAsked++;
    }

    /// <summary>True when this frame came too late for the catch-up and game time was dropped.</summary>
    public bool DroppedTimeThisFrame { get; private set; }

    /// <summary>All the game time dropped so far because frames came later than the catch-up allows.</summary>
    public TimeSpan DroppedTime { get; private set; }

    public void RunFrame(float frameTime, Action? draw = null)
    {
        using var world = runtime.Enter();
        runtime.Clock.BeginFrame(frameTime);
        runtime.Input.BeginFrame(frameTime);
        var scene = runtime.Scenes.Current;
        if (scene != null)
        {
            scene.Behaviours.RunStartHandlers();
            RunPhysicsSteps(scene);
            scene.Behaviours.RunEveryFrame();
            scene.Tasks.ResumeFrameAndSecondWaits();
            // Objects switched on during this frame start before it is drawn, so that nothing
            // is ever shown as its scene file left it rather than as its start made it.
            scene.Behaviours.RunStartHandlers();
            scene.Drawing.UpdateParticles(frameTime);
        }
        draw?.Invoke();
        scene?.Tasks.ResumeEndOfFrame();
        scene?.FlushDestroyed();
        runtime.Input.EndFrame();
        runtime.Scenes.ApplyPendingLoad();
    }

    private void RunPhysicsSteps(Scene scene)
    {
        if (Frozen)
        {
            RunAskedSteps(scene);
            return;
        }
        stepsAsked = 0;
        accumulatedTicks += runtime.Clock.FrameTicks;
        var dueTicks = DueStepTicks;
        var steps = 0;
        while (accumulatedTicks >= dueTicks && steps < MaxStepsPerFrame)
        {
            accumulatedTicks -= dueTicks;
            steps++;
            for (var i = 0; i < speed; i++) RunPhysicsStep(scene);
        }
        DropBeyondCatchUp();
    }

    private long DueStepTicks => Clock.PhysicsStepTicks * slowdown;

    private void RunAskedSteps(Scene scene)
    {
        var steps = Math.Min(stepsAsked, MaxStepsPerFrame);
        stepsAsked = 0;
        for (var i = 0; i < steps; i++) RunPhysicsStep(scene);
    }

    /// <summary>
    /// After a stall the game goes on from where it was instead of racing to catch up: at most
    /// one step's worth is kept for the next frame, the rest is dropped, and said so once per
    /// stretch of late frames.
    /// </summary>
    private void DropBeyondCatchUp()
    {
        var wasDropping = DroppedTimeThisFrame;
        var dropped = Math.Max(0, accumulatedTicks - DueStepTicks);
        DroppedTimeThisFrame = dropped > 0;
        if (!DroppedTimeThisFrame) return;
        accumulatedTicks -= dropped;
        DroppedTime += TimeSpan.FromTicks(dropped);
        if (!wasDropping)
            runtime.Services.Log.Write($"note: a frame of {runtime.Clock.FrameTime:0.000} s is more than {MaxStepsPerFrame} physics steps can catch up; {dropped / (double)Clock.TicksPerSecond:0.000} s of game time dropped");
    }

    private void RunPhysicsStep(Scene scene)
    {
        runtime.Clock.BeginPhysicsStep();
        scene.Behaviours.RunPhysicsStep();
        scene.Physics.Step();
        scene.Tasks.ResumeAfterPhysicsStep();
    }
}
