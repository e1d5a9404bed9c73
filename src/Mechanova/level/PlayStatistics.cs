using System.Globalization;
using Mechanova.Engine.Services;

namespace Mechanova.Level;

/// <summary>What the statistics screen shows, read from the progress: the levels finished, the stars, the pars met of those there are, the runs and the seconds played.</summary>
public sealed record PlayStatistics(int Finished, int Levels, int Stars, int MostStars, int ParsMet, int Pars, int Runs, int Seconds)
{
    private const int StarsALevel = 3;

    /// <param name="hasPar">Whether a level (by scene) has a par: two to meet, its pieces and its time.</param>
    public static PlayStatistics Read(IPreferences progress, LevelSequence levels, Func<string, bool> hasPar)
    {
        int finished = 0, stars = 0, parsMet = 0, pars = 0;
        for (var n = 1; n <= levels.Count; n++)
        {
            var best = progress.GetInt(n.ToString(CultureInfo.InvariantCulture), -1);
            if (best >= 0) finished++;
            stars += Math.Clamp(best, 0, StarsALevel);
            if (!hasPar(levels.Levels[n - 1])) continue;
            pars += 2;
            if (progress.GetInt(ProgressKeys.ParPieces(n)) == 1) parsMet++;
            if (progress.GetInt(ProgressKeys.ParTime(n)) == 1) parsMet++;
        }
        return new PlayStatistics(finished, levels.Count, stars, levels.Count * StarsALevel, parsMet, pars,
            Math.Max(0, progress.GetInt(ProgressKeys.Runs)), Math.Max(0, progress.GetInt(ProgressKeys.Seconds)));
    }
}
