using System.Numerics;
using Mechanova.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>
/// The engine keeps trigger pairs out of Aether's world, makes the first round of continuous
/// sweeps itself on kept shapes, and skips steps in which everything sleeps; none of it may
/// change what Aether would have done. The same bodies stepped in a bare Aether world, with its
/// own sensors and its own continuous pass, must come out the same to the bit.
/// </summary>
public class AetherParityTests
{
    private static readonly Shape[] Shapes =
    [
        new CircleShape(0.3f, 1f),
        Box(1f, 0.5f),
        new PolygonShape(new Vertices([new AVector2(0f, 0.4f), new AVector2(-0.35f, -0.2f), new AVector2(0.35f, -0.2f)]), 1f),
        new EdgeShape(new AVector2(-0.6f, 0f), new AVector2(0.6f, 0.1f)),
    ];

    public static TheoryData<int, int> ShapePairs()
    {
        var pairs = new TheoryData<int, int>();
        for (var a = 0; a < Shapes.Length; a++)
            for (var b = 0; b < Shapes.Length; b++)
                pairs.Add(a, b);
        return pairs;
    }

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Kept_shapes_judge_an_overlap_as_Aethers_own_test_does(int a, int b)
    {
        var random = new Random(a * 31 + b);
        var kept = new ShapeProxies();
        var overlaps = 0;
        for (var i = 0; i < 3000; i++)
        {
            // Mostly near touching, where a test of its own would part from Aether's in the last bits.
            var distance = 0.2f + 1.2f * random.NextSingle();
            var direction = random.NextSingle() * MathF.Tau;
            var poseA = new Transform(new AVector2(0.01f * random.NextSingle(), 0f), random.NextSingle() * MathF.Tau);
            var poseB = new Transform(new AVector2(distance * MathF.Cos(direction), distance * MathF.Sin(direction)), random.NextSingle() * MathF.Tau);
            var aether = Collision.TestOverlap(Shapes[a], 0, Shapes[b], 0, ref poseA, ref poseB);
            Assert.Equal(aether, kept.Overlap(Shapes[a], 0, Shapes[b], 0, ref poseA, ref poseB));
            if (aether) overlaps++;
        }
        Assert.InRange(overlaps, 100, 2900); // both answers came up often
    }

    [Fact]
    public void A_shape_reshaped_in_place_is_judged_by_its_new_outline()
    {
        var h = new Harness().WithFixtures().Load("Empty");
        var zone = new SceneObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        h.Scene.Add(zone);
        var probe = new CircleShape(0.1f, 1f);
        var shape = box.Fixtures[0].Shape;
        var at = new Transform(new AVector2(0.9f, 0f), 0f);
        var still = new Transform(AVector2.Zero, 0f);
        var kept = h.Scene.Physics.Shapes;
        Assert.False(kept.Overlap(shape, 0, probe, 0, ref still, ref at));

        zone.Node.LocalScale = new Vector3(2f, 1f, 1f); // reshaped in place, as a growing item is

        Assert.Same(shape, box.Fixtures[0].Shape);
        Assert.True(kept.Overlap(shape, 0, probe, 0, ref still, ref at));
    }

    public static TheoryData<string, float, bool> Throws => new()
    {
        { "fast ball into a thin wall through a trigger", 40f, false },
        { "bullet into a thin wall through a trigger", 40f, true },
        { "slow ball that rolls up to the wall", 8f, false },
    };

    /// <summary>
    /// A ball thrown along the floor through a trigger zone against a thin wall, which
    /// continuous collision must stop, until it sleeps there: its path, its sleep, and the
    /// steps at which it enters and leaves the zone are those of the same bodies in a bare
    /// Aether world, step for step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Throws))]
    public void A_thrown_ball_moves_and_meets_the_trigger_as_in_a_bare_Aether_world(string name, float speed, bool bullet)
    {
        var h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures().Load("Empty");
        var ball = new SceneObject("Ball");
        ball.Node.LocalPosition = new Vector3(-1.5f, -0.8f, 0f);
        var body = ball.AddComponent<RigidBody>();
        body.IsBullet = bullet;
        body.Velocity = new Vector2(speed, 0f);
        body.AngularDrag = 2f; // a rolling ball comes to rest, and sleeps
        body.LinearDrag = 0.5f;
        ball.AddComponent<CircleCollider>().Radius = 0.1f;
        var recorder = ball.AddComponent<ContactRecorder>();
        h.Scene.Add(ball);
        Add(h, "Zone", new Vector2(0f, 0f), new Vector2(1f, 2f), trigger: true);
        Add(h, "Wall", new Vector2(3f, 0f), new Vector2(0.05f, 2f), trigger: false);
        Add(h, "Floor", new Vector2(0f, -1.2f), new Vector2(8f, 0.2f), trigger: false);

        // Aether's own world, with the broad phase that hands pairs over in the colliders' order.
        var raw = new World(new ColliderOrderBroadPhase()) { Gravity = new AVector2(PhysicsWorld.Gravity.X, PhysicsWorld.Gravity.Y) };
        Body? rawBall = null;
        foreach (var b in h.Scene.Physics.Aether.BodyList)
        {
            var copy = b.DeepClone(raw);
            if (b == body.Body) rawBall = copy;
        }
        Assert.NotNull(rawBall);
        Assert.Equal(body.Body!.Mass, rawBall!.Mass);
        var rawEvents = new List<string>();
        var step = 0;
        raw.ContactManager.BeginContact = c => { if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) rawEvents.Add($"{step} entered"); return true; };
        raw.ContactManager.EndContact = c => { if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) rawEvents.Add($"{step} exited"); };

        var engineEvents = new List<string>();
        var sleptAt = -1;
        for (step = 1; step <= 600; step++)
        {
            var reports = recorder.Reports.Count;
            h.Step();
            raw.Step(Clock.PhysicsStep);
            foreach (var r in recorder.Reports.Skip(reports))
                if (r is "entered Zone" or "exited Zone") engineEvents.Add($"{step} {r[..r.IndexOf(' ')]}");
            Assert.Equal(Bits(rawBall.Position), Bits(body.Body.Position));
            Assert.Equal(BitConverter.SingleToInt32Bits(rawBall.Rotation), BitConverter.SingleToInt32Bits(body.Body.Rotation));
            Assert.Equal(rawBall.Awake, body.Body.Awake);
            if (!rawBall.Awake && sleptAt < 0) sleptAt = step;
        }
        Assert.Equal(rawEvents, engineEvents);
        Assert.Equal(["entered", "exited"], engineEvents.Take(2).Select(e => e[(e.IndexOf(' ') + 1)..]));
        Assert.True(body.Body.Position.X < 3f, $"{name}: the ball passed through the wall");
        Assert.True(sleptAt > 0, $"{name}: the ball never came to rest"); // the last steps ran with everything asleep
    }

    private static void Add(Harness h, string name, Vector2 at, Vector2 size, bool trigger)
    {
        var obj = new SceneObject(name);
        obj.Node.LocalPosition = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        h.Scene.Add(obj);
    }

    private static (int, int) Bits(AVector2 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y));

    private static PolygonShape Box(float width, float height) =>
        new(new Vertices([new AVector2(-width / 2, -height / 2), new AVector2(width / 2, -height / 2), new AVector2(width / 2, height / 2), new AVector2(-width / 2, height / 2)]), 1f);
}
