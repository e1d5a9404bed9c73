using Mechanova.LevelCheck;

namespace Mechanova.Tests.Levels;

/// <summary>Outcomes travel from the check's workers as JSON lines, whatever numbers they carry.</summary>
public class LevelCheckWireTests
{
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(0.125f)]
    public void A_survey_whose_spare_was_never_measured_still_travels(float spare)
    {
        var outcome = new Outcome { Id = 7, Survey = new Survey { Spare = spare, Unreachable = "the box did not fit" } };

        var back = Wire.Read<Outcome>(Wire.Write(outcome));

        Assert.Equal(spare, back.Survey!.Spare);
        Assert.Equal("the box did not fit", back.Survey.Unreachable);
    }
}
