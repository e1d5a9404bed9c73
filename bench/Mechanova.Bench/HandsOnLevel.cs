using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Testing;
using Mechanova.Input;
using Mechanova.Level;
using Mechanova.Toolbox;

namespace Mechanova.Bench;

/// <summary>
/// A player's hands on a real level: the first item of its designed solution taken out of
/// the toolbox with the mouse, dragged about, dropped (its outline grows into the turning
/// ring) and turned back and forth by the ring. Bytes are counted frame by frame.
/// </summary>
public sealed class HandsOnLevel
{
    private const float RingGrip = 1.375f; // from the item's centre to its ring of arrows

    private readonly Harness h;
    private readonly string level;

    public HandsOnLevel(Harness harness, string level)
    {
        h = harness;
        this.level = level;
    }

    public double DragBytesPerFrame { get; private set; }
    public double GrowBytesPerFrame { get; private set; }
    public double TurnBytesPerFrame { get; private set; }
    public int DragFrames { get; private set; }
    public int GrowFrames { get; private set; }
    public int TurnFrames { get; private set; }

    /// <summary>Plays the whole sequence twice, so that the second, measured pass runs warm code.</summary>
    public HandsOnLevel Run()
    {
        Play(measure: false);
        Play(measure: true);
        return this;
    }

    private void Play(bool measure)
    {
        h.Load(level);
        h.StepSeconds(1); // the interface settles in
        var placement = LevelSolution.Load(h.Content, level).Designed.Placements[0];
        var toolbox = ToolboxManager.Instance!;
        Click(Flat(toolbox.button.Position));
        h.StepSeconds(0.3);

        var slot = h.Get<ToolboxItemType>("Toolbox/Strip/ItemContainer/" + placement.Slot);
        var press = Flat(slot.Node.Position);
        h.MouseDown(press);
        h.Step();
        h.MouseMove(press + new Vector2(0f, 2f));
        h.StepSeconds(0.3); // out of the slot and grown to full size

        // Dragging: round and round the drop point, a little further every frame.
        var frames = 0;
        var bytes = Count(() =>
        {
            for (var i = 0; i < 300; i++, frames++) Frame(() => h.MouseMove(placement.At + 1.5f * Around(i * 3f)));
        });
        h.MouseMove(placement.At);
        h.Step();
        Record(measure, bytes, frames, (b, f) => (DragBytesPerFrame, DragFrames) = (b, f));

        // The drop: the outline grows from the item's outline into its turning ring.
        h.MouseUp(placement.At);
        frames = 0;
        bytes = Count(() =>
        {
            for (; frames < 15; frames++) Frame(null);
        });
        Record(measure, bytes, frames, (b, f) => (GrowBytesPerFrame, GrowFrames) = (b, f));
        h.StepSeconds(0.3);

        // Turning by the ring, 40 degrees either way of the start, a degree a frame.
        h.MouseDown(placement.At + RingGrip * Around(90f));
        h.Step();
        if (InputManagerState() != "rotating") throw new InvalidOperationException($"the press on the ring of {level}'s {placement.Slot} item did not start a turn");
        frames = 0;
        bytes = Count(() =>
        {
            for (var i = 0; i < 300; i++, frames++) Frame(() => h.MouseMove(placement.At + RingGrip * Around(90f + 40f * MathF.Sin(i * MathF.PI / 80f))));
        });
        h.MouseUp(placement.At + RingGrip * Around(90f));
        h.Step();
        Record(measure, bytes, frames, (b, f) => (TurnBytesPerFrame, TurnFrames) = (b, f));
    }

    private void Frame(Action? input)
    {
        input?.Invoke();
        h.Step();
    }

    private void Click(Vector2 at)
    {
        h.MouseDown(at);
        h.Step();
        h.MouseUp(at);
        h.Step();
    }

    private string InputManagerState()
    {
        var field = typeof(InputManager).GetField("inputState", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return field.GetValue(InputManager.Instance)!.ToString()!;
    }

    private static void Record(bool measure, long bytes, int frames, Action<double, int> store)
    {
        if (measure) store((double)bytes / frames, frames);
    }

    private static long Count(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static Vector2 Around(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
