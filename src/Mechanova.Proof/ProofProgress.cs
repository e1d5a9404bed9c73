using System.Diagnostics;
using Mechanova.Proving;

namespace Mechanova.Proof;

/// <summary>
/// Tells a proof run how far the check is: plays done of those planned and those the random
/// rows may still ask for, and the time left at the pace so far (an upper estimate, since the
/// random rows often stop early). Nothing is told while the plays are not planned yet.
/// </summary>
public sealed class ProofProgress(ProofRun run) : ICheckProgress
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Lock gate = new();
    private int earlier;
    private int stage;
    private int done;
    private int? mostMore;

    public void Stage(string title, int plays, int? mostMore)
    {
        lock (gate)
        {
            earlier += done;
            done = 0;
            stage = plays;
            this.mostMore = mostMore;
        }
    }

    public void Done(int plays)
    {
        double share;
        TimeSpan? left;
        lock (gate)
        {
            done = Math.Max(done, plays);
            if (mostMore == null) return;
            var played = earlier + done;
            var total = earlier + stage + mostMore.Value;
            share = total == 0 ? 0 : played / (double)total;
            left = played == 0 ? null : clock.Elapsed / played * (total - played);
        }
        run.Advance(share, left);
    }
}
