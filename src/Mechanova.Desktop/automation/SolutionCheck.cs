using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Services;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Platform;

namespace Mechanova.Desktop;

/// <summary>
/// Plays every recorded solution of every level in this very program, without a window, and
/// writes down where each run finished: the step of play and the print of the bodies there. The
/// items are placed by the rules of a drop by hand, as a pasted solution code places them, on the
/// screen the levels are checked on. A published build, compiled ahead of time, must give the
/// lines the same program gives under .NET's own compiler, to the bit: the check compares the two.
/// (The fingerprints in the solution files come from items placed by a hand, whose poses differ
/// from the designed ones in the last bits, so they are not what these runs give.)
/// </summary>
internal static class SolutionCheck
{
    // Longer than any run a level lets finish.
    private const int MaxPlaySteps = 1500;
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 960;

    /// <summary>A line per solution and the count; 0 when every run finished without a fault.</summary>
    public static int Run(ContentLibrary content, TextWriter output)
    {
        int finished = 0, failed = 0;
        foreach (var level in LevelSolution.ScenesWithSolutions(content))
            foreach (var solution in LevelSolution.Load(content, level).Solutions)
            {
                var (step, print, problem) = Play(content, level, solution);
                if (problem == null) finished++;
                else failed++;
                output.WriteLine($"{level} \"{solution.Name}\": {problem ?? $"step {step}, print {print:x16}"}");
            }
        output.WriteLine($"{finished} passed, {failed} failed");
        return failed == 0 && finished > 0 ? 0 : 1;
    }

    private static (int Step, ulong Print, string? Problem) Play(ContentLibrary content, string level, Solution solution)
    {
        var errors = new List<string>();
        var runtime = new Runtime(content, Services());
        runtime.Screen.Width = ScreenWidth;
        runtime.Screen.Height = ScreenHeight;
        runtime.ErrorReported += errors.Add;
        if (!runtime.Scenes.LoadNow(level)) return (0, 0, $"did not load: {runtime.Scenes.LoadError}");
        runtime.Loop.RunFrame(Clock.PhysicsStep);

        runtime.MakeCurrent();
        if (PlayerItems.Instance is not { } items || GUIManager.Instance is not { } gui || LevelManager.Instance is not { } manager)
            return (0, 0, "is no level with the player's items");
        var taken = new bool[items.Count];
        foreach (var placement in solution.Placements)
        {
            var index = NextOf(items, placement.Slot, taken);
            if (index < 0) return (0, 0, $"has no item left in the slot {placement.Slot}");
            taken[index] = true;
            if (!items.PlaceAsDropped(index, new Vector3(placement.At, 0f), new Vector3(0f, 0f, placement.Turn)))
                return (0, 0, $"refused the item of {placement.Slot} at ({placement.At.X}, {placement.At.Y})");
            Frames(runtime, 10);
        }
        Frames(runtime, 25);
        runtime.MakeCurrent();
        gui.PlayAfter(0f);
        for (var frame = 0; !manager.GoalIsReached() && frame < MaxPlaySteps + 50; frame++) Frames(runtime, 1);
        if (errors.Count > 0) return (0, 0, $"reported {errors[0]}");
        return manager.GoalIsReached() ? (manager.FinishStep, manager.FinishPrint, null) : (0, 0, $"did not finish in {MaxPlaySteps} steps");
    }

    /// <summary>The first item of the slot that is not placed yet; -1 when there is none.</summary>
    private static int NextOf(PlayerItems items, string slot, bool[] taken)
    {
        for (var i = 0; i < items.Count; i++)
            if (!taken[i] && items.SlotOf(i).SceneObject.Name == slot) return i;
        return -1;
    }

    private static void Frames(Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++) runtime.Loop.RunFrame(Clock.PhysicsStep);
    }

    /// <summary>Nothing of the player's is read or written, and nothing leaves the program.</summary>
    private static EngineServices Services() =>
        new EngineServices(new SilentLog(), new MemoryStore(), new CultureLanguage("English"), new NoLinks(), new NoProbe(), new SilentAudio())
            .Add(new GameServices(new NoAdvertService(), new MemoryStore(), new MemoryStore()));

    private sealed class NoLinks : IUrlOpener
    {
        public void Open(string url) { }
    }

    private sealed class NoProbe : IHttpProbe
    {
        public bool IsReachable(string url) => false;
    }
}
