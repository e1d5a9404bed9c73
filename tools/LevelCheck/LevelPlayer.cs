using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Physics;
using Mechanova.Automation;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Planning;
using Mechanova.Toolbox;
using Mechanova.Platform;

namespace Mechanova.LevelCheck;

/// <summary>
/// Does jobs on levels in one harness, through the pointer as a player does: takes items out
/// of the toolbox, drops and turns them, presses Play and watches the run until the goal, until
/// everything has come to rest, or until the time is up.
/// </summary>
/// <remarks>The harness is one level world: a player plays one job at a time, on one thread at a time.</remarks>
public sealed class LevelPlayer
{
    // Random drops land inside the 4:3 area, a quarter unit in from its sides, above the toolbox strip.
    private const float RandomMargin = 0.25f;
    private static readonly Vector2 RandomMin = new(-LevelArea.HalfWidth + RandomMargin, -3.2f);
    private static readonly Vector2 RandomMax = new(LevelArea.HalfWidth - RandomMargin, LevelArea.HalfHeight - 0.3f);
    private const int RandomTries = 30;

    private readonly Harness h = PointerPlayer.NewHarness().ExpectErrors(); // the check collects the errors of each run itself

    public Outcome Do(Job job)
    {
        var outcome = new Outcome { Id = job.Id };
        try
        {
            switch (job.Kind)
            {
                case JobKind.Play: Play(job, outcome); break;
                case JobKind.Trace: Play(job, outcome, trace: true); break;
                case JobKind.Random: PlayRandom(job, outcome); break;
                case JobKind.Survey: outcome.Survey = Look(job); break;
            }
        }
        catch (Exception e) when (e is PlayException or ContentException or InvalidOperationException)
        {
            outcome.Failure = e.Message;
        }
        return outcome;
    }

    private PointerPlayer Start(string level)
    {
        // Every job starts from a full toolbox: the level must not put back the last job's items.
        KeptArrangement.Forget(h.Services.Get<GameServices>().Arrangements, level);
        h.Load(level);
        var player = new PointerPlayer(h, Pointer.Mouse);
        player.Input.useTouch = false;
        h.Step();
        player.OpenToolbox();
        return player;
    }

    private void Play(Job job, Outcome outcome, bool trace = false)
    {
        var errorsBefore = h.Runtime.Errors.Count;
        var player = Start(job.Level);
        var items = new List<ObjectBase>();
        var placed = new List<Move>();
        for (var i = 0; i < job.Moves.Length; i++)
        {
            var refusal = Place(player, job.Moves[i], items);
            if (refusal != null)
            {
                outcome.Refused = $"item {i + 1} ({job.Moves[i]}): {refusal}";
                return;
            }
            placed.Add(job.Moves[i]);
        }
        outcome.Placed = [.. placed];
        Run(player, items, outcome, errorsBefore, trace);
    }

    private void PlayRandom(Job job, Outcome outcome)
    {
        var errorsBefore = h.Runtime.Errors.Count;
        var player = Start(job.Level);
        var random = new Random(job.Seed);
        var items = new List<ObjectBase>();
        var placed = new List<Move>();
        foreach (var slot in Slots())
        {
            var name = slot.SceneObject.Name;
            for (var n = slot.count; n > 0; n--)
            {
                for (var attempt = 0; attempt < RandomTries; attempt++)
                {
                    var at = RandomMin + new Vector2(random.NextSingle(), random.NextSingle()) * (RandomMax - RandomMin);
                    var turn = MathF.Round(random.NextSingle() * 360f - 180f);
                    ObjectBase item;
                    try { item = player.TakeAndDrop(name, at); }
                    catch (PlayException) { continue; } // the press met an item lying over the strip: try elsewhere
                    if (!Stays(player, item)) continue;
                    if (item.canRotate) TryTurn(player, item, turn);
                    items.Add(item);
                    placed.Add(new Move(name, at.X, at.Y, Move.Signed(item.Node.EulerAngles.Z)));
                    break;
                }
            }
        }
        outcome.Placed = [.. placed];
        Run(player, items, outcome, errorsBefore);
    }

