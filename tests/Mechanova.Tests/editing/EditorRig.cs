/*
 * Runs the editor scene without a window and turns gestures into input and frames. The constructor
 * opens the level in the kept EditorSession and then loads the scene; after that, tests act
 * through Click, DragFromTo, Tap and the like and read the outcome from Level and Screen. Each
 * gesture steps the harness itself, so its effect can be checked as soon as it returns.
 */
using System.Numerics;
using Mechanova.Editing;
using Mechanova.Engine;
using Mechanova.Making;
using Mechanova.Menus;

namespace Mechanova.Tests.Editing;

/// <summary>The editor scene run headless on a level, and the gestures of a designer's hand and keys.</summary>
internal sealed class EditorRig
{
    public EditorRig(PlayerLevel? level = null, string language = "English")
    {
        Harness = new Harness(services: TestServices.Create(language: new FixedLanguage(language)), componentAssemblies: typeof(MainMenuManager).Assembly);
        // The session must hold the level before the scene loads, because the editor screen works
        // on what the session has open.
        Harness.Runtime.Kept<EditorSession>().Open(level ?? PlayerLevel.Empty("Test"));
        Harness.Load("Editor");
        Harness.Step();
    }

    public Harness Harness { get; }

    public EditorScreen Screen => Harness.Scene.Lookup<EditorScreen>()!;

    public PlayerLevel Level => Harness.Runtime.Kept<EditorSession>().Edits.Level;

    public LevelPiece Piece(string name) => Level.Piece(name) ?? throw new InvalidOperationException($"no piece {name}");

    public Vector2 PositionOf(string path)
    {
        var p = Harness.Find(path).Node.Position;
        return new Vector2(p.X, p.Y);
    }

    public void Click(string path) => ClickAt(PositionOf(path));

    public void ClickAt(Vector2 world)
    {
        Harness.MouseDown(world);
        Harness.Step();
        Harness.MouseUp(world);
        Harness.Step();
    }

    public void DragFromTo(Vector2 from, Vector2 to)
    {
        Harness.MouseDown(from);
        Harness.Step();
        // The pointer moves at 1/4, 1/2, 3/4 and the full way, one frame each, so the editor sees
        // a drag and not a jump.
        for (var i = 1; i <= 4; i++)
        {
            Harness.MouseMove(Vector2.Lerp(from, to, i / 4f));
            Harness.Step();
        }
        Harness.MouseUp(to);
        Harness.Step();
    }

    /// <summary>A palette press, then a click in the area: the piece's name.</summary>
    public string Place(string template, Vector2 at)
    {
        // The button is named after the last part of the template: items/Plank gives
        // Palette/Plank.
        Click("Palette/" + template[(template.LastIndexOf('/') + 1)..]);
        ClickAt(at);
        return Screen.Selected ?? throw new InvalidOperationException("the placed piece is not selected");
    }

    public void Tap(Key key, bool shift = false, bool control = false)
    {
        // Modifiers go down before the key and up after the frame, so the frame that sees the key
        // sees them held.
        if (shift) Harness.Input.PressKey(Key.LeftShift);
        if (control) Harness.Input.PressKey(Key.LeftControl);
        Harness.Input.PressKey(key);
        Harness.Step();
        Harness.Input.ReleaseKey(key);
        if (shift) Harness.Input.ReleaseKey(Key.LeftShift);
        if (control) Harness.Input.ReleaseKey(Key.LeftControl);
    }

    public void Type(string text)
    {
        foreach (var c in text) Harness.Input.Type(c);
        Harness.Step();
    }

    public void Wheel(Vector2 at, float notches)
    {
        Harness.MouseMove(at);
        Harness.Input.WheelDelta = notches;
        Harness.Step();
    }
}
