using Mechanova.Engine;
using Mechanova.Engine.Services;
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Platform;

namespace Mechanova.Planning;

/// <summary>
/// Every finished run keeps its arrangement for the level: the best one (most stars, then the
/// earliest finish) and the one with the fewest pieces, beside the planning arrangement and
/// never in its place. The finish menu offers Watch: the level opens afresh with the kept
/// arrangement placed and plays it, so it runs as it ran and ends in the same step with the same
/// stars; leaving the replay opens the level again as the player planned it. The level page
/// asks for the same replay from a level's button, and Save clip for one of the run just
/// finished, made into a clip as it plays.
/// </summary>
/// <remarks>
/// A kept run carries the physics version that ran it. One of another version is run again once,
/// out of sight, when the level next opens: if it still finishes it is kept with what it gives
/// now, if it does not it is removed, and the player is told either way.
/// </remarks>
// Before the kept arrangement, which leaves a replay's arrangement alone.
[StartOrder(24)]
public sealed class KeptSolutions : Behaviour
{
    /// <summary>How many steps past its kept finish a replay may run before it is taken to no longer finish.</summary>
    public const int ReplaySlack = 500;

    /// <summary>Seconds the kept arrangement shows before the replay plays it.</summary>
    public const float WatchDelay = 1f;

    /// <summary>The finish menu's button that watches the best run.</summary>
    public Node? watchButton;

    /// <summary>The finish menu's button that watches the run with the fewest pieces, shown when that is another arrangement.</summary>
    public Node? watchFewestButton;

    /// <summary>The finish menu's button that saves a clip of the run.</summary>
    public Node? clipButton;

    /// <summary>The finish panel's line on a replay.</summary>
    public TextLabel? note;

    private sealed record Request(string Scene, string Which, KeptRun? Run, string? Notice, bool Clip = false);

    /// <summary>What the next load of a level in a world is to do: a replay, or a word to the player. Kept by the world, so that worlds side by side never see each other's.</summary>
    private sealed class PendingRequest
    {
        public Request? Next;
    }

    private PlayerItems items = null!;
    private KeptRun? watched;
    private string watchedWhich = "";

    private Engine.Services.IPreferences Arrangements => Services.Get<GameServices>().Arrangements;

    /// <summary>The one of the level being run, in the current world.</summary>
    public static KeptSolutions? Instance => Scene.Running?.Lookup<KeptSolutions>();

    public KeptRun? Best { get; private set; }

    public KeptRun? Fewest { get; private set; }

    /// <summary>This opening of the level replays a kept run.</summary>
    public bool Watching => watched != null;

    /// <summary>This opening replays a run to make a clip of it.</summary>
    public bool RecordsClip { get; private set; }

    /// <summary>The run this opening finished, replay or not; none before the finish.</summary>
    public KeptRun? Finished { get; private set; }

    protected override void Started()
    {
        Scene.Register(this);
        items = PlayerItems.Instance ?? SceneObject.GetComponent<PlayerItems>()!;
        Best = KeptRunStore.Load(Arrangements, Scene.Name, KeptRunStore.Best, items.Count);
        Fewest = KeptRunStore.Load(Arrangements, Scene.Name, KeptRunStore.Fewest, items.Count);
        ShowButtons(false);
        var pending = Runtime.Kept<PendingRequest>();
        var request = pending.Next;
        if (request == null)
        {
            CheckAgainstThisPhysics();
            return;
        }
        pending.Next = null;
        if (request.Scene != Scene.Name) return;
        if (request.Notice != null) LevelNotice.Instance?.Show(request.Notice);
        var run = request.Run ?? KeptFromTheMenu(request.Which);
        if (run == null) return;
        watched = run;
        watchedWhich = request.Which;
        RecordsClip = request.Clip;
        items.Apply(watched.Poses, watched.Order);
        // The arrangement shows for a moment, and the level's own bodies come to rest as they had
        // when the player pressed Play: a run started in the very first steps of a level differs.
        GUIManager.Instance?.PlayAfter(WatchDelay);
    }

