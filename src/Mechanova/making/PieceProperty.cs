namespace Mechanova.Making;

/// <summary>
/// One setting a piece offers in the property panel, written into the scene as the field of one
/// of its components ("Conveyor.speed"). Values are kept as text in the scene's own notation.
/// </summary>
/// <param name="Field">The component and field, as the scene writes them.</param>
/// <param name="Least">For numbers and directions: the smallest value allowed.</param>
/// <param name="Greatest">For numbers and directions: the largest value allowed.</param>
/// <param name="Refers">For references: the template of the piece referred to.</param>
public sealed record PieceProperty(string Field, PropertyKind Kind, float Least = 0f, float Greatest = 0f, string? Refers = null)
{
    public string Component => Field[..Field.IndexOf('.')];

    public string Member => Field[(Field.IndexOf('.') + 1)..];
}
