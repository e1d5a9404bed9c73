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

namespace Mechanova.Proof;

/// <summary>
/// Does jobs on levels in one harness, through the pointer as a player does: takes items out
/// of the toolbox, drops and turns them, presses Play and watches the run until the goal, until
/// everything has come to rest, or until the time is up.
/// </summary>
/// <remarks>The harness is one level world: a player plays one job at a time, on one thread at a time.</remarks>
public sealed class LevelPlayer
{
    // Poses drawn for one item before it is left in the toolbox, and free points tried for turning it elsewhere.
    private const int RandomTries = 30;
    private const int StagingTries = 5;

    private readonly Harness h;

    /// <summary>A world on the game's content, or on a library that also holds a player's levels.</summary>
    public LevelPlayer(ContentLibrary? content = null)
    {
        h = (content == null ? PointerPlayer.NewHarness() : PointerPlayer.NewHarness(content))
            .ExpectErrors(); // the check collects the errors of each run itself
    }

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

    /// <summary>
    /// Places every item offered at a pose drawn uniformly over the 4:3 area, in x, y and turn; a
    /// pose the game refuses is drawn again. A pose that fits only turned is reached as a player
    /// reaches it: the item is dropped somewhere free, turned there and dragged into place.
    /// </summary>
    private void PlayRandom(Job job, Outcome outcome)
    {
        var errorsBefore = h.Runtime.Errors.Count;
        var player = Start(job.Level);
        var draws = new Draws(job.Seed);
        var items = new List<ObjectBase>();
        var placed = new List<Move>();
        foreach (var slot in Slots())
        {
            var name = slot.SceneObject.Name;
            var strip = PointerPlayer.On(slot); // where an item goes back, even once its slot is emptied and gone
            for (var n = slot.count; n > 0; n--)
            {
                for (var attempt = 0; attempt < RandomTries; attempt++)
                {
                    var at = new Vector2(draws.Between(-LevelArea.HalfWidth, LevelArea.HalfWidth), draws.Between(-LevelArea.HalfHeight, LevelArea.HalfHeight));
                    var turn = draws.Between(-180f, 180f);
                    outcome.Draws++;
                    if (PlaceAt(player, name, strip, at, turn, draws) is not { } item) continue;
                    items.Add(item);
                    var pose = item.Node.Position;
                    placed.Add(new Move(name, pose.X, pose.Y, Move.Signed(item.Node.EulerAngles.Z)));
                    break;
                }
            }
        }
        outcome.Placed = [.. placed];
        Run(player, items, outcome, errorsBefore);
    }

    /// <summary>The item placed at the pose, or null when the game refuses that pose.</summary>
    private ObjectBase? PlaceAt(PointerPlayer player, string slot, Vector2 strip, Vector2 at, float turn, Draws draws)
    {
        ObjectBase item;
        try { item = player.TakeAndDrop(slot, at); }
        catch (PlayException) { return null; } // the press met an item lying over the strip: draw again
        if (!Stays(player, item)) return item.canRotate ? TurnElsewhere(player, slot, strip, at, turn, draws) : null;
        if (!item.canRotate || TurnInPlace(player, item, turn)) return item;
        TakeBack(player, item, strip);
        return null;
    }

    /// <summary>Drops the item at free points until one takes it, turns it there and drags it to <paramref name="at"/>.</summary>
    private ObjectBase? TurnElsewhere(PointerPlayer player, string slot, Vector2 strip, Vector2 at, float turn, Draws draws)
    {
        for (var k = 0; k < StagingTries; k++)
        {
            var free = new Vector2(draws.Between(-LevelArea.HalfWidth, LevelArea.HalfWidth), draws.Between(-LevelArea.HalfHeight, LevelArea.HalfHeight));
            ObjectBase item;
            try { item = player.TakeAndDrop(slot, free); }
            catch (PlayException) { continue; }
            if (!Stays(player, item)) continue;
            if (!TurnInPlace(player, item, turn))
            {
                TakeBack(player, item, strip);
                continue;
            }
            var grip = PointerPlayer.Flat(item.Node.Position);
            player.Drag(grip, at);
            return Stays(player, item) ? item : null;
        }
        return null;
    }

    private bool TurnInPlace(PointerPlayer player, ObjectBase item, float turn)
    {
        h.StepSeconds(0.3); // the outline grows into the item's ring
        if (!Stays(player, item)) return false;
        try { player.TurnByRing(item, turn, 10f); }
        catch (PlayException) { return false; } // no free spot on the ring
        return Stays(player, item) && MathF.Abs(Move.Signed(item.Node.EulerAngles.Z - turn)) < 2f;
    }

    /// <summary>Drags a placed item back onto the toolbox strip, as a player takes back a drop.</summary>
    private static void TakeBack(PointerPlayer player, ObjectBase item, Vector2 strip)
    {
        if (Stays(player, item)) player.Drag(PointerPlayer.Flat(item.Node.Position), strip);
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
        var rest = new RestWatch(h.Scene, h.FrameTime);
        var started = false;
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
            if (!level.InPlayMode()) continue;
            started = true;
            if (rest.AtRest())
            {
                outcome.Ended = true;
                frames -= (int)MathF.Round(Bar.RestHoldSeconds / h.FrameTime);
                break;
            }
        }
        if (!started && !outcome.Finished)
        {
            outcome.Refused = $"pressing Play did not start the run (input is {player.State})";
            return;
        }
        outcome.Stars = level.GetStarsCollected();
        outcome.Seconds = frames * h.FrameTime;
        if (!outcome.Ended) outcome.StillMoving = rest.Fastest() ?? $"every body slow, but only for the last {rest.SlowFrames * h.FrameTime:0.0#} s";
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
        layout.CheckRings(pieces, problems);
        survey.LayoutProblems = [.. problems];
        return survey;
    }

    private static IReadOnlyList<ObjectBase> HiddenItems(ToolboxItemType slot) => slot.Content;
}
