using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mechanova.Engine.Physics;

/// <summary>
/// Aether's broad phase, handing the pairs it finds on in the order of their colliders.
/// The world makes its contacts in the order it is given pairs, and the solver visits them
/// in that order. Aether's own order is that of its proxy ids, which are recycled: a piece
/// whose fixtures were rebuilt an odd number of times (each frame of an item growing in
/// rebuilds them) holds its ids the other way round, and the same scene would then be
/// solved in another order, and come out different in the last bits, at another frame rate.
/// </summary>
internal sealed class ColliderOrderBroadPhase : IBroadPhase
{
    private readonly DynamicTreeBroadPhase tree = new();
    private readonly BroadphaseDelegate collect;
    private OrderedPair[] pairs = new OrderedPair[64];
    private int pairCount;

    public ColliderOrderBroadPhase() => collect = Collect;

    public int ProxyCount => tree.ProxyCount;

    /// <summary>Told when the pairs have been handed over, as the continuous pass follows that in a step.</summary>
    internal ContinuousSweeps? Sweeps { get; set; }

    /// <summary>Keeps the pairs of triggers and numbers Aether's contacts; within a step, pairs come once the contact update is over.</summary>
    internal TriggerContacts? Triggers { get; set; }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        Triggers?.DeliverAll();
        pairCount = 0;
        tree.UpdatePairs(collect);
        Array.Sort(pairs, 0, pairCount);
        for (var i = 0; i < pairCount; i++)
        {
            if (Triggers != null) Triggers.Found(callback, pairs[i].ProxyA, pairs[i].ProxyB);
            else callback(pairs[i].ProxyA, pairs[i].ProxyB);
        }
        Sweeps?.PairsUpdated();
    }

    /// <summary>Writes a pair down with its fixture of the earlier place as A, since the world keeps that side as the contact's first.</summary>
    private void Collect(int proxyA, int proxyB)
    {
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        var placeA = Place(proxyA);
        var placeB = Place(proxyB);
        pairs[pairCount++] = placeA <= placeB
            ? new OrderedPair(placeA, placeB, proxyA, proxyB)
            : new OrderedPair(placeB, placeA, proxyB, proxyA);
    }

    /// <summary>
    /// Where a proxy stands in a scene that is built the same way every time: its collider's
    /// creation, then its fixture among the collider's, then its child within the shape.
    /// </summary>
    private long Place(int proxyId)
    {
        var proxy = tree.GetProxy(proxyId);
        if (proxy.Fixture.Tag is not Collider collider) return long.MaxValue;
        var fixtures = collider.Fixtures;
        var index = 0;
        while (index < fixtures.Count && fixtures[index] != proxy.Fixture) index++;
        return ((long)collider.Id << 32) | ((long)index << 16) | (uint)proxy.ChildIndex;
    }

    /// <summary>A proxy was made, moved, touched or taken out since this was last cleared.</summary>
    internal bool ProxiesChanged { get; set; }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestOverlap(proxyIdA, proxyIdB);

    public int AddProxy(ref AABB aabb)
    {
        ProxiesChanged = true;
        return tree.AddProxy(ref aabb);
    }

    public void RemoveProxy(int proxyId)
    {
        ProxiesChanged = true;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        ProxiesChanged = true;
        tree.MoveProxy(proxyId, ref aabb, displacement);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetProxy(proxyId, ref proxy);
    public FixtureProxy GetProxy(int proxyId) => tree.GetProxy(proxyId);

    public void TouchProxy(int proxyId)
    {
        ProxiesChanged = true;
        tree.TouchProxy(proxyId);
    }

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);
    public void ShiftOrigin(AVector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    private readonly record struct OrderedPair(long PlaceA, long PlaceB, int ProxyA, int ProxyB) : IComparable<OrderedPair>
    {
        public int CompareTo(OrderedPair other) =>
            PlaceA != other.PlaceA ? PlaceA.CompareTo(other.PlaceA) : PlaceB.CompareTo(other.PlaceB);
    }
}
