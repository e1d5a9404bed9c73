using System.Numerics;

namespace Mechanova.Making;

/// <summary>
/// One piece of the palette: the template it places and what the editor may do with it.
/// </summary>
/// <param name="Template">The game's template, "items/Plank".</param>
/// <param name="Container">Where the level keeps it.</param>
/// <param name="Footprint">Its solid outline at scale 1 for the overlap check, centred: a box of this size, or a circle of this width when <paramref name="Round"/>; zero for what is not solid (stars).</param>
/// <param name="Stretches">Its scale may be changed (length and thickness).</param>
/// <param name="InToolbox">It may be handed out in the toolbox.</param>
/// <param name="SlotWidth">The width its toolbox slot takes in the strip.</param>
/// <param name="Icon">The sprite its toolbox slot shows.</param>
/// <param name="IconSize">The size of that sprite in the slot.</param>
public sealed record PieceType(
    string Template,
    PieceContainer Container,
    Vector2 Footprint,
    bool Round,
    bool Stretches,
    bool InToolbox,
    int SlotWidth,
    string Icon,
    Vector2 IconSize,
    IReadOnlyList<PieceProperty> Properties)
{
    /// <summary>The name an instance takes when none is given: the template's root object's name.</summary>
    public string RootName => Template[(Template.LastIndexOf('/') + 1)..];

    public bool Solid => Footprint != Vector2.Zero;

    public PieceProperty? Property(string field) => Properties.FirstOrDefault(p => p.Field == field);
}
