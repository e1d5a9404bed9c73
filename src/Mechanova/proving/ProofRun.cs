namespace Mechanova.Proving;

/// <summary>
/// A proof under way. The prover's threads write to it and the frame thread reads it: every
/// member may be read at any time from any thread. It ends with a report, or cancelled without one.
/// </summary>
public sealed class ProofRun
{
    private readonly Lock gate = new();
    private double progress;
    private TimeSpan? timeLeft;
    private ProofReport? report;
    private bool cancelled;

    /// <summary>From 0 to 1; 1 once done.</summary>
    public double Progress { get { lock (gate) return progress; } }

    /// <summary>The time still to wait, as the run estimates it; null until it can tell.</summary>
    public TimeSpan? TimeLeft { get { lock (gate) return timeLeft; } }

    public bool Done { get { lock (gate) return report != null || cancelled; } }

    /// <summary>True when the run stopped because it was cancelled; it then has no report.</summary>
    public bool Cancelled { get { lock (gate) return cancelled; } }

    /// <summary>The verdict, once done; null while running and after a cancel.</summary>
    public ProofReport? Report { get { lock (gate) return report; } }

    /// <summary>For the prover: how far the run is. Progress never goes back.</summary>
    public void Advance(double done, TimeSpan? left)
    {
        lock (gate)
        {
            if (report != null || cancelled) return;
            progress = Math.Max(progress, Math.Clamp(done, 0, 1));
            timeLeft = left;
        }
    }

    /// <summary>For the prover: the run ended with this report.</summary>
    public void Finish(ProofReport verdict)
    {
        lock (gate)
        {
            if (report != null || cancelled) return;
            report = verdict;
            progress = 1;
            timeLeft = TimeSpan.Zero;
        }
    }

    /// <summary>For the prover: the run stopped on a cancel.</summary>
    public void Cancel()
    {
        lock (gate)
        {
            if (report != null) return;
            cancelled = true;
            timeLeft = null;
        }
    }
}
