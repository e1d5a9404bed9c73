using System.Globalization;
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;
using Mechanova.Making;
using Mechanova.Proving;

namespace Mechanova.Editing;

/// <summary>
/// The editor scene: the level's 4:3 area with the palette of every piece on one side and the
/// tools on the other. A palette press takes a piece up and a click in the area places it; a
/// press on a piece selects it and drags it, a press on its ring turns it (so do the wheel and
/// Q/E), its handles stretch what stretches. Every change is one step of the level's edits, so
/// undo and redo take it back whole; the screen only draws the level the edits hold.
/// </summary>
public sealed class EditorScreen : Behaviour
{
    /// <summary>Turn of a wheel notch or a Q/E press, and with Shift.</summary>
    private const float TurnStep = 5f;
    private const float FineTurnStep = 1f;

    /// <summary>How far a duplicate lands from its original.</summary>
    private static readonly Vector2 CopyOffset = new(0.5f, -0.5f);

    /// <summary>The room the palette and the tools take beside the area, on either side.</summary>
    private const float SideRoom = 2.5f;

    /// <summary>How much height the view shows beyond the area, for the lines above and below it.</summary>
    private const float ViewHeight = 12.4f;

    private enum Drag { None, Move, Turn, Length, Thickness }

    public SpriteRenderer? area;
    public Node? palette;
    public Node? tools;
    public SceneObject? ring;
    public SceneObject? lengthHandle;
    public SceneObject? thicknessHandle;
    public TextLabel? nameLabel;
    public TextLabel? status;
    public TextLabel? roles;
    public TextLabel? toolboxLine;
    public TextLabel? snapLabel;
    public SceneObject? property1;
    public TextLabel? property1Label;
    public SceneObject? property2;
    public TextLabel? property2Label;

    /// <summary>The proof panel: while it is up the level under it is not edited.</summary>
    public SceneObject? proof;

    /// <summary>The faults of the level as it stands, each named, in red under the name.</summary>
    public TextLabel? faults;

    private static readonly Rgba FaultColour = new(1f, 0.62f, 0.55f);

    private readonly Dictionary<string, SceneObject> looks = new(StringComparer.Ordinal);
    private PlayerLevel? shown;
    private int fittedAt = -1;

    private string? armed;
    private Drag drag;
    private Vector2 grabbedAt;
    private float grabBearing;
    private bool typingName;
    private string typed = "";
    private Task<ReplayedSolution>? fingerprinting;
    private PlayerLevel? fingerprinted;
    private string? said;

    private EditorWords Words => EditorWords.For(Services.Language.Name);

    private LevelEdits Edits => Runtime.Kept<EditorSession>().Edits;

    private PlayerLevel Level => Edits.Level;

    /// <summary>The piece the tools act on; null when none is.</summary>
    public string? Selected { get; private set; }

    /// <summary>The palette's piece waiting to be placed by the next click in the area.</summary>
    public string? Armed => armed;

    protected override void Started()
    {
        Scene.Register(this);
        if (Scene.Lookup<ProofPanel>() is { } panel) panel.Proved += Proved;
        Fit();
        Show();
        var session = Runtime.Kept<EditorSession>();
        if (session.ProveOnOpen)
        {
            session.ProveOnOpen = false;
            provePressed();
        }
    }

    protected override void EveryFrame()
    {
        if (Runtime.Screen.SizeChanges != fittedAt) Fit();
        if (fingerprinting is { IsCompleted: true } done) Fingerprinted(done);
        if (proof is { ActiveSelf: true }) return;
        if (typingName) TypeName();
        else Keys();
        Pointer();
        if (!ReferenceEquals(shown, Level)) Show();
    }

    /// <summary>A palette press: the piece waits for a click in the area.</summary>
    public void Arm(string template)
    {
        if (PieceCatalogue.Find(template) == null) return;
        armed = template;
        // The tools then act on the palette's piece: the toolbox buttons count it.
        Selected = null;
        EndTyping();
        said = null;
        Show();
    }

    // The tools' buttons.
    public void undo() { Edits.Undo(); KeepSelection(); }

    public void redo() { Edits.Redo(); KeepSelection(); }

    public void deleteSelected()
    {
        if (Selected == null) return;
        Edits.Delete(Selected);
        Selected = null;
    }

    public void duplicateSelected()
    {
        if (Selected != null) Selected = Edits.Duplicate(Selected, CopyOffset);
    }

    public void makeTarget()
    {
        if (Selected != null) Edits.SetTarget(Level.Target == Selected ? null : Selected);
    }

    public void makeGoal()
    {
        if (Selected != null) Edits.SetGoal(Level.Goal == Selected ? null : Selected);
    }

