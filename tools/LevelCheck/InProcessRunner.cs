namespace Mechanova.LevelCheck;

/// <summary>Does the jobs one after the other in this process (the tests' quick rows).</summary>
public sealed class InProcessRunner : IJobRunner
{
    private readonly LevelPlayer player = new();

    public IReadOnlyList<Outcome> Run(IReadOnlyList<Job> jobs, Action<int>? done = null)
    {
        var outcomes = new List<Outcome>(jobs.Count);
        foreach (var job in jobs)
        {
            outcomes.Add(player.Do(job));
            done?.Invoke(outcomes.Count);
        }
        return outcomes;
    }
}
