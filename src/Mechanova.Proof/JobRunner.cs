using Mechanova.Engine.Content;

namespace Mechanova.Proof;

/// <summary>
/// Plays jobs on threads of this process, each thread with a level world of its own (one
/// <see cref="LevelPlayer"/>, kept from batch to batch), one job at a time each.
/// </summary>
public sealed class JobRunner
{
    private readonly LevelPlayer[] players;
    private readonly Func<LevelPlayer> newPlayer;
    private readonly ThreadPriority priority;

    /// <param name="content">Makes the content library of each world (a player's levels live in one that holds their folder); the game's own content when null.</param>
    /// <param name="priority">Below normal inside the game, whose frames come first.</param>
    public JobRunner(int threads, Func<ContentLibrary>? content = null, ThreadPriority priority = ThreadPriority.Normal)
    {
        this.priority = priority;
        newPlayer = content == null ? () => new LevelPlayer() : () => new LevelPlayer(content());
        players = new LevelPlayer[Math.Max(1, threads)];
        for (var i = 0; i < players.Length; i++) players[i] = newPlayer();
    }

    public int Threads => players.Length;

    /// <summary>
    /// Does a batch of jobs and answers each, in the jobs' order; <c>done</c> is told how many are
    /// finished. On a cancel the threads stop after the job in hand and the batch throws
    /// <see cref="OperationCanceledException"/>.
    /// </summary>
    public IReadOnlyList<Outcome> Run(IReadOnlyList<Job> jobs, Action<int>? done = null, CancellationToken cancel = default)
    {
        var outcomes = new Outcome[jobs.Count];
        var next = -1;
        var finished = 0;
        var threads = players.Select((_, p) => new Thread(() =>
        {
            for (var i = Interlocked.Increment(ref next); i < jobs.Count && !cancel.IsCancellationRequested; i = Interlocked.Increment(ref next))
            {
                outcomes[i] = Do(p, jobs[i]);
                done?.Invoke(Interlocked.Increment(ref finished));
            }
        }) { IsBackground = true, Priority = priority }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        cancel.ThrowIfCancellationRequested();
        return outcomes;
    }

    private Outcome Do(int p, Job job)
    {
        try
        {
            return players[p].Do(job);
        }
        catch (Exception e)
        {
            // A fault of the game the check must show, not hide; the world it broke is not played in again.
            players[p] = newPlayer();
            return new Outcome { Id = job.Id, Failure = $"the play of {job.Level} threw {e.GetType().Name}: {e.Message}" };
        }
    }
}
