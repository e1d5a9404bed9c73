namespace Mechanova.Proof;

/// <summary>What a play of a level is for: its row, the item it varies and by how much.</summary>
public sealed record Probe(ProbeKind Kind, int Item = -1, float Dx = 0f, float Dy = 0f, float Turn = 0f)
{
    public override string ToString() => Kind switch
    {
        ProbeKind.NothingPlaced => "nothing placed",
        ProbeKind.Solution => $"solution {Item + 1}",
        ProbeKind.Without => $"without item {Item + 1}",
        ProbeKind.Rough => "all items roughly right",
        ProbeKind.Random => "random placement",
        _ => $"item {Item + 1} {Change()}",
    };

    private string Change()
    {
        var parts = new List<string>();
        if (Dx != 0f || Dy != 0f) parts.Add($"moved ({Dx:+0.###;-0.###;0}, {Dy:+0.###;-0.###;0})");
        if (Turn != 0f) parts.Add($"turned {Turn:+0.#;-0.#}°");
        return string.Join(" and ", parts);
    }
}