    /// <summary>Places one item as the move says; the reason when the game does not let it be placed so.</summary>
    private string? Place(PointerPlayer player, Move move, List<ObjectBase> items)
    {
        if (player.Slot(move.Slot).count == 0) return "its slot is already empty";
        var item = player.TakeAndDrop(move.Slot, new Vector2(move.X, move.Y));
        if (!Stays(player, item)) return "dropped there (flat) it overlaps something and goes back to the toolbox";
        items.Add(item);
        if (move.Turn == 0f) return null;
        if (!item.canRotate) return "it cannot be turned";
        try
        {
            h.StepSeconds(0.3); // the outline grows into the item's ring
            if (!Stays(player, item)) return "dropped there (flat) it touches something and is sent back to the toolbox";
            player.TurnByRing(item, move.Turn);
        }
        catch (PlayException e)
        {
            return e.Message;
        }
        return TurnedTo(item, move.Turn) ? null : $"turned to {move.Turn:0.#}° it overlaps something, and the turn is undone";
    }

    private void TryTurn(PointerPlayer player, ObjectBase item, float turn)
    {
        h.StepSeconds(0.3);
        try { player.TurnByRing(item, turn, 10f); }
        catch (PlayException) { } // no free spot on the ring: the item stays flat, as a player's would
    }

    private static bool TurnedTo(ObjectBase item, float turn) =>
        MathF.Abs(Move.Signed(item.Node.EulerAngles.Z - turn)) < 0.5f;

    private static bool Stays(PointerPlayer player, ObjectBase item) =>
        item.SceneObject.ActiveSelf && player.Registered.Contains(item);

    /// <summary>Presses Play and watches until the goal, until every body has been at rest for a while, or until the time is up.</summary>
    private void Run(PointerPlayer player, List<ObjectBase> items, Outcome outcome, int errorsBefore, bool trace = false)
    {
        h.StepSeconds(0.5);
        for (var i = 0; i < items.Count; i++)
            if (!Stays(player, items[i]))
            {
                outcome.Refused = $"item {i + 1} ({items[i].SceneObject.Name}) was sent back to the toolbox after it was dropped";
                return;
            }

        var play = player.Button("Play");
        player.Down(play);
        player.Up(play);
        var frames = 2;
        var limit = (int)MathF.Round(Bar.RunSeconds / h.FrameTime);
        var sampleFrames = (int)MathF.Round(Bar.RestSampleSeconds / h.FrameTime);
        var samplesAtRest = (int)MathF.Round(Bar.RestHoldSeconds / Bar.RestSampleSeconds);
        var bodies = SceneWalk.Components<RigidBody>(h.Scene);
        var window = new Vector2[samplesAtRest + 1][];
        for (var k = 0; k < window.Length; k++) window[k] = new Vector2[bodies.Count];
        var samples = 0;
        var level = player.Level;
        var path = new List<float>();
        var stars = new List<string>();
        var target = Followed(GoalManager.Instance?.target);
        var traceEvery = Math.Max(1, (int)MathF.Round(0.1f / h.FrameTime));
        while (frames < limit)
        {
            h.Step();
            frames++;
            if (trace) Record(frames, traceEvery, target, level, path, stars);
            if (level.GoalIsReached())
            {
                outcome.Finished = true;
                outcome.Ended = true;
                break;
            }
            if (!level.InPlayMode() || frames % sampleFrames != 0) continue;
            Sample(bodies, window[samples++ % window.Length]);
            if (samples >= window.Length && Fastest(bodies, window, samples, out _) < Bar.RestSpeed)
            {
                outcome.Ended = true;
                frames -= samplesAtRest * sampleFrames;
                break;
            }
        }
        if (samples == 0 && !outcome.Finished)
        {
            outcome.Refused = $"pressing Play did not start the run (input is {player.State})";
            return;
        }
        outcome.Stars = level.GetStarsCollected();
        outcome.Seconds = frames * h.FrameTime;
        if (!outcome.Ended)
        {
            var speed = Fastest(bodies, window, samples, out var which);
            outcome.StillMoving = $"{which} at {speed:0.###} u/s";
        }
        outcome.Errors = [.. h.Runtime.Errors.Skip(errorsBefore)];
        outcome.Trace = [.. path];
        outcome.StarTimes = [.. stars];
    }

