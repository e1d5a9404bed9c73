/*
 * Produces the JSON text of a level's scene and of its solution, in the form LevelFileReader
 * accepts. Scene and Solution each pass a callback to Write, which runs it on an in-memory writer
 * and returns the text. The callbacks emit start and end calls in strict pairs, and the private
 * helpers each write one complete part, such as a piece, a slot or a pair. PathOf ties the two
 * directions together: references are written with it, and the reader finds pieces by comparing
 * with it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Mechanova.Level;

namespace Mechanova.Making;

/// <summary>
/// Writes a player's level in the game's own format: a scene built on the level base, and its
/// solution file, exactly as the game's levels are written, so that the game, the level check and
/// the tests read it as any other level.
/// </summary>
public static class LevelFileWriter
{
    /// <summary>
    /// The reader refuses a scene whose base is anything else, so both sides use this constant.
    /// </summary>
    public const string BaseName = "Level";
    public const string SolutionName = "three stars";

    /// <summary>Where the toolbox strip stands; the strip lays its slots out along it.</summary>
    private const float SlotY = -4.3f;

    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    /// <summary>
    /// Writes the four root objects even when they hold nothing, so an empty level still has its
    /// "Items" and "Slots" lists.
    /// </summary>
    public static string Scene(PlayerLevel level) => Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("base", BaseName);
        w.WriteStartArray("objects");
        w.WriteStartObject();
        w.WriteString("name", "Background");
        // The flag marks the value as text; without it the colour would go out unquoted and not be
        // JSON.
        WriteComponents(w, [("SpriteRenderer", [("color", level.Tint, true)])]);
        w.WriteEndObject();

        w.WriteStartObject();
        w.WriteString("name", "Geometry");
        WritePieces(w, level, PieceContainer.Geometry);
        w.WriteEndObject();

        w.WriteStartObject();
        w.WriteString("name", "LevelManager");
        w.WriteStartArray("children");
        w.WriteStartObject();
        w.WriteString("name", "Items");
        WritePieces(w, level, PieceContainer.Items);
        w.WriteEndObject();
        w.WriteStartObject();
        w.WriteString("name", "Slots");
        w.WriteStartArray("children");
        foreach (var slot in level.Toolbox) WriteSlot(w, slot);
        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();

        w.WriteStartObject();
        w.WriteString("name", "GoalManager");
        w.WriteStartArray("components");
        w.WriteStartObject();
        w.WriteString("type", "GoalManager");
        // The level holds the target by name and the file by path. A name with no piece behind it
        // is left out, since the reader refuses a path it cannot find.
        if (level.Target != null && level.Piece(level.Target) is { } target) w.WriteString("target", PathOf(target));
        if (level.Goal != null && level.Piece(level.Goal) is { } goal)
        {
            // The goal and its flag go out together. The reader insists that onTrigger is true for
            // a basket and false for any other goal, so both come from the same piece.
            w.WriteString("goal", PathOf(goal));
            w.WriteBoolean("onTrigger", goal.Template == PieceCatalogue.Basket);
        }
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    });

    /// <summary>The solution file of a level that has a solution.</summary>
    public static string Solution(Solution solution) => Write(w =>
    {
        w.WriteStartObject();
        // A list with a single solution, written from the one the caller passes.
        w.WriteStartArray("solutions");
        w.WriteStartObject();
        w.WriteString("name", solution.Name);
        w.WriteNumber("stars", solution.Stars);
        w.WriteStartArray("placements");
        foreach (var p in solution.Placements)
        {
            w.WriteStartObject();
            w.WriteString("slot", p.Slot);
            WritePair(w, "at", p.At);
            // A hand that circles on past a half turn keeps 335, which a solution file holds as -25.
            w.WriteNumber("turn", Turns.Normalize(p.Turn));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // A solution without a fingerprint gets no such key at all, not a null.
        if (solution.Fingerprint is { } f) WriteFingerprint(w, f);
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    });

    /// <summary>The path the scene's references give a piece.</summary>
    public static string PathOf(LevelPiece piece) =>
        (piece.Type.Container == PieceContainer.Geometry ? "Geometry/" : "LevelManager/Items/") + piece.Name;

    /// <summary>
    /// Picks one container's pieces and keeps their order in the level. As Scene writes the
    /// geometry first, a level read back lists its geometry before its items, however they were
    /// mixed before.
    /// </summary>
    private static void WritePieces(Utf8JsonWriter w, PlayerLevel level, PieceContainer container)
    {
        w.WriteStartArray("children");
        foreach (var piece in level.Pieces.Where(p => p.Type.Container == container)) WritePiece(w, level, piece);
        w.WriteEndArray();
    }

    private static void WritePiece(Utf8JsonWriter w, PlayerLevel level, LevelPiece piece)
    {
        w.WriteStartObject();
        w.WriteString("template", piece.Template);
        w.WriteString("name", piece.Name);
        WritePair(w, "position", piece.Position);
        // Rotation and scale are left out at 0 and (1, 1), the values the reader assumes when they
        // are missing; changing one side means changing the other.
        if (piece.Rotation != 0f) w.WriteNumber("rotation", piece.Rotation);
        if (piece.Scale != Vector2.One) WritePair(w, "scale", piece.Scale);
        // Settings are grouped so that each component is written once, as the reader refuses a
        // type given twice: settings "A.x" and "A.y" become one object of type "A" with members x
        // and y. Properties the piece has no setting for are skipped.
        var components = piece.Type.Properties
            .Where(p => piece.Setting(p.Field) != null)
            .GroupBy(p => p.Component)
            .Select(g => (g.Key, g.Select(p => Field(level, p, piece.Setting(p.Field)!)).ToList()))
            .ToList();
        if (components.Count > 0) WriteComponents(w, components);
        w.WriteEndObject();
    }

    /// <summary>
    /// Gives a setting's member name, its value and whether to quote it. Numbers and on/off values
    /// are held as JSON text already, so they need no quotes. A reference is held as a name and
    /// becomes a path here, so it must name a piece of this level.
    /// </summary>
    private static (string Name, string Value, bool Text) Field(PlayerLevel level, PieceProperty property, string value) => property.Kind switch
    {
        PropertyKind.Colour => (property.Member, value, true),
        PropertyKind.Reference => (property.Member, PathOf(level.Piece(value)!), true),
        _ => (property.Member, value, false),
    };

    private static void WriteComponents(Utf8JsonWriter w, IReadOnlyList<(string Type, List<(string Name, string Value, bool Text)> Fields)> components)
    {
        w.WriteStartArray("components");
        foreach (var (type, fields) in components)
        {
            w.WriteStartObject();
            w.WriteString("type", type);
            foreach (var (name, value, text) in fields)
            {
                if (text) w.WriteString(name, value);
                else
                {
                    w.WritePropertyName(name);
                    // Puts the text in without quotes, so "1.5" becomes the number 1.5. By default
                    // the writer checks that it is valid JSON and throws if not.
                    w.WriteRawValue(value);
                }
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes a slot from its entry and the type of the piece it hands out: width, icon and icon
    /// size come from the type, which is why the reader need not keep them.
    /// </summary>
    private static void WriteSlot(Utf8JsonWriter w, ToolboxEntry slot)
    {
        var type = slot.Type;
        w.WriteStartObject();
        w.WriteString("template", "toolbox/Slot");
        w.WriteString("name", slot.Slot);
        WritePair(w, "position", new Vector2(0f, SlotY));
        w.WriteStartArray("components");
        // Sizes are written only for wide slots. A width of 2 gives both the sprite and the
        // collider the size [2, 1], so that the two stay equal.
        if (type.SlotWidth > 1)
        {
            foreach (var component in new[] { "SpriteRenderer", "BoxCollider" })
            {
                w.WriteStartObject();
                w.WriteString("type", component);
                WritePair(w, "size", new Vector2(type.SlotWidth, 1f));
                w.WriteEndObject();
            }
        }
        w.WriteStartObject();
        w.WriteString("type", "ToolboxItemType");
        w.WriteNumber("count", slot.Count);
        w.WriteNumber("width", type.SlotWidth);
        w.WriteString("normalTemplate", slot.Template);
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteStartArray("overrides");
        w.WriteStartObject();
        w.WriteString("path", "Slot/Icon");
        w.WriteStartArray("components");
        w.WriteStartObject();
        w.WriteString("type", "SpriteRenderer");
        w.WriteString("sprite", type.Icon);
        WritePair(w, "size", type.IconSize);
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes the hash and trace as hexadecimal text, with the invariant culture so the digits do
    /// not depend on the machine's settings.
    /// </summary>
    private static void WriteFingerprint(Utf8JsonWriter w, SolutionFingerprint f)
    {
        w.WriteStartObject("fingerprint");
        w.WriteNumber("physics", f.Physics);
        w.WriteNumber("step", f.Step);
        // Padded to 16 lower-case digits: 255 becomes "00000000000000ff".
        w.WriteString("hash", f.Print.ToString("x16", CultureInfo.InvariantCulture));
        w.WriteStartArray("trace");
        // Cuts the trace into strings of StepsPerLine values, with at least four hex digits per
        // value, so 26 adds "001a". The inner Math.Min lets the last string be shorter; with 10
        // values and 4 to a line, the strings would hold 4, 4 and 2. An empty trace gives an empty
        // list.
        for (var i = 0; i < f.Trace.Count; i += SolutionFingerprint.StepsPerLine)
        {
            var line = new StringBuilder();
            for (var k = i; k < Math.Min(i + SolutionFingerprint.StepsPerLine, f.Trace.Count); k++)
                line.Append(f.Trace[k].ToString("x4", CultureInfo.InvariantCulture));
            w.WriteStringValue(line.ToString());
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// The two-number list that the reader's Pair expects. Both coordinates must be finite, as
    /// Utf8JsonWriter throws on NaN and infinity.
    /// </summary>
    private static void WritePair(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteEndArray();
    }

    private static string Write(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes what it still buffers into the stream, so this inner using
        // has to end before ToArray is called.
        using (var writer = new Utf8JsonWriter(stream, Indented)) write(writer);
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
