using SkiaSharp;

namespace Mechanova.ArtGen;

internal sealed record FontPair(SKTypeface Regular, SKTypeface Bold);
