using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Engine.Physics;

/// <summary>
/// The trigger overlaps a collider has at the present poses, found at once instead of by the
/// next step: the pairs a step would report as overlapping, by the same rules. Their layers
/// meet, one of the two is a trigger, and they are not parts of one body or one body-less
/// piece; a pair with a body takes a dynamic one and no joint that keeps the two apart, a pair
/// without bodies is the body-less overlaps' own.
/// </summary>
internal sealed class OverlapQuery
{
    private readonly PhysicsWorld physics;
    private readonly QueryReportFixtureDelegate query;
    private Collider? self;
    private List<Collider>? found;

    internal OverlapQuery(PhysicsWorld physics)
    {
        this.physics = physics;
        query = Query;
    }

    internal void Find(Collider collider, List<Collider> into)
    {
        into.Clear();
        if (!collider.IsLive) return;
        self = collider;
        found = into;
        foreach (var f in collider.Fixtures)
        {
            // The fixture's own copy of its box is not kept up to date for a body that code moves.
            f.Body.GetTransform(out Transform pose);
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref pose, child);
                physics.Aether.QueryAABB(query, ref box);
            }
        }
        self = null;
        found = null;
        // The tree hands fixtures over in an order of its own history; the scene's order is steadier.
        into.Sort(static (a, b) => a.Id.CompareTo(b.Id));
    }

    private bool Query(Fixture fixture)
    {
        if (fixture.Tag is not Collider other || other == self || found!.Contains(other) || !Reported(self!, other)) return true;
        // Aether's overlap test makes new arrays, as in its steps: its bytes are counted as Aether's.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var touch = physics.Bodiless.Touch(self!, other);
        physics.CountAetherBytesSince(before);
        if (touch) found.Add(other);
        return true;
    }

    private static bool Reported(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a.AttachedRigidBody == null && b.AttachedRigidBody == null) return BodilessOverlaps.PieceOf(a) != BodilessOverlaps.PieceOf(b);
        var bodyA = a.Fixtures[0].Body;
        var bodyB = b.Fixtures[0].Body;
        if (bodyA == bodyB || (bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic)) return false;
        for (var edge = bodyA.JointList; edge != null; edge = edge.Next)
            if (edge.Other == bodyB && !edge.Joint.CollideConnected) return false;
        return true;
    }
}
