using System.Text.RegularExpressions;
using Mechanova.Engine.Content;
using Mechanova.Level;

namespace Mechanova.Desktop.Tests;

/// <summary>
/// The published program's own check plays every recorded solution without a window. Its items
/// stand where the designed poses say, a hand's placement only in the last bits off them, so each
/// run ends at the very step its fingerprint records: a placement refused or put elsewhere would not.
/// </summary>
public class SolutionCheckTests
{
    [Fact]
    public void Every_solution_finishes_at_the_step_its_fingerprint_records()
    {
        var content = new ContentLibrary(ContentLibrary.DefaultRoot, GameComponents.All);
        var output = new StringWriter();

        var code = SolutionCheck.Run(content, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var expected = LevelSolution.ScenesWithSolutions(content)
            .SelectMany(level => LevelSolution.Load(content, level).Solutions.Select(s => (level, s)))
            .ToList();
        Assert.Equal(0, code);
        Assert.Equal($"{expected.Count} passed, 0 failed", lines[^1]);
        Assert.Equal(expected.Count, lines.Length - 1);
        foreach (var (level, solution) in expected)
        {
            var line = lines.Single(l => l.StartsWith($"{level} \"{solution.Name}\": "));
            var step = int.Parse(Regex.Match(line, @": step (\d+), print [0-9a-f]{16}$").Groups[1].Value);
            Assert.Equal(solution.Fingerprint!.Step, step);
        }
    }
}
