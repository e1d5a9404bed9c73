/*
 * Builds the bench layout straight from Aether bodies and fixtures, with no scene objects,
 * behaviours or tasks, so that the engine's extra cost shows as the difference. The constructor
 * creates everything, Step advances it, and the counters read Aether's own lists. Units, friction,
 * damping and mass are set by hand to match the engine's scene.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Bench;

/// <summary>The same bodies in a bare Aether world, stepped directly: the baseline.</summary>
public sealed class RawWorld : IBenchWorld
{
    private readonly World world = new(new Vector2(0f, -9.81f));
    private readonly Body paddle;

    public RawWorld(IReadOnlyList<BodySpec> specs)
    {
        foreach (var w in BenchLayout.Walls) Static(w, trigger: false);
        foreach (var z in BenchLayout.Zones) Static(z, trigger: true);
        var p = BenchLayout.Paddle;
        paddle = world.CreateBody(new Vector2(p.X, p.Y), 0f, BodyType.Kinematic);
        paddle.CreateRectangle(p.W, p.H, 1f, Vector2.Zero);
        // The layout gives degrees, Aether takes radians: 60 degrees a second becomes about 1.047.
        paddle.AngularVelocity = BenchLayout.PaddleDegreesPerSecond * MathF.PI / 180f;
        foreach (var s in specs) Body(s);
    }

    public string Name => "raw";

    public void Step() => world.Step(0.02f);

    /// <summary>
    /// A disabled body stays in the world's list but no longer collides.
    /// </summary>
    public void StopPaddle() => paddle.Enabled = false;

    public int AwakeBodies
    {
        get
        {
            var n = 0;
            // The Enabled test leaves out the paddle once it is stopped; until then it counts as a
            // moving body.
            foreach (var b in world.BodyList) if (b.Enabled && b.Awake && b.BodyType != BodyType.Static) n++;
            return n;
        }
    }

    public int TouchingContacts => Touching(world);

    internal static int Touching(World w)
    {
        var n = 0;
        // Aether also lists pairs whose bounding boxes merely overlap, so the touching flag
        // decides. EngineWorld counts through this method too.
        foreach (var c in w.ContactList) if (c.IsTouching) n++;
        return n;
    }

    private void Body(BodySpec s)
    {
        // The engine's defaults: mass 1 spread over the fixtures by area, friction 0.4, angular drag 0.05.
        var body = world.CreateBody(new Vector2(s.X, s.Y), s.Angle * MathF.PI / 180f, BodyType.Dynamic);
        body.AngularDamping = 0.05f;
        var fixtures = new List<Fixture>
        {
            s.IsBall ? body.CreateCircle(s.Size / 2f, 1f) : body.CreateRectangle(s.Size, s.Size, 1f, Vector2.Zero),
        };
        if (s.HasTriggerArea)
        {
            var area = body.CreateCircle(s.Size * 0.8f, 1f);
            area.IsSensor = true;
            fixtures.Add(area);
        }
        var totalArea = 0f;
        foreach (var f in fixtures) totalArea += f.Shape.MassData.Area;
        foreach (var f in fixtures)
        {
            // The trigger area takes its share of the mass. For a box of size 0.5 the areas are
            // 0.25 and about 0.503, so the density is about 1.33 and the masses 0.33 and 0.67.
            f.Shape.Density = 1f / totalArea;
            f.Friction = 0.4f;
        }
        // Setting a shape's density does not update the body, so its mass must be recomputed here.
        body.ResetMassData();
    }

    private void Static((float X, float Y, float W, float H) r, bool trigger)
    {
        var body = world.CreateBody(new Vector2(r.X, r.Y), 0f, BodyType.Static);
        var f = body.CreateRectangle(r.W, r.H, 1f, Vector2.Zero);
        f.IsSensor = trigger;
        f.Friction = 0.4f;
    }
}