    public void toggleSnap()
    {
        Edits.Snapping = !Edits.Snapping;
        Show();
    }

    /// <summary>The chapters' looks in turn, as the game's own chapters show them.</summary>
    public void nextLook()
    {
        var tints = Tints();
        var at = Array.IndexOf(tints, Level.Tint.ToUpperInvariant());
        Edits.SetTint(tints[(at + 1) % tints.Length]);
    }

    public void toolboxMore() => ChangeToolbox(+1);

    public void toolboxFewer() => ChangeToolbox(-1);

    public void property1Pressed() => NextValue(0);

    public void property2Pressed() => NextValue(1);

    /// <summary>Starts typing the name; a press while typing (the keys' Space on this button) is a letter, not a new start.</summary>
    public void nameClicked()
    {
        if (typingName) return;
        typingName = true;
        typed = Level.Name;
        Show();
    }

    /// <summary>Back to My levels, the level kept as a draft if it changed: nothing made is lost.</summary>
    public void backPressed()
    {
        SaveIfChanged();
        Runtime.Scenes.Load("MyLevels");
    }

    /// <summary>Plays the level as a player would, with its toolbox; its interface leads back here.</summary>
    public void tryPressed()
    {
        if (Blocking(FaultKind.NoTarget, FaultKind.NoGoal, FaultKind.EmptyToolbox) || SaveIfChanged() is not { } id) return;
        var session = Runtime.Kept<EditorSession>();
        session.Trying = id;
        Runtime.Content.Forget(id);
        Runtime.Scenes.Load(id);
    }

    /// <summary>Runs the whole bar on the level and its solution in the background; a pass makes it proven.</summary>
    public void provePressed()
    {
        if (Level.Solution == null)
        {
            Say(ProveWords.NeedsSolution);
            return;
        }
        if (LevelFaults.Check(Level).Count > 0)
        {
            Say(ProveWords.MendFirst);
            return;
        }
        if (Services.Find<ILevelProver>() is not { } prover)
        {
            Say(ProveWords.NoProver);
            return;
        }
        if (SaveIfChanged() is not { } id || Scene.Lookup<ProofPanel>() is not { } panel) return;
        panel.Start(prover, Store!.Files(id), Level);
    }

    private MyLevels? Store => Services.Find<MyLevels>();

    private EditorWordsOfProof ProveWords => EditorWordsOfProof.For(Services.Language.Name);

    /// <summary>Keeps the level as a draft when it differs from what My levels holds; its id, or null when it could not be kept.</summary>
    private string? SaveIfChanged()
    {
        var session = Runtime.Kept<EditorSession>();
        if (Store is not { } store)
        {
            Say(MyLevelsWords.For(Services.Language.Name).NoStore);
            return null;
        }
        try
        {
            session.Id ??= store.New(Level.Name);
            if (!Level.Equals(session.Saved)) store.Save(session.Id, Level);
            session.Saved = Level;
            return session.Id;
        }
        catch (IOException e)
        {
            Say(e.Message);
            return null;
        }
    }

    /// <summary>A fault of one of these kinds stops the step: the faults line names it.</summary>
    private bool Blocking(params FaultKind[] kinds)
    {
        var found = LevelFaults.Check(Level).FirstOrDefault(f => kinds.Contains(f.Kind));
        if (found != null) Say(found.Message(Services.Language.Name));
        return found != null;
    }

    /// <summary>The bar passed: the solution is replayed once more for its fingerprint, which a proven level carries.</summary>
    private void Proved(PlayerLevel level, ProofReport report)
    {
        if (!report.Pass || !level.Equals(Level) || Runtime.Kept<EditorSession>().Id is not { } id || Store is not { } store) return;
        if (Services.Find<ISolutionReplayer>() is not { } replayer)
        {
            Say(ProveWords.NoProver);
            return;
        }
        var files = store.Files(id);
        fingerprinted = level;
        fingerprinting = Task.Run(() => replayer.Replay(files, CancellationToken.None));
    }

    private void Fingerprinted(Task<ReplayedSolution> done)
    {
        fingerprinting = null;
        var run = done.IsCompletedSuccessfully ? done.Result : null;
        if (run?.Fingerprint is not { } print || !ReferenceEquals(fingerprinted, Level) || Level.Solution is not { } solution)
        {
            Say(run?.Problem ?? ProveWords.NotKept);
            return;
        }
        Edits.KeepSolution(solution with { Fingerprint = print });
        var session = Runtime.Kept<EditorSession>();
        var refused = Store!.SaveProven(session.Id!, Level);
        if (refused.Count > 0)
        {
            Say(refused[0].Message(Services.Language.Name));
            return;
        }
        session.Saved = Level;
        Say(ProveWords.Kept);
    }

