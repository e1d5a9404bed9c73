namespace Mechanova.Making;

/// <summary>What kind of value a piece's property takes, and so how the panel offers it.</summary>
public enum PropertyKind
{
    /// <summary>A speed whose sign is the way it runs: the panel offers the two ways.</summary>
    Direction,

    /// <summary>A switch: "true" or "false".</summary>
    OnOff,

    /// <summary>A number from the property's least to its greatest.</summary>
    Number,

    /// <summary>A colour "#RRGGBB".</summary>
    Colour,

    /// <summary>The name of another piece of the level, of the template the property names, or none.</summary>
    Reference,
}
