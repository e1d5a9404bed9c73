/*
 * Loads each level's solution, surveys the levels in one batch, plays the planned jobs in rounds,
 * then has each plan judge its level. A level whose solution raises a content error skips those
 * stages and gets a failing report at once. Outcomes are keyed by job id, and the ids come from
 * one shared counter.
 */
using Mechanova.Engine.Content;
using Mechanova.Level;

namespace Mechanova.LevelCheck;

/// <summary>Checks levels: surveys each, plays its plan, and judges it against the bar.</summary>
public static class CheckRun
{
    public static IReadOnlyList<LevelReport> Check(ContentLibrary content, IReadOnlyList<string> levels, bool quick, JobRunner runner, bool showProgress = false)
    {
        var id = 0;
        var reports = new Dictionary<string, LevelReport>();
        var solutions = new List<LevelSolution>();
        foreach (var level in levels)
        {
            try { solutions.Add(LevelSolution.Load(content, level)); }
            catch (ContentException e) { reports[level] = Unchecked(level, e.Message); }
        }

        var surveyJobs = solutions.Select(s => LevelPlan.SurveyJob(id++, s)).ToList();
        var surveyBar = showProgress ? new ProgressBar("survey", surveyJobs.Count) : null;
        var surveyed = runner.Run(surveyJobs, surveyBar == null ? null : surveyBar.Show);
        // Surveys are matched to solutions by position, so the runner must answer in job order.
        // With 3 levels the surveys take ids 0 to 2 and the plans draw from 3 on.
        var plans = solutions.Select((s, i) => new LevelPlan(s, SurveyOf(surveyed[i]), quick, () => id++)).ToList();

        var jobs = plans.SelectMany(p => p.Jobs).ToList();
        var outcomes = new Dictionary<int, Outcome>();
        for (var round = 1; jobs.Count > 0; round++)
        {
            var playBar = showProgress ? new ProgressBar($"round {round}: {jobs.Count} plays of {plans.Count} level(s)", jobs.Count) : null;
            foreach (var o in runner.Run(jobs, playBar == null ? null : playBar.Show)) outcomes[o.Id] = o;
            // Outcomes pile up over the rounds; an empty list ends the loop.
            jobs = plans.SelectMany(p => p.More(outcomes)).ToList(); // random placements where the bar is not yet decided
        }
        foreach (var plan in plans) reports[plan.Level] = plan.Judge(outcomes);
        return levels.Select(l => reports[l]).ToList();
    }

    /// <summary>
    /// A failed survey becomes a stated problem, so its plan can still be built.
    /// </summary>
    private static Survey SurveyOf(Outcome o) =>
        o.Survey ?? new Survey { Unreachable = "check failed: " + o.Failure, LayoutProblems = ["check failed: " + o.Failure] };

    private static LevelReport Unchecked(string level, string problem) =>
        new(level, [new Row("solution file", false, "none", "a readable solution file beside the scene", [problem])], 0);
}
