using System.Numerics;
using Mechanova.Planning;

namespace Mechanova.Making;

/// <summary>
/// The editor's operations on a player's level, each one step that undo takes back whole. With
/// snapping on, pieces go to the planning grid's quarter units and turn in its 5° steps, so that
/// the designer's pieces line up as a player's do.
/// </summary>
/// <remarks>
/// Names given to the operations are those of the level's pieces; a name the level does not
/// have is a fault of the caller and throws. Any change to what plays (pieces, target, goal,
/// toolbox) forgets the solution's fingerprint: the run it recorded is not this level's any more.
/// </remarks>
public sealed class LevelEdits
{
    private const int MaxSteps = 200;

    /// <summary>The least and greatest scale of a stretched piece along either axis.</summary>
    public const float MinScale = 0.05f;
    public const float MaxScale = 40f;

    private readonly List<PlayerLevel> undo = new();
    private readonly List<PlayerLevel> redo = new();

    public LevelEdits(PlayerLevel level) => Level = level;

    public PlayerLevel Level { get; private set; }

    public bool Snapping { get; set; }

    /// <summary>Whether another piece fits: a level holds as many as its file may.</summary>
    public bool CanPlace => Level.Pieces.Count < LevelFileReader.MaxPieces;

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>Places a new piece of the palette; returns the name it takes.</summary>
    public string Place(string template, Vector2 at, float turn = 0f)
    {
        if (PieceCatalogue.Find(template) == null) throw new ArgumentException($"\"{template}\" is no piece of the palette", nameof(template));
        if (!CanPlace) throw new InvalidOperationException($"a level holds at most {LevelFileReader.MaxPieces} pieces");
        var name = FreeName(PieceCatalogue.Find(template)!.RootName);
        Change(Level with { Pieces = [.. Level.Pieces, new LevelPiece(name, template, Snap(at), Angle(turn))] }, plays: true);
        return name;
    }

    public void Move(string name, Vector2 to) => Replace(Get(name) with { Position = Snap(to) });

    public void Turn(string name, float degrees) => Replace(Get(name) with { Rotation = Angle(degrees) });

    /// <summary>Stretches a piece that stretches (walls, ledges) to a scale along its length and thickness.</summary>
    public void Stretch(string name, Vector2 scale)
    {
        var piece = Get(name);
        if (!piece.Type.Stretches) throw new InvalidOperationException($"{piece.Template} does not stretch");
        if (!float.IsFinite(scale.X) || !float.IsFinite(scale.Y)) throw new ArgumentException("a scale is finite", nameof(scale));
        var clamped = Vector2.Clamp(Snapping ? SnapScale(scale) : scale, new Vector2(MinScale), new Vector2(MaxScale));
        Replace(piece with { Scale = clamped });
    }

    /// <summary>Takes a piece out; the target, the goal and the references that named it name nothing any more.</summary>
    public void Delete(string name)
    {
        Get(name);
        var pieces = Level.Pieces.Where(p => p.Name != name).Select(p => WithoutReferencesTo(p, name)).ToList();
        Change(Level with
        {
            Pieces = pieces,
            Target = Level.Target == name ? null : Level.Target,
            Goal = Level.Goal == name ? null : Level.Goal,
        }, plays: true);
    }

    /// <summary>A copy of a piece, with its settings, at an offset; returns the copy's name.</summary>
    public string Duplicate(string name, Vector2 offset)
    {
        var piece = Get(name);
        if (!CanPlace) throw new InvalidOperationException($"a level holds at most {LevelFileReader.MaxPieces} pieces");
        var copy = piece with { Name = FreeName(piece.Type.RootName), Position = Snap(piece.Position + offset) };
        Change(Level with { Pieces = [.. Level.Pieces, copy] }, plays: true);
        return copy.Name;
    }

    /// <summary>Sets a property the piece has, or clears it back to the template's own value with null.</summary>
    public void Set(string name, string field, string? value)
    {
        var piece = Get(name);
        var property = piece.Type.Property(field) ?? throw new ArgumentException($"{piece.Template} has no property {field}", nameof(field));
        if (value != null && PropertyValues.Problem(property, value, Level) is { } problem) throw new ArgumentException(problem, nameof(value));
        Replace(piece.WithSetting(field, value == null ? null : PropertyValues.Canonical(property, value)));
    }

    public void SetTarget(string? name)
    {
        if (name != null) Get(name);
        Change(Level with { Target = name }, plays: true);
    }

