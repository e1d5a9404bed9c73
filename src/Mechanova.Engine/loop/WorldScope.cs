namespace Mechanova.Engine;

/// <summary>While it lasts, a world is the current one of its thread; disposing it brings back the world that was current before.</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly Runtime? outer;

    internal WorldScope(Runtime? outer) => this.outer = outer;

    public void Dispose() => Runtime.Leave(outer);
}
