namespace Mechanova.Proof;

/// <summary>
/// How hard a level is: <see cref="Score"/> grows as random 3★ wins get rarer
/// (<see cref="RandomShare"/>) and as the narrowest 3★ window narrows (<see cref="Narrowest"/>,
/// as a share of the bar's width, on <see cref="Where"/>).
/// </summary>
public sealed record Difficulty(double Score, double RandomShare, double Narrowest, string Where)
{
    public override string ToString() =>
        $"{Score:0.00} (random 3★ {RandomShare * 100:0.###} %, narrowest 3★ window {Narrowest:0.##} of the bar's, {Where})";
}
