namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>Counts how many of it were ever made; only the scene-load test uses it.</summary>
public sealed class Counted : Behaviour
{
    public static int Made;

    public Counted() => Interlocked.Increment(ref Made);
}
