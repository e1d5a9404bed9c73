namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>Refuses every value its setter is given.</summary>
public sealed class Fussy : Behaviour
{
    public int Level
    {
        get => 0;
        set => throw new ArgumentOutOfRangeException(nameof(value), "too fussy");
    }
}
