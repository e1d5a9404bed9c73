/*
 * Keeps a set of child processes and shares a list of jobs out among them. Run starts one thread
 * per worker; each thread claims the next job, and Ask sends it as a line and waits for the
 * one-line answer. A worker that dies is replaced, and its job comes back as a failed outcome.
 * Dispose ends the workers by closing their input.
 */
using System.Diagnostics;

namespace Mechanova.LevelCheck;

/// <summary>
/// Plays jobs in worker processes of this same program, one job at a time each, so that the
/// game's one-per-process managers never meet.
/// </summary>
public sealed class WorkerPool : IJobRunner, IDisposable
{
    private readonly List<Process> workers = [];

    public WorkerPool(int count)
    {
        for (var i = 0; i < count; i++) workers.Add(StartWorker());
    }

    public int Count => workers.Count;

    public IReadOnlyList<Outcome> Run(IReadOnlyList<Job> jobs, Action<int>? done = null)
    {
        var outcomes = new Outcome[jobs.Count];
        // Starts at -1 because Increment returns the new value, so the first claim is job 0.
        var next = -1;
        var finished = 0;
        var threads = workers.Select((_, w) => new Thread(() =>
        {
            for (var i = Interlocked.Increment(ref next); i < jobs.Count; i = Interlocked.Increment(ref next))
            {
                // Each index is claimed by one thread, so the array needs no lock and stays in job
                // order.
                outcomes[i] = Ask(w, jobs[i]);
                // The callback runs on these threads, so it must bear calls at the same time.
                done?.Invoke(Interlocked.Increment(ref finished));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return outcomes;
    }

    private Outcome Ask(int w, Job job)
    {
        var worker = workers[w];
        try
        {
            worker.StandardInput.WriteLine(Wire.Write(job));
            worker.StandardInput.Flush();
            // Null means the worker closed its output, which leads to the failure below.
            var line = worker.StandardOutput.ReadLine();
            if (line != null) return Wire.Read<Outcome>(line);
        }
        catch (IOException) { }
        // The worker died with this job: a fault of the game the check must show, not hide.
        var failure = $"the worker stopped while playing {job.Level}: {worker.StandardError.ReadToEnd().Trim()}";
        workers[w] = StartWorker();
        return new Outcome { Id = job.Id, Failure = failure };
    }

    private static Process StartWorker()
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find this program to start workers");
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // When run through the dotnet host, the process path is the host itself, so the assembly
        // must be its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        info.ArgumentList.Add(Program.WorkerOption);
        return Process.Start(info) ?? throw new InvalidOperationException("a worker did not start");
    }

    public void Dispose()
    {
        foreach (var w in workers)
        {
            try { w.StandardInput.Close(); w.WaitForExit(5000); } catch (Exception e) when (e is IOException or InvalidOperationException) { }
            w.Dispose();
        }
    }
}
