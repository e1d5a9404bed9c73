namespace Mechanova.Tests;

/// <summary>A fresh folder for one test (a real preference file), deleted afterwards.</summary>
internal sealed class TempDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("mechanova-test-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
