namespace Mechanova.Desktop;

/// <summary>One frame of a clip: its place in the clip at its frame rate, and its pixels, RGBA, row by row from the top.</summary>
internal sealed record ClipFrame(int Index, byte[] Pixels);
