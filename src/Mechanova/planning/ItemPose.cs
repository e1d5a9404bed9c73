using System.Numerics;

namespace Mechanova.Planning;

/// <summary>Where one of the player's items is: in its slot, or placed at a position and angles.</summary>
public readonly record struct ItemPose(bool Placed, Vector3 Position, Vector3 Angles)
{
    public static readonly ItemPose InSlot = new(false, Vector3.Zero, Vector3.Zero);

    /// <summary>Two items in their slots are alike wherever they last stood.</summary>
    public bool SameAs(in ItemPose other) =>
        Placed == other.Placed && (!Placed || (Position == other.Position && Angles == other.Angles));
}
