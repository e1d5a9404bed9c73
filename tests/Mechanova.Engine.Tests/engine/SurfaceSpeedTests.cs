using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

public class SurfaceSpeedTests
{
    private readonly Harness h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures();

    /// <summary>
    /// The angle is in degrees about Z. Without kinematicBody the collider has no RigidBody, which
    /// makes the belt static geometry.
    /// </summary>
    private BoxCollider Belt(Vector2 at, float angle, float speed, bool kinematicBody)
    {
        var obj = new SceneObject("Belt");
        obj.Node.LocalPosition = new Vector3(at, 0f);
        obj.Node.LocalEulerAngles = new Vector3(0f, 0f, angle);
        if (kinematicBody) obj.AddComponent<RigidBody>().IsKinematic = true;
        var belt = obj.AddComponent<BoxCollider>();
        belt.Size = new Vector2(8f, 0.4f);
        belt.SurfaceSpeed = speed;
        h.Scene.Add(obj);
        return belt;
    }

    private SceneObject Box(Vector2 at)
    {
        var obj = new SceneObject("Box");
        obj.Node.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent<RigidBody>().FixedAngle = true;
        obj.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        h.Scene.Add(obj);
        return obj;
    }

    // Clockwise is clockwise however the belt is turned: a belt turned half round still
    // carries its top to the right. The belt may be static geometry or a kinematic body.
    [Theory]
    [InlineData(2f, 0f, false, 2f)]
    [InlineData(-2f, 0f, false, -2f)]
    [InlineData(2f, 180f, false, 2f)]
    [InlineData(2f, 0f, true, 2f)]
    [InlineData(0f, 0f, false, 0f)]
    public void A_box_on_a_belt_rides_at_the_belts_surface_speed(float speed, float angle, bool kinematic, float expected)
    {
        h.Load("Empty");
        var belt = Belt(new Vector2(0f, 0f), angle, speed, kinematic);
        // The half heights add up to 0.2 + 0.25 = 0.45, so at 0.46 the box starts 0.01 clear of
        // the belt and settles onto it.
        var box = Box(new Vector2(0f, 0.46f));

        // At speed 2 the box travels about 3 units in this time, short of the belt's end at 4.
        h.StepSeconds(1.5);

        Assert.Equal(expected, box.GetComponent<RigidBody>()!.Velocity.X, 0.02f);
        Assert.Equal(Vector3.Zero, belt.Node.Position);
    }

    // The contact's first fixture is the collider made first: a box made before the belt puts
    // the belt on the contact's other side, where the same clockwise speed must carry the same way.
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 2f)]
    [InlineData(false, -1.5f)]
    public void A_belt_carries_the_same_way_on_either_side_of_the_contact(bool beltFirst, float speed)
    {
        h.Load("Empty");
        SceneObject box;
        BoxCollider belt;
        if (beltFirst)
        {
            belt = Belt(Vector2.Zero, 0f, speed, kinematicBody: false);
            box = Box(new Vector2(0f, 0.46f));
        }
        else
        {
            box = Box(new Vector2(0f, 0.46f));
            belt = Belt(Vector2.Zero, 0f, speed, kinematicBody: false);
        }

        h.StepSeconds(1.5);

        var contact = h.Scene.Physics.Aether.ContactList.First(c => c.IsTouching);
        Assert.Same(belt, (beltFirst ? contact.FixtureA : contact.FixtureB).Tag);
        Assert.Equal(speed, box.GetComponent<RigidBody>()!.Velocity.X, 0.02f);
    }

    [Fact]
    public void A_belt_stopped_in_the_middle_of_a_ride_stops_carrying()
    {
        h.Load("Empty");
        var belt = Belt(Vector2.Zero, 0f, 2f, kinematicBody: false);
        // Starting at -2 leaves the box near the middle after the first second, with belt left to
        // brake on.
        var box = Box(new Vector2(-2f, 0.46f));
        h.StepSeconds(1);
        belt.SurfaceSpeed = 0f;
        h.StepSeconds(1);
        Assert.Equal(0f, box.GetComponent<RigidBody>()!.Velocity.X, 0.01f);
    }
}
