using SkiaSharp;

namespace Mechanova.ArtGen;

/// <summary>The two faces of the text, and the files they came from (the art records which font drew it).</summary>
internal sealed record FontPair(SKTypeface Regular, SKTypeface Bold, string RegularFile, string BoldFile);
