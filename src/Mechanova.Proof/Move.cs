namespace Mechanova.Proof;

/// <summary>One item placed by the pointer: the slot it comes out of, the drop point, the turn after the drop.</summary>
public sealed record Move(string Slot, float X, float Y, float Turn)
{
    /// <summary>The turn of a node's angle, from -180 to 180 degrees.</summary>
    public static float Signed(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }

    public override string ToString() => Turn == 0f ? $"{Slot} at ({X:0.###}, {Y:0.###})" : $"{Slot} at ({X:0.###}, {Y:0.###}) turned {Turn:0.#}°";
}
