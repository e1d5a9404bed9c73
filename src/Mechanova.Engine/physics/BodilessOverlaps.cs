using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Engine.Physics;

/// <summary>
/// Overlaps of a trigger area with another collider when neither has a rigid body: a pin,
/// which has none, dragged into a wall. Aether makes contacts only where a dynamic body takes
/// part, so these pairs are found here instead: after each step, for every body-less collider
/// that was built, moved or switched off since the last one. They are reported through the
/// contact dispatcher like any other trigger overlap, entered, staying every step and exited.
/// </summary>
internal sealed class BodilessOverlaps
{
    private readonly PhysicsWorld physics;
    private readonly List<Collider> changed = new();
    private readonly Dictionary<Collider, List<Collider>> overlaps = new();
    private readonly List<Collider> found = new();
    private readonly QueryReportFixtureDelegate query;
    private Collider? querying;

    internal BodilessOverlaps(PhysicsWorld physics)
    {
        this.physics = physics;
        query = Query;
    }

    /// <summary>The collider was built, moved or taken out of the world: its overlaps are looked at again after the next step.</summary>
    internal void Changed(Collider collider)
    {
        if (!changed.Contains(collider)) changed.Add(collider);
    }

    internal void Update()
    {
        foreach (var collider in changed)
        {
            found.Clear();
            if (collider.IsLive && collider.AttachedRigidBody == null) FindOverlaps(collider);
            Refresh(collider);
        }
        changed.Clear();
    }

    private void FindOverlaps(Collider collider)
    {
        // The interface's and the toolbox's colliders meet nothing and slide often.
        if (collider.Fixtures[0].CollidesWith == Category.None) return;
        querying = collider;
        var fixtures = collider.Fixtures;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            // The fixture's own copy of its box is not kept up to date for a body that code moves.
            f.Body.GetTransform(out Transform pose);
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref pose, child);
                physics.Aether.QueryAABB(query, ref box);
            }
        }
        querying = null;
        // The tree hands fixtures over in an order of its own history; reports go out in the scene's.
        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
    }

    private bool Query(Fixture fixture)
    {
        var self = querying!;
        if (fixture.Tag is not Collider other || other == self || other.AttachedRigidBody != null || found.Contains(other)) return true;
        if (!self.IsTrigger && !other.IsTrigger) return true;
        if (PieceOf(self) == PieceOf(other)) return true;
        if (Touch(self, other)) found.Add(other);
        return true;
    }

    /// <summary>Ends the pairs no longer found and begins the new ones, on both sides.</summary>
    private void Refresh(Collider collider)
    {
        var current = overlaps.GetValueOrDefault(collider);
        if (current != null)
            for (var i = current.Count - 1; i >= 0; i--)
            {
                var other = current[i];
                if (found.Contains(other)) continue;
                current.RemoveAt(i);
                overlaps[other].Remove(collider);
                physics.Contacts.OverlapEnded(collider, other);
            }
        foreach (var other in found)
        {
            if (current != null && current.Contains(other)) continue;
            current ??= Overlaps(collider);
            current.Add(other);
            Overlaps(other).Add(collider);
            physics.Contacts.OverlapBegan(collider, other);
        }
        if (current is { Count: 0 } && !collider.IsLive) overlaps.Remove(collider);
    }

    private List<Collider> Overlaps(Collider collider)
    {
        if (!overlaps.TryGetValue(collider, out var list)) overlaps.Add(collider, list = new List<Collider>());
        return list;
    }

    /// <summary>
    /// A body-less collider with body-less colliders on the objects above or below it forms one
    /// piece with them, as the fixtures of one body do, and its parts never overlap each other:
    /// the top of that run of objects names the piece.
    /// </summary>
    internal static Node PieceOf(Collider collider)
    {
        var node = collider.Node;
        while (node.Parent is { } parent && parent.SceneObject.GetComponent<Collider>() is { AttachedRigidBody: null }) node = parent;
        return node;
    }

    /// <summary>Two colliders' shapes overlap at their bodies' present poses, on layers that meet.</summary>
    internal bool Touch(Collider a, Collider b)
    {
        // By index: the fixtures are a read-only list, whose enumerator would be boxed.
        var fixturesA = a.Fixtures;
        var fixturesB = b.Fixtures;
        for (var m = 0; m < fixturesA.Count; m++)
            for (var n = 0; n < fixturesB.Count; n++)
            {
                var fa = fixturesA[m];
                var fb = fixturesB[n];
                if ((fa.CollidesWith & fb.CollisionCategories) == 0 || (fb.CollidesWith & fa.CollisionCategories) == 0) continue;
                fa.Body.GetTransform(out Transform ta);
                fb.Body.GetTransform(out Transform tb);
                for (var i = 0; i < fa.Shape.ChildCount; i++)
                    for (var j = 0; j < fb.Shape.ChildCount; j++)
                        if (physics.Shapes.Overlap(fa.Shape, i, fb.Shape, j, ref ta, ref tb)) return true;
            }
        return false;
    }
}