    /// <summary>What to follow of the target: its own node, or its first body when its parts move without it (the car).</summary>
    private static Engine.SceneObject? Followed(Engine.SceneObject? target) =>
        target == null || target.GetComponent<RigidBody>() != null ? target
            : SceneWalk.Components<RigidBody>(target.Node).FirstOrDefault()?.SceneObject ?? target;

    private void Record(int frames, int every, Engine.SceneObject? target, LevelManager level, List<float> path, List<string> stars)
    {
        if (target != null && frames % every == 0)
        {
            path.Add(target.Node.Position.X);
            path.Add(target.Node.Position.Y);
        }
        if (level.GetStarsCollected() > stars.Count)
            stars.Add($"star {level.GetStarsCollected()} at {frames * h.FrameTime:0.0} s");
    }

    private static void Sample(List<RigidBody> bodies, Vector2[] into)
    {
        for (var i = 0; i < bodies.Count; i++) into[i] = PointerPlayer.Flat(bodies[i].Node.Position);
    }

    /// <summary>
    /// The fastest body's speed over the last <see cref="Bar.RestHoldSeconds"/>: the farthest it
    /// strayed from where it is now, over that time. A body that only trembles in place (a
    /// balloon pressed into a corner, a spring-loaded knob under a weight) is not moving; a
    /// ball at the top of its bounce is.
    /// </summary>
    private static float Fastest(List<RigidBody> bodies, Vector2[][] window, int samples, out string which)
    {
        var fastest = 0f;
        which = "";
        if (samples == 0) return 0f; // the level never got going
        var now = window[(samples - 1) % window.Length];
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.SceneObject.IsDestroyed || !b.SceneObject.ActiveInHierarchy || b.IsKinematic) continue;
            var strayed = 0f;
            for (var k = 0; k < Math.Min(samples, window.Length); k++) strayed = MathF.Max(strayed, Vector2.Distance(now[i], window[k][i]));
            var speed = strayed / Bar.RestHoldSeconds;
            if (speed <= fastest) continue;
            fastest = speed;
            which = b.SceneObject.Path;
        }
        return fastest;
    }

    private List<ToolboxItemType> Slots()
    {
        var container = h.Scene.FindPath("Toolbox/Strip/ItemContainer") ?? throw new PlayException("the level has no toolbox strip");
        var slots = new List<ToolboxItemType>();
        foreach (var child in container.Node.Children)
            if (child.SceneObject.GetComponent<ToolboxItemType>() is { } slot) slots.Add(slot);
        return slots;
    }

    /// <summary>The checks that need no run: what the items are, the layout, and whether the designed poses can be reached.</summary>
    private Survey Look(Job job)
    {
        var player = Start(job.Level);
        var survey = new Survey
        {
            CanTurn = job.Moves.Select(m => HiddenItems(player.Slot(m.Slot)).FirstOrDefault()?.canRotate ?? false).ToArray(),
        };
        var layout = new LevelLayout();
        var problems = new List<string>();
        layout.CheckLevel(problems);
        var reach = new Reach(h.Scene, player);
        survey.Unreachable = reach.PlaceAll(job.Moves, out var pieces);
        survey.Spare = reach.Spare;
        survey.SpareAt = reach.SpareAt;
        layout.CheckPieces(pieces, problems);
        survey.LayoutProblems = [.. problems];
        return survey;
    }

    private static IReadOnlyList<ObjectBase> HiddenItems(ToolboxItemType slot) => slot.Content;
}
