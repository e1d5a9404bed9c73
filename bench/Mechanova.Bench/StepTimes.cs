/*
 * Collects one time per step and a running byte total, from which the statistics are worked out on
 * demand.
 */
using System.Diagnostics;

namespace Mechanova.Bench;

/// <summary>Per-step times and allocations of one world over one measured stretch.</summary>
public sealed class StepTimes(int capacity)
{
    private readonly double[] micros = new double[capacity];
    private int count;
    private long bytes;

    public void Measure(IBenchWorld world)
    {
        // The byte counter is read outside the two timestamps, so reading it is not timed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        world.Step();
        var end = Stopwatch.GetTimestamp();
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        micros[count++] = (end - start) * 1e6 / Stopwatch.Frequency;
    }

    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);
    public double Max => Sorted()[^1];
    public double BytesPerStep => (double)bytes / count;

    private double Percentile(double p)
    {
        var sorted = Sorted();
        // Picks the nearest rank without interpolating: of 1500 samples, P95 is index 1424.
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(p * (sorted.Length - 1)))];
    }

    private double[] Sorted()
    {
        // Copies just the filled part, leaving the samples in step order.
        var copy = micros[..count];
        Array.Sort(copy);
        return copy;
    }
}
