/*
 * Holds one fixed table of piece descriptions, built once when the class is first initialised and
 * only read afterwards. The private helpers fill in the values that fixed pieces and handed-out
 * pieces have in common, and the table's rows go through them or straight to the PieceType
 * constructor. A dictionary keyed by template is then built from the finished table for lookups.
 * Static fields initialise in the order they are written, so the shared property values must stay
 * above the table and the dictionary below it.
 */
using System.Numerics;

namespace Mechanova.Making;

/// <summary>
/// Every piece of the game the editor's palette offers, in palette order: level geometry first,
/// then the pieces a level places or hands out, then the goal and the stars. A player's level
/// may name these templates and no others.
/// </summary>
public static class PieceCatalogue
{
    public const string Wall = "level/Wall";
    public const string Platform = "level/Platform";
    public const string Pipe = "objects/Pipe";
    public const string Basket = "items/EmptyTarget";
    /// <summary>
    /// PlayerLevel.Stars finds a level's stars by comparing each piece's template with this exact
    /// text.
    /// </summary>
    public const string Star = "items/Star";
    public const string TargetBall = "items/TargetBall";
    public const string Pin = "objects/Pin";
    /// <summary>
    /// The fan's "Fan.controller" property refers to this template, so PropertyValues.Problem
    /// accepts only the name of a level piece that has it.
    /// </summary>
    public const string Controller = "objects/RcController";
    public const string Car = "objects/RcCar";
    public const string Balloon = "objects/Balloon";

    /// <summary>
    /// Moved below All, this would still be null when the basket and star rows take it, and
    /// PieceType.Property would then throw for them.
    /// </summary>
    private static readonly PieceProperty[] None = [];

    /// <summary>How fast a loose piece's spin fades: a level calms a ball or a balloon that would otherwise turn on and on.</summary>
    private static readonly PieceProperty SpinFade = new("RigidBody.angularDrag", PropertyKind.Number, 0f, 100f);

    /// <summary>
    /// The basket and the star call the constructor directly because neither helper fits: the
    /// basket is geometry with an icon, and the star's zero footprint makes PieceType.Solid false
    /// while it stays out of the toolbox.
    /// </summary>
    public static IReadOnlyList<PieceType> All { get; } =
    [
        Geometry(Wall, new Vector2(1f, 1f), stretches: true, new PieceProperty("SpriteRenderer.color", PropertyKind.Colour)),
        Geometry(Platform, new Vector2(4f, 0.5f), stretches: true),
        Geometry(Pipe, new Vector2(3f, 0.6f), stretches: false),
        Item("items/Plank", new Vector2(3f, 0.3f), false, 2, "items/plank", new Vector2(1.6f, 0.16f)),
        Item("items/IcePlank", new Vector2(3f, 0.3f), false, 2, "items/iceplank", new Vector2(1.6f, 0.16f)),
        Item("items/Trampoline", new Vector2(2f, 0.28f), false, 2, "items/trampoline", new Vector2(1.6f, 0.36f)),
        Item("items/Bumper", new Vector2(1f, 0.5f), false, 1, "items/bumper", new Vector2(0.9f, 0.45f)),
        Item("items/Conveyor", new Vector2(3f, 0.4f), false, 2, "items/conveyor", new Vector2(1.6f, 0.22f),
            new PieceProperty("Conveyor.speed", PropertyKind.Direction, -100f, 100f),
            new PieceProperty("Conveyor.canFlip", PropertyKind.OnOff)),
        Item("items/Fan", new Vector2(1f, 0.5f), false, 1, "items/fan", new Vector2(0.8f, 0.5f),
            new PieceProperty("Fan.controller", PropertyKind.Reference, Refers: Controller)),
        Item("items/MotorWheel", new Vector2(1f, 1f), true, 1, "items/motorwheel", new Vector2(0.7f, 0.7f),
            new PieceProperty("MotorWheel.speed", PropertyKind.Direction, -7200f, 7200f)),
        Item("items/Seesaw", new Vector2(0.6f, 0.5f), false, 1, "items/seesaw_beam", new Vector2(0.9f, 0.2f)),
        Item("items/Box", new Vector2(1f, 1f), false, 1, "items/box", new Vector2(0.7f, 0.7f), stretches: true,
            new PieceProperty("RigidBody.mass", PropertyKind.Number, 0.05f, 100f), SpinFade),
        Item("items/HeavyBall", new Vector2(0.8f, 0.8f), true, 1, "items/heavyball", new Vector2(0.7f, 0.7f), SpinFade),
        Item(TargetBall, new Vector2(0.6f, 0.6f), true, 1, "items/targetball", new Vector2(0.6f, 0.6f), SpinFade),
        Item("objects/SmallBall", new Vector2(0.4f, 0.4f), true, 1, "items/smallball", new Vector2(0.5f, 0.5f), SpinFade),
        Item(Balloon, new Vector2(0.55f, 0.7f), true, 1, "items/balloon", new Vector2(0.55f, 0.7f), SpinFade),
        Item(Pin, new Vector2(0.4f, 0.16f), false, 1, "items/pin", new Vector2(0.4f, 0.7f)),
        Item(Car, new Vector2(1.5f, 0.45f), false, 2, "items/car_body", new Vector2(1.5f, 0.5f)),
        Item(Controller, new Vector2(1.2f, 0.45f), false, 1, "items/controller_body", new Vector2(0.8f, 0.3f),
            new PieceProperty("RcController.car", PropertyKind.Reference, Refers: Car)),
        new PieceType(Basket, PieceContainer.Geometry, new Vector2(1.2f, 0.7f), false, true, false, 0, "items/goal", Vector2.Zero, None),
        new PieceType(Star, PieceContainer.Items, Vector2.Zero, true, false, false, 0, "items/star", Vector2.Zero, None),
    ];