    private void Say(string text)
    {
        said = text;
        ShowStatus();
    }

    private void ChangeToolbox(int by)
    {
        var template = ToolboxPiece();
        if (template == null) return;
        var count = Level.Toolbox.FirstOrDefault(s => s.Template == template)?.Count ?? 0;
        Edits.SetToolbox(template, Math.Clamp(count + by, 0, ToolboxEntry.MaxCount));
    }

    /// <summary>The piece the toolbox buttons count: the one selected, else the palette's, if the toolbox may hand it out.</summary>
    private string? ToolboxPiece()
    {
        var template = Selected != null ? Level.Piece(Selected)?.Template : armed;
        return template != null && PieceCatalogue.Find(template) is { InToolbox: true } ? template : null;
    }

    private void Keys()
    {
        var input = Input;
        if (input.EscapePressed)
        {
            if (armed != null || Selected != null) { armed = null; Selected = null; Show(); }
            else backPressed();
            return;
        }
        if (input.ControlHeld)
        {
            if (input.KeyPressed(Key.Z)) { if (input.ShiftHeld) redo(); else undo(); }
            if (input.KeyPressed(Key.Y)) redo();
            if (input.KeyPressed(Key.D)) duplicateSelected();
            return;
        }
        if (input.KeyPressed(Key.Delete) || input.KeyPressed(Key.Backspace)) deleteSelected();
        if (input.KeyPressed(Key.G)) toggleSnap();
        var step = input.ShiftHeld ? FineTurnStep : TurnStep;
        if (input.KeyPressed(Key.Q)) TurnSelected(step);
        if (input.KeyPressed(Key.E)) TurnSelected(-step);
    }

    private void TurnSelected(float by)
    {
        if (Selected != null && Level.Piece(Selected) is { } piece) Edits.Turn(Selected, piece.Rotation + by);
    }

    private void Pointer()
    {
        if (Scene.MainCamera is not { } camera) return;
        var w = camera.ScreenToWorld(Input.MousePosition);
        var at = new Vector2(w.X, w.Y);
        if (Input.WheelDelta != 0f && drag == Drag.None && PieceUnder(at) is { } turned)
        {
            Selected = turned.Name;
            Edits.Turn(turned.Name, turned.Rotation + MathF.Sign(Input.WheelDelta) * (Input.ShiftHeld ? FineTurnStep : TurnStep));
        }
        if (Input.MouseDownThisFrame && InArea(at)) Press(at);
        else if (drag != Drag.None && Input.MouseHeld) Preview(at);
        if (drag != Drag.None && (Input.MouseUpThisFrame || !Input.MouseHeld)) Release(at);
    }

    private void Press(Vector2 at)
    {
        EndTyping();
        said = null;
        var selected = Selected != null ? Level.Piece(Selected) : null;
        if (selected != null && selected.Type.Stretches && Near(at, PieceShape.LengthHandle(selected))) Grab(Drag.Length, at);
        else if (selected != null && selected.Type.Stretches && Near(at, PieceShape.ThicknessHandle(selected))) Grab(Drag.Thickness, at);
        else if (selected != null && PieceShape.OnRing(selected, at) && !PieceShape.Contains(selected, at)) Grab(Drag.Turn, at);
        else if (armed != null)
        {
            Selected = Edits.Place(armed, at);
            armed = null;
        }
        else if (PieceUnder(at) is { } piece)
        {
            Selected = piece.Name;
            Grab(Drag.Move, at);
        }
        else Selected = null;
        Show();
    }

    private void Grab(Drag kind, Vector2 at)
    {
        drag = kind;
        grabbedAt = at;
        if (Level.Piece(Selected!) is { } piece) grabBearing = PieceShape.Bearing(piece, at);
    }

    /// <summary>While a drag lasts only the look moves; the edit comes on release, one step for undo.</summary>
    private void Preview(Vector2 at)
    {
        if (Selected == null || Level.Piece(Selected) is not { } piece || !looks.TryGetValue(Selected, out var look)) return;
        var moved = Dragged(piece, at);
        Place(look, moved);
        ShowHandles(moved);
    }

