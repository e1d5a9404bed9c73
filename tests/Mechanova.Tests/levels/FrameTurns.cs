namespace Mechanova.Tests.Levels;

/// <summary>
/// Makes worlds on different threads take turns frame by frame: a world waits in its frame
/// until its turn comes, then hands the turn to the next world still running.
/// </summary>
internal sealed class FrameTurns(int worlds)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly object gate = new();
    private readonly bool[] left = new bool[worlds];
    private int turn;

    /// <summary>Frames run in turn so far, over all worlds.</summary>
    public int Frames { get; private set; }

    public void Take(int world)
    {
        lock (gate)
        {
            while (turn != world)
                if (!Monitor.Wait(gate, Patience)) throw new TimeoutException($"world {world} waited in vain for its turn");
            Frames++;
            PassOn(world);
        }
    }

    /// <summary>The world runs no more frames; the others no longer wait for it.</summary>
    public void Leave(int world)
    {
        lock (gate)
        {
            left[world] = true;
            if (turn == world) PassOn(world);
        }
    }

    private void PassOn(int world)
    {
        var next = world;
        do next = (next + 1) % left.Length;
        while (left[next] && next != world);
        turn = next;
        Monitor.PulseAll(gate);
    }
}
