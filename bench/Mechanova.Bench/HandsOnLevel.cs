using System.Numerics;
using Mechanova.Engine;
using Mechanova.Automation;
using Mechanova.Input;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Toolbox;

namespace Mechanova.Bench;

/// <summary>
/// A player's hands on a real level: the first item of its designed solution taken out of
/// the toolbox with the mouse, dragged about, dropped (its outline grows into the turning
/// ring) and turned back and forth by the ring. Bytes are counted over each stretch, and
/// what Aether's own steps allocated is told apart from the engine's and the game's.
/// </summary>
public sealed class HandsOnLevel
{
    private const int GrowFrames = 12;
    private const int MeasuredGrowFrames = 6;

    private readonly Func<Harness> newHarness;
    private Harness h = null!;
    private readonly string level;

    /// <summary>Each pass plays on a harness of its own, as a game opens a level afresh.</summary>
    public HandsOnLevel(Func<Harness> newHarness, string level)
    {
        this.newHarness = newHarness;
        this.level = level;
    }

    public Stretch Drag { get; private set; }
    public Stretch Grow { get; private set; }
    public Stretch Turn { get; private set; }

    /// <summary>Bytes per frame over one stretch of frames: all of them, and those Aether's steps allocated.</summary>
    public readonly record struct Stretch(int Frames, double Bytes, double AetherBytes)
    {
        public double EngineBytes => Bytes - AetherBytes;
    }

    /// <summary>Plays the whole sequence twice, so that the second, measured pass runs warm code.</summary>
    public HandsOnLevel Run()
    {
        Play(measure: false);
        Play(measure: true);
        return this;
    }

    private void Play(bool measure)
    {
        h = newHarness();
        h.Load(level);
        h.StepSeconds(1); // the interface settles in
        var placement = LevelSolution.Load(h.Content, level).Designed.Placements[0];
        var toolbox = h.Scene.FindFirst<ToolboxManager>()!;
        Click(Flat(toolbox.button.Position));
        h.StepSeconds(0.3);

        var slot = h.Get<ToolboxItemType>("Toolbox/Strip/ItemContainer/" + placement.Slot);
        var press = Flat(slot.Node.Position);
        h.MouseDown(press);
        h.Step();
        h.MouseMove(press + new Vector2(0f, 2f));
        h.StepSeconds(0.3); // out of the slot and grown to full size
        var item = h.Scene.FindFirst<InputManager>()!.SelectedObject ?? throw new InvalidOperationException($"nothing came out of {level}'s {placement.Slot}");

        // Dragging: round and round the drop point, a little further every frame.
        var drag = Begin();
        for (var i = 0; i < 300; i++) Frame(placement.At + 1.5f * Around(i * 3f));
        if (measure) Drag = End(drag, 300);
        h.MouseMove(placement.At);
        h.Step();

        // The drop: its frame places the item, and a few steps later, once it has settled, the
        // arrangement is kept for undo (five frames on); both happen once per drop. Meanwhile the
        // outline grows from the item's outline into its turning ring over a fifth of a second
        // (12 frames): the last six frames of growth are the ones measured.
        h.MouseUp(placement.At);
        h.Step();
        h.Step(GrowFrames - MeasuredGrowFrames);
        var grow = Begin();
        for (var i = 0; i < MeasuredGrowFrames; i++) h.Step();
        if (measure) Grow = End(grow, MeasuredGrowFrames);
        h.StepSeconds(0.3);

        // Turning by the ring, 40 degrees either way of the start.
        var grip = RingGrip.Distance(item.feedbackSize);
        h.MouseDown(placement.At + grip * Around(90f));
        h.Step();
        if (InputManagerState() != "rotating") throw new InvalidOperationException($"the press on the ring of {level}'s {placement.Slot} item did not start a turn");
        var turn = Begin();
        for (var i = 0; i < 300; i++) Frame(placement.At + grip * Around(90f + 40f * MathF.Sin(i * MathF.PI / 80f)));
        if (measure) Turn = End(turn, 300);
        h.MouseUp(placement.At + grip * Around(90f));
        h.Step();
    }

    private (long all, long aether) Begin() => (GC.GetAllocatedBytesForCurrentThread(), h.Scene.Physics.AetherAllocatedBytes);

    private Stretch End((long all, long aether) start, int frames) =>
        new(frames, (GC.GetAllocatedBytesForCurrentThread() - start.all) / (double)frames, (h.Scene.Physics.AetherAllocatedBytes - start.aether) / (double)frames);

    private void Frame(Vector2 pointer)
    {
        h.MouseMove(pointer);
        h.Step();
    }

    private void Click(Vector2 at)
    {
        h.MouseDown(at);
        h.Step();
        h.MouseUp(at);
        h.Step();
    }

    private string InputManagerState() => h.Scene.FindFirst<InputManager>()!.State.ToString();

    private static Vector2 Around(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
