/*
 * Turns a setup phrase into two boxes, asks the physics world what the first one overlaps, and
 * only then runs a step to see what the contact recorder on it reports. Both answers are held
 * against the same expected flag, so the query and the step cannot drift apart unnoticed. The
 * phrase is the configuration: substrings of it choose bodies, triggers, layer, parenting and
 * hinge, so rewording a case can change its scene.
 */
using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>
/// What a collider overlaps where it is now, asked before any step has run there: the same
/// pairs the next step reports as trigger overlaps, no more and no fewer.
/// </summary>
public class OverlapQueryTests
{
    // A and B are unit boxes; A is the one asked. B lies on A (0.5 apart) or clear of it (2 apart).
    [Theory]
    [InlineData("dynamic trigger on body-less solid", true)]
    [InlineData("dynamic trigger clear of body-less solid", false)]
    [InlineData("dynamic solid on body-less solid", false)]
    [InlineData("kinematic trigger on body-less solid", false)]
    [InlineData("body-less trigger on body-less solid", true)]
    [InlineData("body-less trigger on dynamic solid", true)]
    [InlineData("dynamic trigger on dynamic trigger", true)]
    [InlineData("dynamic trigger on a layer that meets nothing", false)]
    [InlineData("dynamic trigger hinged to what it lies on", false)]
    [InlineData("dynamic trigger on a second collider of its own body", false)]
    public void A_collider_overlaps_now_what_the_next_step_reports(string setup, bool overlaps)
    {
        var h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures().Load("Empty");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.Node.Position = new Vector3(0f, 0f, 0f);
        b.Node.Position = new Vector3(setup.Contains("clear") ? 2f : 0.5f, 0f, 0f);
        if (setup.StartsWith("dynamic") || setup.StartsWith("kinematic")) a.AddComponent<RigidBody>().IsKinematic = setup.StartsWith("kinematic");
        if (setup.Contains("on dynamic")) b.AddComponent<RigidBody>();
        if (setup.Contains("layer that meets nothing")) a.Layer = h.Scene.Physics.Layers.IndexOf("GUI");
        var own = a.AddComponent<BoxCollider>();
        own.Size = Vector2.One;
        // The word after "trigger" is part of the match, so a phrase that merely ends in "dynamic
        // trigger" describes B and does not count for A.
        own.IsTrigger = setup.Contains("trigger on") || setup.Contains("trigger clear") || setup.Contains("trigger hinged");
        var recorder = a.AddComponent<ContactRecorder>();
        h.Scene.Add(a);
        if (setup.Contains("second collider of its own body"))
        {
            // B gets no RigidBody in this case, so under A its collider belongs to A's body.
            b.Node.SetParent(a.Node);
        }
        else if (setup.Contains("hinged"))
        {
            var hinge = new SceneObject("Post");
            hinge.Node.Position = b.Node.Position;
            var post = hinge.AddComponent<RigidBody>();
            post.IsKinematic = true;
            // From here b is the post, so the collider and the expected names below refer to it;
            // the first B never enters the scene.
            b = hinge;
            b.AddComponent<ContactRecorder>();
            h.Scene.Add(b);
            a.AddComponent(new HingeJoint { ConnectedBody = post });
        }
        b.AddComponent<BoxCollider>().Size = Vector2.One;
        b.GetComponent<BoxCollider>()!.IsTrigger = setup.EndsWith("dynamic trigger");
        if (b.Scene == null) h.Scene.Add(b);

        var found = new List<Collider>();
        // Asked before the step, which lets a dynamic A fall and would change what is being
        // compared.
        h.Scene.Physics.OverlapsOf(own, found);
        h.Step();
        var reported = recorder.Reports.Where(r => r.StartsWith("entered") || r.StartsWith("tstays")).Distinct().ToList();

        Assert.Equal(overlaps ? ["entered " + b.Name, "tstays " + b.Name] : [], reported);
        Assert.Equal(overlaps ? [b.GetComponent<BoxCollider>()!] : [], found);
    }
}
