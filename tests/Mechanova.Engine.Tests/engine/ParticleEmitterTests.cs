/*
 * Checks that a particle emitter stays within its pool, whether particles come from its rate
 * during a step or from a direct burst. Both tests add an emitter to an empty scene and count the
 * live particles, using rates and counts far too large to be spawned one by one.
 */
using Mechanova.Engine.Render;

namespace Mechanova.Engine.Tests.Engine;

public class ParticleEmitterTests
{
    /// <summary>Rates set by code are not bounded by the loader; a step still spawns at most a poolful.</summary>
    [Theory]
    [InlineData(20f, 1f, 20)]
    [InlineData(2e9f, 0.02f, 64)]
    [InlineData(float.MaxValue, 1f, 64)]
    [InlineData(float.PositiveInfinity, 0.02f, 64)]
    public void A_step_spawns_what_the_rate_gives_and_never_more_than_the_pool(float rate, float frameTime, int alive)
    {
        var h = new Harness().WithFixtures().Load("Empty");
        var obj = new SceneObject("Emitter");
        // The lifetime of 10 outlasts the longest frame of 1 second, so no particle expires before
        // the count. A rate of 20 over 1 second gives 20, while 2e9 over 0.02 seconds asks for 40
        // million and ends at 64.
        var emitter = new ParticleEmitter { Rate = rate, Lifetime = 10f, Emitting = true };
        obj.AddComponent(emitter);
        h.Scene.Add(obj);
        h.FrameTime = frameTime;

        h.Step();

        Assert.Equal(alive, emitter.AliveCount);
    }

    [Fact]
    public void A_burst_larger_than_the_pool_fills_it_and_returns()
    {
        var h = new Harness().WithFixtures().Load("Empty");
        var obj = new SceneObject("Emitter");
        var emitter = new ParticleEmitter { MaxParticles = 8 };
        obj.AddComponent(emitter);
        h.Scene.Add(obj);

        emitter.Burst(int.MaxValue);

        Assert.Equal(8, emitter.AliveCount);
    }
}
