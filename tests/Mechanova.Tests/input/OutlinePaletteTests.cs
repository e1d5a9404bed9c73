using Mechanova.Input;
using static Mechanova.Tests.Input.ColourVision;

namespace Mechanova.Tests.Input;

/// <summary>
/// The colour-blind palette's valid and invalid colours stay at least <see cref="Bar"/> apart
/// (ΔE*ab) under each full dichromacy, where the usual green and red come much closer.
/// </summary>
public class OutlinePaletteTests
{
    /// <summary>Well past a difference anyone notices at a glance (about 10), so that a thin outline over any sky still reads.</summary>
    private const double Bar = 40;

    [Theory]
    [InlineData(Vision.Normal)]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Tritanopia)]
    public void The_colour_blind_pair_stays_apart(Vision vision)
    {
        var (valid, invalid) = OutlinePalette.ColourBlind;
        var difference = Difference(valid, invalid, vision);
        Assert.True(difference >= Bar, $"{vision}: ΔE {difference:0.0}");
    }

    /// <summary>The reason the setting exists, and a check on the simulation: green and red run together for the red-green blind.</summary>
    [Fact]
    public void The_usual_pair_runs_together_for_deuteranopia()
    {
        var (valid, invalid) = OutlinePalette.Usual;
        Assert.True(Difference(valid, invalid, Vision.Normal) >= Bar);
        Assert.True(Difference(valid, invalid, Vision.Deuteranopia) < Bar / 2);
    }
}
