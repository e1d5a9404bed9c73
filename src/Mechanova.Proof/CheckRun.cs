using Mechanova.Engine.Content;
using Mechanova.Level;

namespace Mechanova.Proof;

/// <summary>Checks levels: surveys each, plays its plan, and judges it against the bar.</summary>
public static class CheckRun
{
    /// <summary>Checks levels of the content folder by name; a level whose solution file cannot be read fails on that.</summary>
    public static IReadOnlyList<LevelReport> Check(ContentLibrary content, IReadOnlyList<string> levels, bool quick, JobRunner runner,
        ICheckProgress? progress = null, CancellationToken cancel = default)
    {
        var reports = new Dictionary<string, LevelReport>();
        var solutions = new List<LevelSolution>();
        foreach (var level in levels)
        {
            try { solutions.Add(LevelSolution.Load(content, level)); }
            catch (ContentException e) { reports[level] = Unchecked(level, e.Message); }
        }
        foreach (var report in Check(solutions, quick, runner, progress, cancel)) reports[report.Level] = report;
        return levels.Select(l => reports[l]).ToList();
    }

    /// <summary>Checks levels whose solutions are read already, on the worlds of the runner.</summary>
    public static IReadOnlyList<LevelReport> Check(IReadOnlyList<LevelSolution> solutions, bool quick, JobRunner runner,
        ICheckProgress? progress = null, CancellationToken cancel = default)
    {
        var id = 0;
        var surveyJobs = solutions.Select(s => LevelPlan.SurveyJob(id++, s)).ToList();
        progress?.Stage("survey", surveyJobs.Count, null);
        var surveyed = runner.Run(surveyJobs, progress == null ? null : progress.Done, cancel);
        var plans = solutions.Select((s, i) => new LevelPlan(s, SurveyOf(surveyed[i]), quick, () => id++)).ToList();

        var jobs = plans.SelectMany(p => p.Jobs).ToList();
        var outcomes = new Dictionary<int, Outcome>();
        for (var round = 1; jobs.Count > 0; round++)
        {
            progress?.Stage($"round {round}: {jobs.Count} plays of {plans.Count} level(s)", jobs.Count, plans.Sum(p => p.MostMore));
            foreach (var o in runner.Run(jobs, progress == null ? null : progress.Done, cancel)) outcomes[o.Id] = o;
            jobs = plans.SelectMany(p => p.More(outcomes)).ToList(); // random placements where the bar is not yet decided
        }
        return plans.Select(p => p.Judge(outcomes)).ToList();
    }

    private static Survey SurveyOf(Outcome o) =>
        o.Survey ?? new Survey { Unreachable = "check failed: " + o.Failure, LayoutProblems = ["check failed: " + o.Failure] };

    /// <summary>The report of a level that could not be checked at all.</summary>
    public static LevelReport Unchecked(string level, string problem) =>
        new(level, [new Row("solution file", false, "none", "a readable solution file beside the scene", [problem])], 0);
}
