namespace Mechanova.Level;

/// <summary>
/// The version of the game's physics: what a run gives from an arrangement. It goes up whenever
/// a deliberate change makes any stored run come out differently; the fingerprints of the
/// levels' solutions, kept solutions and solution codes all carry it, so that a run of another
/// version is known for what it is rather than replayed as if it were the same.
/// </summary>
/// <remarks>The level check's <c>--record-fingerprints</c> raises it; keep it on its own line as it is.</remarks>
public static class PhysicsVersion
{
    public const int Current = 3;
}