    /// <summary>What the replay of this opening gave when it finished; none before that, or when this is no replay.</summary>
    public KeptRun? Replayed { get; private set; }

    /// <summary>
    /// Kept runs of another physics version are run again, once, as the level opens: in a world of
    /// their own out of sight, which touches nothing of the player's. One that still finishes is kept
    /// with what it gives now, one that does not is removed, and the player is told.
    /// </summary>
    private void CheckAgainstThisPhysics()
    {
        var outdated = new List<KeptRun>();
        foreach (var run in new[] { Best, Fewest })
            if (run != null && run.Physics != PhysicsVersion.Current && !outdated.Any(run.SameArrangement)) outdated.Add(run);
        if (outdated.Count == 0) return;
        var kept = 0;
        var removed = 0;
        foreach (var run in outdated)
        {
            if (RunOutOfSight(run) is { } now)
            {
                Renew(run, now);
                kept++;
            }
            else
            {
                ForgetUnsaved(run);
                removed++;
            }
        }
        Arrangements.Save();
        LevelNotice.Instance?.Show(KeptWords.Rechecked(Services.Language.Name, kept, removed));
    }

    /// <summary>The run the arrangement of a kept run gives now, or none when it no longer finishes.</summary>
    private KeptRun? RunOutOfSight(KeptRun run)
    {
        var services = new EngineServices(new SilentLog(), new MemoryStore(), Services.Language, Services.Urls, Services.Http, new SilentAudio())
            .Add(new GameServices(new NoAdvertService(), new MemoryStore(), new MemoryStore()));
        var world = new Runtime(Runtime.Content, services);
        world.Screen.Width = Runtime.Screen.Width;
        world.Screen.Height = Runtime.Screen.Height;
        world.Kept<PendingRequest>().Next = new Request(Scene.Name, KeptRunStore.Best, run, null);
        using var scope = world.Enter();
        if (!world.Scenes.LoadNow(Scene.Name)) return null;
        var frames = (int)(WatchDelay / Clock.PhysicsStep) + run.Step + ReplaySlack;
        for (var i = 0; i < frames + FinishStepsToStars; i++)
        {
            world.Loop.RunFrame(Clock.PhysicsStep);
            if (Instance is not { } replay || LevelManager.Instance is not { } level) return null;
            if (replay.Replayed is { } now) return now;
            if (!level.GoalIsReached() && level.PlaySteps >= run.Step + ReplaySlack) return null;
        }
        return null;
    }

    /// <summary>More than the finish screen takes from the goal to the stars it awards.</summary>
    private const int FinishStepsToStars = 400;

    /// <summary>A kept run takes what its arrangement gives now, under each name it had.</summary>
    private void Renew(KeptRun old, KeptRun now)
    {
        if (Best is { } best && best.SameArrangement(old)) Best = Replace(KeptRunStore.Best, now);
        if (Fewest is { } fewest && fewest.SameArrangement(old)) Fewest = Replace(KeptRunStore.Fewest, now);
    }

    /// <summary>A replay that has run well past its kept finish no longer finishes.</summary>
    protected override void EveryFrame()
    {
        if (watched == null || LevelManager.Instance is not { } level || !level.InPlayMode() || level.GoalIsReached()) return;
        if (level.PlaySteps <= watched.Step + ReplaySlack) return;
        // The same physics parted from its own run: this build rounds otherwise. The run stays kept.
        OpenAfresh(KeptWords.Parted(Services.Language.Name));
    }

    /// <summary>
    /// Opens a level from its button on the level page to replay its best kept run. The level opens
    /// as the player planned it when it keeps none.
    /// </summary>
    public static void WatchOnOpen(Runtime runtime, string scene)
    {
        runtime.Kept<PendingRequest>().Next = new Request(scene, KeptRunStore.Best, null, null);
        runtime.Scenes.Load(scene);
    }

    /// <summary>A run asked for by name from the level page, once kept runs of another physics version have been run again.</summary>
    private KeptRun? KeptFromTheMenu(string which)
    {
        if (which == "") return null;
        CheckAgainstThisPhysics();
        return which == KeptRunStore.Fewest ? Fewest : Best ?? Fewest;
    }

