namespace Mechanova.LevelCheck;

/// <summary>Does a batch of jobs and answers each; <c>done</c> is told how many are finished.</summary>
public interface IJobRunner
{
    IReadOnlyList<Outcome> Run(IReadOnlyList<Job> jobs, Action<int>? done = null);
}
