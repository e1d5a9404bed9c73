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
    private double accumulated;
    private int speed = 1;

    internal FrameLoop(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Physics steps run for each step that the frame time makes due: 1 is normal speed.
    /// Faster runs take more steps of the same fixed length, never longer ones, so that a run
    /// goes through exactly the steps it would go through at normal speed. A scene load goes
    /// back to 1.
    /// </summary>
    public int Speed
    {
        get => speed;
        set => speed = Math.Max(1, value);
    }

    public void RunFrame(float frameTime, Action? draw = null)
    {
        runtime.Clock.BeginFrame(frameTime);
        var scene = runtime.Scenes.Current;
        if (scene != null)
        {
            scene.Behaviours.RunStartHandlers();
            RunPhysicsSteps(scene, frameTime);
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

    private void RunPhysicsSteps(Scene scene, float frameTime)
    {
        accumulated += frameTime;
        var steps = 0;
        // The tolerance keeps a frame time of exactly one step from missing its step by rounding.
        while (accumulated >= Clock.PhysicsStep - 1e-6 && steps < MaxStepsPerFrame)
        {
            accumulated -= Clock.PhysicsStep;
            steps++;
            for (var i = 0; i < speed; i++) RunPhysicsStep(scene);
        }
        if (steps == MaxStepsPerFrame) accumulated = Math.Min(accumulated, Clock.PhysicsStep);
    }

    private static void RunPhysicsStep(Scene scene)
    {
        scene.Behaviours.RunPhysicsStep();
        scene.Physics.Step();
    }
}
