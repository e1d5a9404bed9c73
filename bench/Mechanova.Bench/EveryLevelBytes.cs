using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Input;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Platform;
using Mechanova.Automation;

namespace Mechanova.Bench;

/// <summary>
/// Every byte a frame allocates on its own thread, in each steady state a player meets on a
/// level: planning with hands off, dragging an item, turning it by the ring and by the wheel,
/// the designed machine running at 1× and at 4×, and the level after a minute of play. Each
/// level is played through twice and the second pass is measured, so that what runs once per
/// process (code compiled, tables built) is not counted against a frame.
/// </summary>
public static class EveryLevelBytes
{
    private const int Frames = 100;

    public static readonly string[] States = ["planning", "dragging", "ring turn", "wheel turn", "play 1×", "play 4×", "after 60 s"];

    /// <summary>Bytes per frame for each state of <see cref="States"/>; null where the level has no such state (an item that does not turn).</summary>
    public sealed record Row(string Level, double?[] Bytes);

    public static List<Row> Measure(ContentLibrary content)
    {
        var rows = new List<Row>();
        var sequence = LevelSequence.Load(content);
        foreach (var level in LevelSolution.ScenesWithSolutions(content).OrderBy(s => sequence.NumberOf(s) ?? int.MaxValue))
        {
            Play(level, content);
            rows.Add(new Row(level, Play(level, content)));
        }
        return rows;
    }

    private static double?[] Play(string level, ContentLibrary content)
    {
        var bytes = new double?[States.Length];
        // The game's sounds and log lines go nowhere, as on a desktop without a console: the test
        // doubles' records of them would be counted as the game's bytes.
        var h = PointerPlayer.NewHarness(TestServices.Create(log: new SilentLog(), audio: new SilentAudio()));
        h.Load(level);
        h.Step();
        var p = new PointerPlayer(h, Pointer.Mouse);
        h.StepSeconds(3); // the interface's opening and the first advert request are over
        bytes[0] = PerFrame(h, i => { });

        var placements = LevelSolution.Load(content, level).Designed.Placements;
        p.OpenToolbox();
        var first = placements[0];
        var press = PointerPlayer.On(p.Slot(first.Slot));
        p.Down(press);
        p.Move(press + new Vector2(0f, 2f));
        var item = p.Selected ?? throw new PlayException($"nothing came out of {first.Slot} on {level}");
        p.HoldUntilPickedUp();
        bytes[1] = Again(h, i => h.MouseMove(first.At + 1.5f * Around(i * 3.6f)));
        p.Move(first.At);
        p.Up(first.At);
        h.StepSeconds(0.5); // the drop is kept for undo, the outline grows into the ring

        var at = PointerPlayer.Flat(item.Node.Position);
        if (p.LandsOnRing(at + RingGrip(item)))
        {
            p.Down(at + RingGrip(item));
            if (p.State == InputState.rotating)
                bytes[2] = Again(h, i => h.MouseMove(at + Vector2.Transform(RingGrip(item), Matrix3x2.CreateRotation(0.7f * MathF.Sin(i * MathF.PI / 25f)))));
            p.Up(at + RingGrip(item));
            h.StepSeconds(0.5);
            h.MouseMove(at);
            h.Step();
            bytes[3] = Again(h, i => h.Input.WheelDelta = i % 4 != 0 ? 0f : (i / 4) % 2 == 0 ? 1f : -1f);
            h.StepSeconds(0.5);
        }

        // The designed machine: the first item back where the design has it, then the others.
        p.Drag(at, first.At, moves: 8);
        h.StepSeconds(0.5);
        if (first.Turn != 0f) p.TurnByRing(item, first.Turn - item.Node.EulerAngles.Z);
        foreach (var placement in placements.Skip(1))
        {
            var other = p.TakeAndDrop(placement.Slot, placement.At);
            if (placement.Turn == 0f) continue;
            h.StepSeconds(0.3);
            p.TurnByRing(other, placement.Turn);
        }
        h.StepSeconds(0.5);
        p.PressPlay();
        h.StepSeconds(0.5);
        bytes[4] = PerFrame(h, i => { });
        var speed = h.Scene.FindFirst<PlaySpeed>() ?? throw new PlayException($"{level} has no speed button");
        speed.Cycle();
        speed.Cycle();
        h.Step();
        bytes[5] = PerFrame(h, i => { });
        speed.Cycle();
        h.StepSeconds(60);
        bytes[6] = PerFrame(h, i => { });
        return bytes;
    }

    /// <summary>
    /// The same hands twice, the second time measured: a drag or a turn keeps going over the same
    /// ground, and what its first round met for the first time (a pair of shapes never near
    /// before, a list grown to the scene's size) is not what a frame of it costs.
    /// </summary>
    private static double Again(Harness h, Action<int> input)
    {
        PerFrame(h, input);
        return PerFrame(h, input);
    }

    /// <summary>Bytes allocated on this thread per frame over <see cref="Frames"/> frames, each frame's input set first.</summary>
    private static double PerFrame(Harness h, Action<int> input)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            input(i);
            h.Step();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
    }

    /// <summary>Straight above the item, on its ring of arrows.</summary>
    private static Vector2 RingGrip(Objects.ObjectBase item) => new(0f, MathF.Round(0.42f * item.feedbackSize * 8f) / 8f);

    private static Vector2 Around(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
}
