using Mechanova.InputSoak;

namespace Mechanova.Tests.Levels;

/// <summary>
/// A short taste of the random-input soak (tools/InputSoak runs thousands of frames over every
/// level): no behaviour fails and the toolbox's books balance after every frame.
/// </summary>
public class InputSoakSmokeTests
{
    [Theory]
    [InlineData("Level1", Mechanova.Automation.Pointer.Mouse, 1)]
    [InlineData("Level4", Mechanova.Automation.Pointer.Touch, 1)]
    [InlineData("Level8", Mechanova.Automation.Pointer.Mouse, 2)]
    public void Random_input_breaks_nothing(string level, Mechanova.Automation.Pointer pointer, int seed)
    {
        var result = SoakRun.Run(level, pointer, seed, 1500);

        Assert.True(result.Passed, result.Fault);
        Assert.Equal(1500, result.Frames);
        Assert.True(result.Presses > 50, $"only {result.Presses} presses");
    }
}