    /// <summary>Opens the level to replay a kept run: <see cref="KeptRunStore.Best"/> or <see cref="KeptRunStore.Fewest"/>.</summary>
    public void Watch(string which)
    {
        var run = which == KeptRunStore.Fewest ? Fewest : Best;
        if (run == null) return;
        Runtime.Kept<PendingRequest>().Next = new Request(Scene.Name, which, run, null);
        Runtime.Scenes.Load(Scene.Name);
    }

    /// <summary>
    /// Opens the level again to replay the run just finished while a clip is made of it: the clip
    /// shows the very run, frame for frame, as it ran.
    /// </summary>
    public void SaveClip()
    {
        if (Finished == null) return;
        Runtime.Kept<PendingRequest>().Next = new Request(Scene.Name, watchedWhich, Finished, null, Clip: true);
        Runtime.Scenes.Load(Scene.Name);
    }

    /// <summary>Back from a replay: the level opens again as the player planned it. False when this is no replay.</summary>
    public bool LeaveReplay()
    {
        if (watched == null) return false;
        Runtime.Scenes.Load(Scene.Name);
        return true;
    }

    /// <summary>The finish screen has awarded the run its stars: keep it where it beats what is kept, or check it against the run it replays.</summary>
    public void RunFinished(int stars)
    {
        if (LevelManager.Instance is not { } level) return;
        var poses = new ItemPose[items.Count];
        var order = new int[items.Count];
        items.Read(poses);
        items.ReadOrder(order);
        var run = new KeptRun(PhysicsVersion.Current, level.FinishStep, stars, level.FinishPrint, poses, order);
        Finished = run;
        if (watched != null) ReplayFinished(run);
        else Keep(run);
        ShowButtons(true);
    }

    private void Keep(KeptRun run)
    {
        var store = Arrangements;
        var changed = false;
        if (run.BetterThan(Best))
        {
            Best = run;
            KeptRunStore.Put(store, Scene.Name, KeptRunStore.Best, run);
            changed = true;
        }
        if (run.LeanerThan(Fewest))
        {
            Fewest = run;
            KeptRunStore.Put(store, Scene.Name, KeptRunStore.Fewest, run);
            changed = true;
        }
        if (changed) store.Save();
    }

    private void ReplayFinished(KeptRun run)
    {
        var kept = watched!;
        var language = Services.Language.Name;
        Replayed = run;
        Say(run.Step == kept.Step && run.Stars == kept.Stars && run.Print == kept.Print ? KeptWords.AsItRan(language, run.Stars, run.Step) : KeptWords.Parted(language));
    }

    private KeptRun Replace(string which, KeptRun run)
    {
        KeptRunStore.Put(Arrangements, Scene.Name, which, run);
        return run;
    }

    /// <summary>Forgets a kept run under each name it had; the caller saves.</summary>
    private void ForgetUnsaved(KeptRun run)
    {
        var store = Arrangements;
        if (Best is { } best && best.SameArrangement(run))
        {
            KeptRunStore.Remove(store, Scene.Name, KeptRunStore.Best);
            Best = null;
        }
        if (Fewest is { } fewest && fewest.SameArrangement(run))
        {
            KeptRunStore.Remove(store, Scene.Name, KeptRunStore.Fewest);
            Fewest = null;
        }
    }

    private void OpenAfresh(string notice)
    {
        Runtime.Kept<PendingRequest>().Next = new Request(Scene.Name, "", null, notice);
        Runtime.Scenes.Load(Scene.Name);
    }

    private void Say(string text)
    {
        if (note != null) note.Text = text;
    }

    private void ShowButtons(bool finished)
    {
        if (!finished) Say("");
        watchButton?.SceneObject.SetActive(finished && Best != null);
        watchFewestButton?.SceneObject.SetActive(finished && Fewest != null && Best != null && !Fewest.SameArrangement(Best));
        clipButton?.SceneObject.SetActive(finished);
    }
}
