using System.Numerics;

namespace Mechanova.Engine.Render;

/// <summary>
/// A small particle system simulated by the engine (so tests see it) and drawn by the
/// host. Particles live in world space, in a fixed pool: nothing is allocated while it runs.
/// </summary>
public sealed class ParticleEmitter : Component, IDrawable
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public bool Alive;
    }

    private Particle[] pool = [];
    private DrawList? list;
    private float toEmit;
    private int cursor;
    private uint seed = 12345;
    private string drawLayer = "Default";
    private int drawOrder;

    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public string DrawLayer { get => drawLayer; set { drawLayer = value; list?.OrderChanged(); } }
    public int DrawOrder { get => drawOrder; set { drawOrder = value; list?.OrderChanged(); } }

    /// <summary>Whether particles are emitted continuously at Rate per second.</summary>
    public bool Emitting { get; set; }

    [Bounds(0, MaxRate)] public float Rate { get; set; } = 20f;
    [Bounds(0, 60)] public float Lifetime { get; set; } = 0.6f;
    [Bounds(-1000, 1000)] public float Speed { get; set; } = 1f;

    /// <summary>Direction of emission in degrees (90 = up) and the spread around it.</summary>
    [Bounds(-100000, 100000)] public float Direction { get; set; } = 90f;
    [Bounds(-100000, 100000)] public float Spread { get; set; } = 30f;
    [Bounds(0, 100)] public float StartSize { get; set; } = 0.15f;
    [Bounds(0, 100)] public float EndSize { get; set; } = 0.05f;
    [Bounds(-1000, 1000)] public float Gravity { get; set; }
    [Bounds(1, MaxPool)] public int MaxParticles { get; set; } = 64;

    private const float MaxRate = 10000f;
    private const int MaxPool = 4096;

    public int AliveCount
    {
        get
        {
            var n = 0;
            foreach (var p in pool) if (p.Alive) n++;
            return n;
        }
    }

    public ReadOnlySpan<Particle> Particles => pool;

    int IDrawable.LayerIndex => list?.LayerIndex(DrawLayer) ?? 0;
    bool IDrawable.Visible => SceneObject.ActiveInHierarchy;

    /// <summary>Emits this many particles at once (a burst), continuous emission or not.</summary>
    public void Burst(int count)
    {
        // More than the pool holds would only search a full pool again and again.
        count = Math.Min(count, pool.Length);
        for (var i = 0; i < count && Spawn(); i++) { }
    }

    /// <summary>Size of a particle along its life.</summary>
    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * Math.Clamp(p.Age / p.Life, 0f, 1f);

    internal override void Loaded(Scene scene)
    {
        pool = new Particle[Math.Clamp(MaxParticles, 1, MaxPool)];
        list = scene.Drawing;
        list.Add(this);
    }

    internal override void Destroyed() => list?.Remove(this);

    internal void Simulate(float dt)
    {
        for (var i = 0; i < pool.Length; i++)
        {
            ref var p = ref pool[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Life) { p.Alive = false; continue; }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!Emitting || !SceneObject.ActiveInHierarchy) { toEmit = 0f; return; }
        // At most a poolful per step, whatever the rate and the frame time: a large count would
        // stop counting down once past a float's whole-number range.
        toEmit = MathF.Min(toEmit + Rate * dt, pool.Length);
        var due = (int)toEmit;
        toEmit -= due;
        for (var i = 0; i < due && Spawn(); i++) { }
    }

    /// <summary>
    /// Wakes a free particle, looking on from the last one woken so that a run of spawns walks
    /// the pool once; false when every particle is alive.
    /// </summary>
    private bool Spawn()
    {
        for (var n = 0; n < pool.Length; n++)
        {
            var i = (cursor + n) % pool.Length;
            if (pool[i].Alive) continue;
            cursor = i + 1;
            var angle = (Direction + (Random01() - 0.5f) * Spread) * MathF.PI / 180f;
            var origin = Node.Position;
            pool[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed * (0.7f + 0.6f * Random01()),
                Age = 0f,
                Life = Lifetime * (0.8f + 0.4f * Random01()),
                Alive = true,
            };
            return true;
        }
        return false;
    }

    // A private generator keeps runs repeatable and allocation-free.
    private float Random01()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }
}
