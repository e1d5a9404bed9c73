using Mechanova.Platform;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;

namespace Mechanova.Desktop;

/// <summary>
/// Writes a clip's frames as an animated GIF that loops, each frame shown until the next one's
/// time. A clip too large for <see cref="MostBytes"/> drops every other frame, each kept one
/// showing for the dropped one's time too, until it fits. Only encodes: it reads no image file.
/// </summary>
internal static class ClipWriter
{
    /// <summary>Small enough to send in a message.</summary>
    public const long MostBytes = 8L * 1024 * 1024;

    private const int CentisecondsASecond = 100;

    /// <summary>The GIF's bytes; <paramref name="done"/> hears how far (0 to 1) each try has got.</summary>
    public static byte[] Encode(IReadOnlyList<ClipFrame> frames, int width, int height, long mostBytes, Action<float>? done = null)
    {
        if (frames.Count == 0) throw new ArgumentException("a clip needs at least one frame", nameof(frames));
        // The last frame shows for one frame's time, whichever frames are dropped before it.
        var end = frames[^1].Index + 1;
        var kept = frames;
        while (true)
        {
            var bytes = EncodeAll(kept, end, width, height, done);
            if (bytes.Length <= mostBytes || kept.Count == 1) return bytes;
            kept = kept.Where((_, i) => i % 2 == 0).ToList();
        }
    }

    private static byte[] EncodeAll(IReadOnlyList<ClipFrame> frames, int clipEnd, int width, int height, Action<float>? done)
    {
        using var gif = new Image<Rgba32>(width, height);
        gif.Metadata.GetGifMetadata().RepeatCount = 0;
        for (var i = 0; i < frames.Count; i++)
        {
            // Raw pixels the game drew, wrapped as an image: no file is decoded.
            using var frame = Image.LoadPixelData<Rgba32>(frames[i].Pixels, width, height);
            var added = gif.Frames.AddFrame(frame.Frames.RootFrame);
            var end = i + 1 < frames.Count ? frames[i + 1].Index : clipEnd;
            added.Metadata.GetGifMetadata().FrameDelay = Centiseconds(end) - Centiseconds(frames[i].Index);
            done?.Invoke(0.9f * (i + 1) / frames.Count);
        }
        gif.Frames.RemoveFrame(0); // the blank frame the image was made with
        using var output = new MemoryStream();
        gif.SaveAsGif(output, new GifEncoder { ColorTableMode = GifColorTableMode.Local });
        done?.Invoke(1f);
        return output.ToArray();
    }

    /// <summary>When a clip frame starts, rounded to the GIF's centiseconds; the frames' own times add up without drifting.</summary>
    private static int Centiseconds(int index) =>
        (int)Math.Round(index * (double)CentisecondsASecond / ClipTiming.FramesPerSecond, MidpointRounding.AwayFromZero);
}
