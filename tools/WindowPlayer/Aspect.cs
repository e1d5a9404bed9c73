namespace Mechanova.WindowPlayer;

/// <summary>A window shape the game is played and photographed in.</summary>
internal sealed record Aspect(string Name, int Width, int Height)
{
    // All landscape shapes 720 pixels high: 72 pixels to the unit, so that the levels' points on
    // a grid of 1/8 unit fall on whole pixels.
    public static readonly Aspect FourByThree = new("4x3", 960, 720);
    public static readonly Aspect SixteenByNine = new("16x9", 1280, 720);
    public static readonly Aspect SixteenByTen = new("16x10", 1152, 720);
    public static readonly Aspect Portrait = new("portrait", 720, 1080);

    public static readonly Aspect[] Landscape = [FourByThree, SixteenByNine, SixteenByTen];
    public static readonly Aspect[] All = [FourByThree, SixteenByNine, SixteenByTen, Portrait];
}