    private void Release(Vector2 at)
    {
        var kind = drag;
        var piece = Selected != null ? Level.Piece(Selected) : null;
        var moved = piece != null ? Dragged(piece, at) : null;
        drag = Drag.None;
        if (piece == null || moved == null) return;
        switch (kind)
        {
            case Drag.Move when moved.Position != piece.Position: Edits.Move(piece.Name, moved.Position); break;
            case Drag.Turn when moved.Rotation != piece.Rotation: Edits.Turn(piece.Name, moved.Rotation); break;
            case Drag.Length or Drag.Thickness when moved.Scale != piece.Scale: Edits.Stretch(piece.Name, moved.Scale); break;
        }
        Show();
    }

    private LevelPiece Dragged(LevelPiece piece, Vector2 at) => drag switch
    {
        Drag.Move => piece with { Position = Clamp(piece.Position + at - grabbedAt) },
        Drag.Turn => piece with { Rotation = Turns.Normalize(piece.Rotation + PieceShape.Bearing(piece, at) - grabBearing) },
        Drag.Length => piece with { Scale = Vector2.Clamp(PieceShape.StretchTo(piece, at, length: true), new Vector2(LevelEdits.MinScale), new Vector2(LevelEdits.MaxScale)) },
        Drag.Thickness => piece with { Scale = Vector2.Clamp(PieceShape.StretchTo(piece, at, length: false), new Vector2(LevelEdits.MinScale), new Vector2(LevelEdits.MaxScale)) },
        _ => piece,
    };

