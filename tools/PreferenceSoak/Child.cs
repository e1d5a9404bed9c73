using System.Diagnostics;

namespace Mechanova.PreferenceSoak;

/// <summary>A saver started as a separate process, with what it said it saved.</summary>
internal sealed class Child : IDisposable
{
    private readonly Process process;
    private readonly Dictionary<string, int> saved = new();
    private readonly object gate = new();
    private int saves;
    private int failures;
    private TaskCompletionSource firstSave = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Child(string folder, IEnumerable<string> keys, string shared, int saves, int seed)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as "dotnet PreferenceSoak.dll" the program is an argument; as an app host it is the process.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(Child).Assembly.Location);
        foreach (var a in new[] { "save", folder, string.Join(',', keys), shared, saves.ToString(), seed.ToString() }) info.ArgumentList.Add(a);
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => Read(e.Data);
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (gate) Errors.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public List<string> Errors { get; } = new();

    public Task FirstSave => firstSave.Task;

    public (int Saves, int Failures, Dictionary<string, int> Saved) Report()
    {
        lock (gate) return (saves, failures, new Dictionary<string, int>(saved));
    }

    /// <summary>Kills the process at once, as a crash or a power cut would stop it, and waits until its output is read.</summary>
    public void Kill()
    {
        try { process.Kill(); } catch (InvalidOperationException) { }
        process.WaitForExit();
    }

    public void WaitForExit() => process.WaitForExit();

    public int ExitCode => process.ExitCode;

    private void Read(string? line)
    {
        if (line == null) return;
        var parts = line.Split(' ');
        lock (gate)
        {
            if (parts is ["saved", var key, var value])
            {
                saves++;
                saved[key] = int.Parse(value);
                firstSave.TrySetResult();
            }
            else
            {
                failures++;
                Errors.Add(line);
            }
        }
    }

    public void Dispose() => process.Dispose();
}