    public void SetGoal(string? name)
    {
        if (name != null) Get(name);
        Change(Level with { Goal = name }, plays: true);
    }

    /// <summary>How many of a piece the toolbox hands out; 0 takes its slot away. A new slot goes to the end of the strip.</summary>
    public void SetToolbox(string template, int count)
    {
        var type = PieceCatalogue.Find(template);
        if (type is not { InToolbox: true }) throw new ArgumentException($"\"{template}\" cannot go in the toolbox", nameof(template));
        if (count is < 0 or > ToolboxEntry.MaxCount) throw new ArgumentOutOfRangeException(nameof(count), $"a slot hands out 0 to {ToolboxEntry.MaxCount}");
        var slots = Level.Toolbox.ToList();
        var at = slots.FindIndex(s => s.Template == template);
        if (count == 0 && at >= 0) slots.RemoveAt(at);
        else if (at >= 0) slots[at] = slots[at] with { Count = count };
        else if (count > 0 && slots.Count == LevelFileReader.MaxSlots) throw new InvalidOperationException($"a toolbox holds at most {LevelFileReader.MaxSlots} slots");
        else if (count > 0) slots.Add(new ToolboxEntry(type.RootName + "Slot", template, count));
        Change(Level with { Toolbox = slots }, plays: true);
    }

    public void SetTint(string tint)
    {
        if (!PropertyValues.IsColour(tint)) throw new ArgumentException("a tint is written \"#RRGGBB\"", nameof(tint));
        Change(Level with { Tint = tint }, plays: false);
    }

    public void Rename(string name) => Change(Level with { Name = LevelNames.Clean(name) }, plays: false);

    /// <summary>"Keep as solution": the arrangement that won as the designer tried the level.</summary>
    public void KeepSolution(Level.Solution solution) => Change(Level with { Solution = solution }, plays: false);

    public void Undo() => Travel(undo, redo);

    public void Redo() => Travel(redo, undo);

    private void Travel(List<PlayerLevel> from, List<PlayerLevel> to)
    {
        if (from.Count == 0) return;
        to.Add(Level);
        Level = from[^1];
        from.RemoveAt(from.Count - 1);
    }

    private void Replace(LevelPiece piece) =>
        Change(Level with { Pieces = Level.Pieces.Select(p => p.Name == piece.Name ? piece : p).ToList() }, plays: true);

    private void Change(PlayerLevel next, bool plays)
    {
        if (plays && next.Solution?.Fingerprint != null) next = next with { Solution = next.Solution with { Fingerprint = null } };
        // Pieces are kept in scene order, the geometry first, as the scene writes and reads them.
        next = next with { Pieces = next.Pieces.OrderBy(p => p.Type.Container).ToList() };
        if (next.Equals(Level)) return;
        undo.Add(Level);
        if (undo.Count > MaxSteps) undo.RemoveAt(0);
        redo.Clear();
        Level = next;
    }

    private LevelPiece Get(string name) => Level.Piece(name) ?? throw new ArgumentException($"the level has no piece \"{name}\"", nameof(name));

    private string FreeName(string root)
    {
        if (Level.Piece(root) == null) return root;
        for (var n = 2; ; n++)
            if (Level.Piece(root + n) == null) return root + n;
    }

    private static LevelPiece WithoutReferencesTo(LevelPiece piece, string name)
    {
        foreach (var property in piece.Type.Properties)
            if (property.Kind == PropertyKind.Reference && piece.Setting(property.Field) == name) piece = piece.WithSetting(property.Field, null);
        return piece;
    }

    /// <summary>On the grid while snapping; never beyond where a level's file may place a piece.</summary>
    private Vector2 Snap(Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException("a point of the level has finite coordinates", nameof(p));
        var snapped = Snapping ? new Vector2(Round(p.X, SnapGrid.Spacing), Round(p.Y, SnapGrid.Spacing)) : p;
        return Vector2.Clamp(snapped, new Vector2(-KeptRunStore.MaxCoordinate), new Vector2(KeptRunStore.MaxCoordinate));
    }

    private static Vector2 SnapScale(Vector2 s) => new(Round(s.X, SnapGrid.Spacing / 2f), Round(s.Y, SnapGrid.Spacing / 2f));

    private float Angle(float degrees) =>
        float.IsFinite(degrees)
            ? Turns.Normalize(Snapping ? Round(degrees, SnapGrid.AngleStep) : degrees)
            : throw new ArgumentException("a turn is a finite number of degrees", nameof(degrees));

    private static float Round(float value, float step) => MathF.Round(value / step) * step;
}
