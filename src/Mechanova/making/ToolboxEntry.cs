namespace Mechanova.Making;

/// <summary>One slot of a player's level's toolbox: its name (what a solution's placements name), the piece it hands out and how many.</summary>
public sealed record ToolboxEntry(string Slot, string Template, int Count)
{
    /// <summary>The most a slot hands out: its counter shows the numbers 2 to 9.</summary>
    public const int MaxCount = 9;

    public PieceType Type => PieceCatalogue.Find(Template) ?? throw new InvalidOperationException($"\"{Template}\" is no piece of the palette");
}