    private static Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, -PlayerLevel.HalfArea, PlayerLevel.HalfArea);

    private static bool InArea(Vector2 p) => MathF.Abs(p.X) <= PlayerLevel.HalfArea.X && MathF.Abs(p.Y) <= PlayerLevel.HalfArea.Y;

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= PieceShape.RingBand;

    /// <summary>The topmost piece under the point: the last placed is drawn last.</summary>
    private LevelPiece? PieceUnder(Vector2 at)
    {
        for (var i = Level.Pieces.Count - 1; i >= 0; i--)
            if (PieceShape.Contains(Level.Pieces[i], at)) return Level.Pieces[i];
        return null;
    }

    /// <summary>After undo or redo the selection stays only on a piece the level still has.</summary>
    private void KeepSelection()
    {
        if (Selected != null && Level.Piece(Selected) == null) Selected = null;
    }

    private void NextValue(int index)
    {
        if (Selected == null || Level.Piece(Selected) is not { } piece || index >= piece.Type.Properties.Count) return;
        var property = piece.Type.Properties[index];
        var next = PropertyCycle.Next(property, piece, Level, TemplateValue(piece.Template, property));
        Edits.Set(piece.Name, property.Field, next);
    }

    /// <summary>The template's own value of a property, for the first press on one not yet set.</summary>
    private string? TemplateValue(string template, PieceProperty property)
    {
        var built = Runtime.Content.GetTemplate(template).Build(Runtime.Content);
        return TemplateFields.Read(built, property.Component, property.Member);
    }

    private void TypeName()
    {
        var input = Input;
        if (input.AnyTyped)
            foreach (var c in input.Typed)
                if (!char.IsControl(c) && typed.Length < PlayerLevel.MaxNameLength) typed += c;
        if (input.KeyPressed(Key.Backspace) && typed.Length > 0) typed = typed[..^1];
        if (input.KeyPressed(Key.Enter) || input.EscapePressed) EndTyping();
        ShowName();
    }

    private void EndTyping()
    {
        if (!typingName) return;
        typingName = false;
        Edits.Rename(typed);
        Show();
    }

    private void Fit()
    {
        fittedAt = Runtime.Screen.SizeChanges;
        if (Scene.MainCamera is not { } camera) return;
        var width = 2f * (PlayerLevel.HalfArea.X + SideRoom);
        camera.Height = MathF.Max(ViewHeight, width / Runtime.Screen.AspectRatio);
        if (palette != null) palette.Position = palette.Position with { X = -camera.Width / 2f };
        if (tools != null) tools.Position = tools.Position with { X = camera.Width / 2f };
    }

    private void Show()
    {
        shown = Level;
        KeepSelection();
        ShowPieces();
        ShowHandles(Selected != null ? Level.Piece(Selected) : null);
        ShowName();
        ShowStatus();
        ShowRoles();
        ShowToolbox();
        ShowProperties();
        ShowFaults();
        if (snapLabel != null) snapLabel.Text = $"{Words.Snap}: {(Edits.Snapping ? Words.On : Words.Off)}";
        if (area != null && Rgba.TryParse(Level.Tint, out var tint)) area.Color = tint;
    }

    /// <summary>Builds the looks anew for pieces that came or went or changed template, and poses all.</summary>
    private void ShowPieces()
    {
        foreach (var name in looks.Keys.ToList())
            if (Level.Piece(name) is not { } piece || looks[name].Name != LookName(piece))
            {
                Scene.Destroy(looks[name]);
                looks.Remove(name);
            }
        foreach (var piece in Level.Pieces)
        {
            if (!looks.TryGetValue(piece.Name, out var look))
            {
                look = PieceLook.Build(Runtime.Content, piece.Template, LookName(piece));
                Scene.Add(look);
                looks[piece.Name] = look;
            }
            Place(look, piece);
        }
    }

    /// <summary>A look's name tells its piece and template apart from every object of the screen's own.</summary>
    private static string LookName(LevelPiece piece) => "Piece:" + piece.Name + ":" + piece.Type.RootName;

    private void Place(SceneObject look, LevelPiece piece)
    {
        PieceLook.Pose(look, piece.Position, piece.Rotation, piece.Scale, Vector3.One);
        if (piece.Setting("SpriteRenderer.color") is { } text && Rgba.TryParse(text, out var colour)) PieceLook.Colour(look, colour);
    }

    private void ShowHandles(LevelPiece? piece)
    {
        ring?.SetActive(piece != null);
        lengthHandle?.SetActive(piece is { Type.Stretches: true });
        thicknessHandle?.SetActive(piece is { Type.Stretches: true });
        if (piece == null) return;
        if (ring != null)
        {
            ring.Node.Position = new Vector3(piece.Position, 0f);
            // The ring sprite is one unit across.
            var across = 2f * PieceShape.RingRadius(piece);
            ring.Node.LocalScale = new Vector3(across, across, 1f);
        }
        if (lengthHandle != null) lengthHandle.Node.Position = new Vector3(PieceShape.LengthHandle(piece), 0f);
        if (thicknessHandle != null) thicknessHandle.Node.Position = new Vector3(PieceShape.ThicknessHandle(piece), 0f);
    }

    private void ShowName()
    {
        if (nameLabel == null) return;
        var name = typingName ? typed + "|" : Level.Name.Length > 0 ? Level.Name : Words.Untitled;
        nameLabel.Text = $"{Words.Name}: {name}";
    }

    private void ShowStatus()
    {
        if (status == null) return;
        var language = Services.Language.Name;
        status.Text = said != null ? said
            : typingName ? Words.Typing
            : armed != null ? string.Format(CultureInfo.InvariantCulture, Words.Placing, PieceNames.For(language, armed))
            : Words.Choose;
    }

    private void ShowFaults()
    {
        if (faults == null) return;
        var found = LevelFaults.Check(Level);
        faults.Color = FaultColour;
        faults.Text = string.Join("   ", found.Take(2).Select(f => f.Message(Services.Language.Name)))
                      + (found.Count > 2 ? $"   (+{found.Count - 2})" : "");
    }

    private void ShowRoles()
    {
        if (roles == null) return;
        roles.Text = $"{Words.Target}: {PieceLabel(Level.Target)}   {Words.Goal}: {PieceLabel(Level.Goal)}   {Words.Stars}: {Level.Stars.Count()}";
    }

    private string PieceLabel(string? name)
    {
        if (name == null || Level.Piece(name) is not { } piece) return Words.None;
        return PieceNames.For(Services.Language.Name, piece.Template) + (piece.Name == piece.Type.RootName ? "" : " " + piece.Name[piece.Type.RootName.Length..]);
    }

    private void ShowToolbox()
    {
        if (toolboxLine == null) return;
        var language = Services.Language.Name;
        var slots = Level.Toolbox.Select(s => $"{PieceNames.For(language, s.Template)} ×{s.Count}").ToList();
        toolboxLine.Text = $"{Words.Toolbox}: {(slots.Count == 0 ? Words.Empty : string.Join(", ", slots))}";
    }

    private void ShowProperties()
    {
        var piece = Selected != null ? Level.Piece(Selected) : null;
        ShowProperty(property1, property1Label, piece, 0);
        ShowProperty(property2, property2Label, piece, 1);
    }

    private void ShowProperty(SceneObject? button, TextLabel? label, LevelPiece? piece, int index)
    {
        var property = piece != null && index < piece.Type.Properties.Count ? piece.Type.Properties[index] : null;
        button?.SetActive(property != null);
        if (property == null || label == null) return;
        label.Text = PropertyCycle.Describe(property, piece!, Level, Words, Services.Language.Name);
    }

    /// <summary>The game's chapter looks, from the chapters' own file, each once.</summary>
    private string[] Tints() =>
        LevelSequence.Load(Runtime.Content).Chapters.Select(c => Hex(c.Tint)).Prepend(PlayerLevel.WhiteTint).Distinct().ToArray();

    private static string Hex(Rgba c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}");

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
