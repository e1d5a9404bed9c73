/*
 * Checks rigid bodies, colliders, joints and spatial queries by building small scenes, running
 * game time and comparing poses and velocities with values worked out by hand. The test framework
 * makes a new instance for each case, so the harness and its scene are not shared between tests. A
 * scene must be loaded before Body or Static is called, because both add their object to the
 * harness's current scene. Some tests also read the underlying Aether body, to see that component
 * and solver hold the same state.
 */
using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

public class PhysicsTests
{
    private readonly Harness h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures();

    /// <summary>
    /// The setup callback runs before the collider is added and before the object enters the scene,
    /// so settings such as IsKinematic are already in place when the body joins the world.
    /// </summary>
    private SceneObject Body(string name, Vector2 position, Action<RigidBody>? setup = null, float angle = 0f)
    {
        var obj = new SceneObject(name);
        obj.Node.LocalPosition = new Vector3(position, 0);
        obj.Node.LocalEulerAngles = new Vector3(0, 0, angle);
        var body = obj.AddComponent<RigidBody>();
        setup?.Invoke(body);
        obj.AddComponent<BoxCollider>();
        h.Scene.Add(obj);
        return obj;
    }

    /// <summary>
    /// With no RigidBody the collider has nothing to move it, so gravity leaves it where it was
    /// placed.
    /// </summary>
    private SceneObject Static(string name, Vector2 position, Vector2 size, float angle = 0f)
    {
        var obj = new SceneObject(name);
        obj.Node.LocalPosition = new Vector3(position, 0);
        obj.Node.LocalEulerAngles = new Vector3(0, 0, angle);
        obj.AddComponent<BoxCollider>().Size = size;
        h.Scene.Add(obj);
        return obj;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_scales_the_fall(float scale)
    {
        h.Load("Empty");
        var reference = Body("Reference", new Vector2(-5, 0));
        var scaled = Body("Scaled", new Vector2(5, 0), b => b.GravityScale = scale);

        h.StepSeconds(1);

        var fallOfOne = -reference.Node.Position.Y;
        // The ideal fall in one second is 9.81 / 2 = 4.905. Adding speed before moving, in steps
        // of 0.02 s, makes it about 5.0, so the range leaves room for that.
        Assert.InRange(fallOfOne, 4.8f, 5.1f);
        Assert.Equal(scale * fallOfOne, -scaled.Node.Position.Y, 0.01f * fallOfOne);
        Assert.Equal(-9.81f * scale, scaled.GetComponent<RigidBody>()!.Velocity.Y, 0.1f);
    }

    [Fact]
    public void Gravity_scale_changed_while_falling_takes_effect()
    {
        h.Load("Empty");
        var obj = Body("Box", Vector2.Zero);
        var body = obj.GetComponent<RigidBody>()!;
        h.StepSeconds(0.5);
        body.GravityScale = 0;
        // Read after gravity is switched off and before another step, so any later change in speed
        // would mean the old scale was still at work.
        var speed = body.Velocity;
        h.StepSeconds(0.5);
        Assert.Equal(speed.Y, body.Velocity.Y, 0.001f);
        body.GravityScale = 1;
        h.StepSeconds(0.5);
        // Half a second of full gravity adds about 4.9 downwards; asking for 4 leaves a margin.
        Assert.True(body.Velocity.Y < speed.Y - 4f);
    }

    [Fact]
    public void A_kinematic_body_keeps_its_velocity_and_carries_a_box_without_being_pushed()
    {
        h.Load("Empty");
        var platform = Body("Platform", new Vector2(0, 0), b => b.IsKinematic = true);
        platform.GetComponent<BoxCollider>()!.Size = new Vector2(4, 0.5f);
        platform.GetComponent<RigidBody>()!.Velocity = new Vector2(0, 1);
        // The platform's top is at 0.25 and a unit box reaches 0.5 below its centre, so 0.76
        // starts it 0.01 above the surface. Carried up by 1, it should end near 1.76.
        var box = Body("Box", new Vector2(0, 0.76f));

        h.StepSeconds(1);

        Assert.Equal(1f, platform.Node.Position.Y, 0.02f);
        Assert.Equal(0f, platform.Node.Position.X, 0.001f);
        Assert.Equal(1.76f, box.Node.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fixed_angle_body_does_not_turn_under_torque(bool fixedAngle)
    {
        h.Load("Empty");
        var obj = Body("Box", Vector2.Zero, b => { b.FixedAngle = fixedAngle; b.GravityScale = 0; });
        var body = obj.GetComponent<RigidBody>()!;

        // The torque is given anew with each of the ten steps, as the solver does not carry an
        // applied torque over to the next one.
        h.Step(10, () => body.AddTorque(5f));

        var turned = obj.Node.EulerAngles.Z;
        if (fixedAngle) Assert.Equal(0f, turned);
        else Assert.InRange(turned, 5f, 355f);
    }

    [Fact]
    public void A_box_on_a_slope_slides_once_the_shared_material_loses_its_friction()
    {
        h.Load("Empty");
        // Friction 1 holds the box, since a 20 degree slope needs only tan 20° = 0.36. Slope and
        // box share this one instance, so a single change has to reach both.
        var ice = new PhysicsMaterial("ice", friction: 1f);
        var slope = Static("Slope", Vector2.Zero, new Vector2(10, 1), angle: 20f);
        slope.GetComponent<BoxCollider>()!.Material = ice;
        // Dropped onto the slope's surface: the slope's top is 0.5 above its centre line.
        var box = Body("Box", new Vector2(-Sin(20f) * 1.01f, Cos(20f) * 1.01f), angle: 20f);
        box.GetComponent<BoxCollider>()!.Material = ice;
        h.StepSeconds(1.5);
        var rested = box.Node.Position;
        // The box has to be asleep here: the friction change must also wake it, or it would stay
        // put on a frictionless slope.
        Assert.False(box.GetComponent<RigidBody>()!.IsAwake);

        ice.Friction = 0f;
        h.StepSeconds(1);

        // Without friction the box gains 9.81 * sin 20° = 3.4 a second, about 1.7 units of travel
        // in one second, well past the 0.5 asked for and still on the slope.
        Assert.True(Vector3.Distance(rested, box.Node.Position) > 0.5f, $"the box stayed at {box.Node.Position}");
        foreach (var c in new[] { slope, box })
            Assert.All(c.GetComponent<BoxCollider>()!.Fixtures, f => Assert.Equal(0f, f.Friction));
        // A contact keeps its own mixed friction from when it was made, so updating the fixtures
        // alone would leave this touching pair with the old value.
        var contact = box.GetComponent<RigidBody>()!.Body!.ContactList!.Contact;
        Assert.Equal(0f, contact.Friction);

        static float Sin(float deg) => MathF.Sin(deg * MathF.PI / 180f);
        static float Cos(float deg) => MathF.Cos(deg * MathF.PI / 180f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-180f)]
    public void A_hinge_motor_turns_the_wheel_at_its_motor_speed(float degreesPerSecond)
    {
        h.Load("Wheel");
        var hinge = h.Get<HingeJoint>("Wheel");
        // The motor is a value replaced as a whole: the copy changes the speed and keeps the other
        // settings from the scene file.
        hinge.Motor = hinge.Motor with { motorSpeed = degreesPerSecond };
        var wheel = h.Find("Wheel");
        h.StepSeconds(0.5);
        // Measured after half a second, so the wheel's run-up to speed is left out. The difference
        // below is not wrapped, so JointAngle has to run on past -180: at -180 a second it goes
        // from about -90 to about -270.
        var before = hinge.JointAngle;

        h.StepSeconds(1);

        Assert.Equal(degreesPerSecond, wheel.GetComponent<RigidBody>()!.AngularVelocity, 1f);
        Assert.Equal(degreesPerSecond, hinge.JointAngle - before, 2f);
        Assert.Equal(0f, wheel.Node.Position.Length(), 0.01f);
    }

    [Fact]
    public void The_hinge_motor_speed_is_read_from_the_scene_file()
    {
        h.Load("Wheel");
        h.StepSeconds(1);
        Assert.Equal(90f, h.Get<RigidBody>("Wheel").AngularVelocity, 1f);
    }

    /// <summary>
    /// Columns are layer mask, point x and y, the expected collider's object and its report node;
    /// null means nothing is found. Lid is reported as Crate, so the two names can differ. Button
    /// is found with "all" but not with "Piece,Level", which shows the mask at work.
    /// </summary>
    public static TheoryData<string, float, float, string?, string?> RayCases => new()
    {
        // point query: what is under the point on the layers of the mask
        { "all", 0.1f, 0.2f, "Lid", "Crate" },
        { "Piece", 0.1f, 0.2f, "Lid", "Crate" },
        { "Level", 0.1f, 0.2f, null, null },
        { "all", 3.2f, 0.1f, "Goal", "Goal" },
        { "Level", 3.2f, 0.1f, "Goal", "Goal" },
        { "all", -3f, 0f, "Button", "Button" },
        { "Piece,Level", -3f, 0f, null, null },
        { "all", 1.5f, 0f, null, null },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_point_query_finds_the_collider_under_the_point_on_the_masked_layers(string mask, float x, float y, string? collider, string? node)
    {
        h.Load("RayTargets");
        h.Step();

        var found = new List<Collider>();
        h.Scene.Physics.CollidersAt(new Vector2(x, y), Mask(mask), found);

        Assert.Equal(collider != null ? 1 : 0, found.Count);
        // SingleOrDefault gives null for an empty list, so the same lines check hits and misses.
        Assert.Equal(collider, found.SingleOrDefault()?.SceneObject.Name);
        Assert.Equal(node, found.SingleOrDefault()?.ReportNode.Name);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_weightless_body_that_fell_asleep_falls_once_it_is_given_weight(float gravityScale)
    {
        h.Load("Empty");
        var box = Body("Box", Vector2.Zero, b => b.GravityScale = 0f);
        h.StepSeconds(2.0);
        var body = box.GetComponent<RigidBody>()!;
        Assert.False(body.IsAwake);

        // A sleeping body is skipped by the solver, so setting the scale must wake it as well, or
        // the new weight would have no effect.
        body.GravityScale = gravityScale;
        h.StepSeconds(0.5);

        Assert.True(box.Node.Position.Y < -0.5f);
    }

    [Fact]
    public void A_point_query_finds_every_collider_stacked_under_the_point_once()
    {
        h.Load("Empty");
        Static("Strip", new Vector2(-0.25f, 0f), new Vector2(6f, 1.2f));
        Static("Slot", Vector2.Zero, new Vector2(1f, 1f));
        Static("Button", new Vector2(0.25f, 0f), new Vector2(1f, 1f));
        Static("Beside", new Vector2(2f, 0f), new Vector2(1f, 1f));
        h.Step();

        // The list starts with a collider that is not under the point; it must be gone afterwards,
        // so the query has to empty the list it is given.
        var found = new List<Collider> { h.Get<BoxCollider>("Beside") };
        h.Scene.Physics.CollidersAt(Vector2.Zero, LayerMask.All, found);

        // Sorted because the order of the finds is not promised; a collider found twice would
        // still show as an extra name.
        Assert.Equal(["Button", "Slot", "Strip"], found.Select(c => c.SceneObject.Name).Order());
    }

    [Fact]
    public void A_ray_of_no_direction_hits_nothing()
    {
        h.Load("RayTargets");
        h.Step();
        // The ray starts at a point where the point query finds Lid, so even a start inside a
        // collider counts as no hit when there is no direction.
        Assert.False(h.Scene.Physics.Raycast(new Vector2(0.1f, 0.2f), Vector2.Zero, 0.1f, LayerMask.All, out _));
    }

    [Fact]
    public void A_ray_cast_along_a_direction_finds_the_nearest_collider()
    {
        h.Load("RayTargets");
        h.Step();
        Assert.True(h.Scene.Physics.Raycast(new Vector2(10, 0), new Vector2(-1, 0), 20f, LayerMask.All, out var hit));
        Assert.Equal("Goal", hit.Collider.SceneObject.Name);
        Assert.Equal(3.5f, hit.Point.X, 0.01f);
        // Goal's near face is at 3.5, which is 6.5 from the start; a ray of length 5 ends at x =
        // 5, short of it.
        Assert.False(h.Scene.Physics.Raycast(new Vector2(10, 0), new Vector2(-1, 0), 5f, LayerMask.All, out _));
    }

    /// <summary>
    /// Gives each named layer the bit at its index and joins them, so "Piece,Level" has two bits
    /// set. Names are split at the comma and not trimmed, so a space would become part of the name.
    /// </summary>
    private LayerMask Mask(string names)
    {
        if (names == "all") return LayerMask.All;
        var bits = 0u;
        foreach (var n in names.Split(',')) bits |= 1u << h.Scene.Physics.Layers.IndexOf(n);
        return new LayerMask(bits);
    }

    [Fact]
    public void Moving_a_sleeping_body_by_code_moves_and_wakes_it()
    {
        h.Load("RestingBox");
        h.StepSeconds(2);
        var body = h.Get<RigidBody>("Box");
        Assert.False(body.IsAwake);

        h.Find("Box").Node.Position = new Vector3(2, 1, 0);

        // No step has run since the move, so the node must pass its new pose to the body, and wake
        // it, at the moment it is set.
        Assert.True(body.IsAwake);
        Assert.Equal(new nkast.Aether.Physics2D.Common.Vector2(2, 1), body.Body!.Position);
        h.StepSeconds(0.2);
        Assert.True(h.Find("Box").Node.Position.Y < 0.9f);
    }

    [Fact]
    public void Moving_a_parent_node_moves_the_bodies_below_it()
    {
        h.Load("Empty");
        var holder = new SceneObject("Holder");
        var child = new SceneObject("Child");
        child.Node.SetParent(holder.Node);
        child.Node.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<RigidBody>().GravityScale = 0;
        child.AddComponent<BoxCollider>();
        h.Scene.Add(holder);
        h.Step();

        holder.Node.Position = new Vector3(0, 5, 0);
        holder.Node.EulerAngles = new Vector3(0, 0, 90);
        h.Step();

        // Turned by 90 degrees, the child's local (1, 0) becomes (0, 1); added to the holder's (0,
        // 5) that is (0, 6).
        Assert.Equal(0f, child.Node.Position.X, 0.001f);
        Assert.Equal(6f, child.Node.Position.Y, 0.001f);
        Assert.Equal(90f, child.Node.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void An_awake_body_at_rest_keeps_the_local_pose_code_gave_it()
    {
        var h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures().Load("RestingChild");
        var puck = h.Find("Holder/Puck");
        var placed = new Vector3(0.3f, 0.7f, 0f);
        puck.Node.LocalPosition = placed;
        var body = puck.GetComponent<RigidBody>()!;
        h.Step(20); // a moved body stays awake for a while, and every step syncs it
        Assert.True(body.IsAwake);
        // Compared exactly: writing the world pose back through the parent at every step could
        // round the local one, so a body that has not moved must leave its node alone.
        Assert.Equal(placed, puck.Node.LocalPosition);
    }

    /// <summary>
    /// The solver keeps a body by its centre of mass and works its origin out again after each
    /// step; off the origin, as in a wedge, that rounds. A body at rest must still stand on the
    /// very bits code gave it, awake or fallen asleep, also after its mass was worked out anew.
    /// </summary>
    [Theory]
    [InlineData(-1.375f, 0.5f)]
    [InlineData(2.8125f, -0.9375f)]
    [InlineData(0.875f, -0.25f)]
    [InlineData(4.5f, -1.9375f)]
    public void A_body_at_rest_with_its_centre_off_its_origin_keeps_the_pose_code_gave_it(float x, float y)
    {
        h.Load("Empty");
        var obj = new SceneObject("Wedge");
        var body = obj.AddComponent<RigidBody>();
        body.GravityScale = 0;
        body.FixedAngle = true;
        // The corners' mean height is (0.24 - 0.27 - 0.27) / 3 = -0.1, so the centre of mass lies
        // 0.1 below the origin.
        obj.AddComponent<PolygonCollider>().Points = [new(0f, 0.24f), new(0.31f, -0.27f), new(-0.31f, -0.27f)];
        h.Scene.Add(obj);
        h.Step();
        var placed = new Vector3(x + 0.0137f, y - 0.0091f, 0f); // where a hand puts a piece
        obj.Node.Position = placed;
        var at = new nkast.Aether.Physics2D.Common.Vector2(obj.Node.Position.X, obj.Node.Position.Y);

        // The first round runs with the angle fixed and the second with it free, so the pose is
        // checked under both ways of working out the mass.
        for (var round = 0; round < 2; round++)
        {
            h.Step(3);
            Assert.True(body.IsAwake);
            Assert.Equal((placed, at), (obj.Node.Position, body.Body!.Position));
            h.StepSeconds(1.5); // long enough to fall asleep
            Assert.False(body.IsAwake);
            Assert.Equal((placed, at), (obj.Node.Position, body.Body!.Position));
            body.FixedAngle = !body.FixedAngle; // the mass is worked out again from the body's origin
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.GravityScale = 0f; // and it is woken
        }
    }

    // A body's mass is one density over all its colliders: a big part weighs more than a small
    // one, and the body balances where their areas balance.
    [Theory]
    [InlineData(2f, 1f, 1f, 1f)]   // two equal squares: the centre halfway
    [InlineData(6f, 2f, 1f, 1f)]   // a square four times the other's area
    [InlineData(0.5f, 1f, 3f, 1f)] // a long bar and a square
    public void The_mass_is_spread_over_the_colliders_by_their_area(float mass, float sizeA, float widthB, float heightB)
    {
        h.Load("Empty");
        var obj = new SceneObject("Body");
        obj.AddComponent<RigidBody>().GravityScale = 0f;
        var a = obj.AddComponent<BoxCollider>();
        a.Size = new Vector2(sizeA, sizeA);
        a.Offset = new Vector2(-2f, 0f);
        var b = obj.AddComponent<BoxCollider>();
        b.Size = new Vector2(widthB, heightB);
        b.Offset = new Vector2(2f, 0f);
        h.Scene.Add(obj);
        var body = obj.GetComponent<RigidBody>()!;
        // Set once both colliders are on the body, so the mass is shared over their joint area.
        body.Mass = mass;

        float areaA = sizeA * sizeA, areaB = widthB * heightB;
        Assert.Equal(mass, body.Body!.Mass, 4);
        // The centre is the mean of the offsets weighted by area: for sizes 2 and 1 by 1 the areas
        // are 4 and 1, giving (-8 + 2) / 5 = -1.2. A mass of 6 over that area is a density of 1.2
        // for both fixtures.
        Assert.Equal((-2f * areaA + 2f * areaB) / (areaA + areaB), body.Body.LocalCenter.X, 4);
        Assert.Equal(body.Body.FixtureList[0].Shape.Density, body.Body.FixtureList[1].Shape.Density, 4);
    }

    // Angular velocity is degrees a second both ways, set before the body is in the world or after.
    [Theory]
    [InlineData(90f, true)]
    [InlineData(90f, false)]
    [InlineData(-45f, true)]
    [InlineData(-45f, false)]
    public void Angular_velocity_is_in_degrees_a_second(float degreesPerSecond, bool beforeLoad)
    {
        h.Load("Empty");
        var obj = new SceneObject("Spinner");
        var body = obj.AddComponent<RigidBody>();
        body.GravityScale = 0f;
        // Drag would slow the spin and spoil the comparison after a second.
        body.AngularDrag = 0f;
        obj.AddComponent<CircleCollider>();
        // Set before the object joins the scene, the value has to be kept until the body is in the
        // world.
        if (beforeLoad) body.AngularVelocity = degreesPerSecond;
        h.Scene.Add(obj);
        if (!beforeLoad) body.AngularVelocity = degreesPerSecond;

        h.StepSeconds(1);

        Assert.Equal(degreesPerSecond, body.AngularVelocity, 0.01f);
        Assert.Equal(degreesPerSecond * MathF.PI / 180f, body.Body!.AngularVelocity, 0.0001f);
        // A turn of -45 reads as 315, so angles above 180 are brought back by a full circle before
        // comparing.
        Assert.Equal(degreesPerSecond, obj.Node.EulerAngles.Z > 180f ? obj.Node.EulerAngles.Z - 360f : obj.Node.EulerAngles.Z, 0.05f);
    }
}