    /// <summary>
    /// ToDictionary throws on a repeated key, so two rows with the same template would make the
    /// whole class fail on first use.
    /// </summary>
    private static readonly Dictionary<string, PieceType> ByTemplate = All.ToDictionary(p => p.Template, StringComparer.Ordinal);

    /// <summary>
    /// The match is case-sensitive: "items/box" finds nothing, although "items/Box" does. An
    /// unknown template gives null, which ToolboxEntry.Type turns into an exception; a null
    /// template throws here.
    /// </summary>
    public static PieceType? Find(string template) => ByTemplate.GetValueOrDefault(template);

    /// <summary>The pieces a toolbox may hand out, in palette order.</summary>
    public static IEnumerable<PieceType> ForToolbox => All.Where(p => p.InToolbox);

    /// <summary>
    /// Passes false for round and for the toolbox, so a piece made here is a box that ForToolbox
    /// leaves out; its slot width of 0 and empty icon go unused there.
    /// </summary>
    private static PieceType Geometry(string template, Vector2 footprint, bool stretches, params PieceProperty[] properties) =>
        new(template, PieceContainer.Geometry, footprint, false, stretches, false, 0, "", Vector2.Zero, properties);

    /// <summary>
    /// The false in seventh place cannot be a PieceProperty, so the call binds to the longer
    /// overload instead of recursing. Rows that omit stretches land here; the box names it and goes
    /// to the other.
    /// </summary>
    private static PieceType Item(string template, Vector2 footprint, bool round, int slotWidth, string icon, Vector2 iconSize, params PieceProperty[] properties) =>
        Item(template, footprint, round, slotWidth, icon, iconSize, false, properties);

    private static PieceType Item(string template, Vector2 footprint, bool round, int slotWidth, string icon, Vector2 iconSize, bool stretches, params PieceProperty[] properties) =>
        new(template, PieceContainer.Items, footprint, round, stretches, true, slotWidth, icon, iconSize, properties);
}
