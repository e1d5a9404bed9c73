namespace Mechanova.Proof;

/// <summary>
/// Compares arrangements of items with the designed one: each designed placement is matched
/// with the nearest placed item of its slot, and arrangements lie close when every matched item
/// does. Turns are left out: a turned plank on the same spot plays the same part.
/// </summary>
public static class Arrangements
{
    /// <summary>Per designed placement, the placed item of its slot matched with it (nearest first come), or null when its slot placed none.</summary>
    public static Move?[] Matched(Move[] designed, Move[] placed)
    {
        var free = placed.ToList();
        var matched = new Move?[designed.Length];
        for (var i = 0; i < designed.Length; i++)
        {
            var d = designed[i];
            var nearest = free.Where(m => m.Slot == d.Slot).OrderBy(m => Distance(m, d)).FirstOrDefault();
            if (nearest == null) continue;
            matched[i] = nearest;
            free.Remove(nearest);
        }
        return matched;
    }

    /// <summary>Some item lies farther than <see cref="Bar.FarFromDesign"/> from its designed point, or is missing.</summary>
    public static bool IsFar(Move[] designed, Move?[] matched) =>
        matched.Where((m, i) => m == null || Distance(m, designed[i]) > Bar.FarFromDesign).Any();

    /// <summary>Single-linkage clusters: arrangements within <see cref="Bar.ClusterReach"/> item by item belong together.</summary>
    public static List<List<Move?[]>> Cluster(IReadOnlyList<Move?[]> arrangements)
    {
        var cluster = new int[arrangements.Count];
        for (var i = 0; i < cluster.Length; i++) cluster[i] = i;
        int Root(int i) => cluster[i] == i ? i : cluster[i] = Root(cluster[i]);
        for (var i = 0; i < arrangements.Count; i++)
            for (var j = i + 1; j < arrangements.Count; j++)
                if (Apart(arrangements[i], arrangements[j]) <= Bar.ClusterReach) cluster[Root(i)] = Root(j);
        return arrangements.Select((a, i) => (a, root: Root(i))).GroupBy(p => p.root).Select(g => g.Select(p => p.a).ToList()).ToList();
    }

    /// <summary>How far apart two matched arrangements lie: their farthest pair of matched items.</summary>
    public static float Apart(Move?[] a, Move?[] b)
    {
        var most = 0f;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] == null && b[i] == null) continue;
            if (a[i] is not { } x || b[i] is not { } y) return float.PositiveInfinity;
            most = MathF.Max(most, Distance(x, y));
        }
        return most;
    }

    private static float Distance(Move a, Move b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
}
