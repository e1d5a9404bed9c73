namespace Mechanova.Proof;

/// <summary>
/// The Wilson score interval of a share at 95 % confidence: unlike the normal approximation it
/// stays inside 0 to 1 and says something at 0 of n, where the random rows mostly stand.
/// </summary>
public static class Interval
{
    private const double Z = 1.959964;

    public static (double Low, double High) Wilson(int hits, int plays)
    {
        if (plays == 0) return (0, 1);
        var n = (double)plays;
        var p = hits / n;
        var z2 = Z * Z;
        var centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        var half = Z / (1 + z2 / n) * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n));
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
