using System.Buffers.Binary;
using Mechanova.Platform;

namespace Mechanova.Desktop.Tests;

/// <summary>
/// A clip is an animated GIF of its frames at their times: read back block by block (its header,
/// its frames and their delays), it holds what was drawn, and one too large drops frames to fit
/// while its length stays.
/// </summary>
public class ClipWriterTests
{
    private const int W = 40;
    private const int H = 30;

    /// <summary>What the file says of itself: its size and, frame by frame, the frame's size and delay.</summary>
    private sealed record GifSummary(string Version, int Width, int Height, bool Loops, List<(int Width, int Height, int Delay)> Frames);

    private static ClipFrame Frame(int index, Func<int, int, byte> shade)
    {
        var pixels = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
        for (var x = 0; x < W; x++)
        {
            var at = (y * W + x) * 4;
            pixels[at] = shade(x, y);
            pixels[at + 1] = (byte)(index * 20);
            pixels[at + 2] = (byte)(255 - shade(x, y));
            pixels[at + 3] = 255;
        }
        return new ClipFrame(index, pixels);
    }

    private static int Centiseconds(int index) => (int)Math.Round(index * 100.0 / ClipTiming.FramesPerSecond, MidpointRounding.AwayFromZero);

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    [InlineData(new[] { 0, 1, 3, 4, 7 })] // frames passed over: the one before shows for longer
    [InlineData(new[] { 0 })]
    public void A_clip_holds_every_frame_at_its_size_and_time(int[] indices)
    {
        var frames = indices.Select(i => Frame(i, (x, y) => (byte)(x * 6 + y))).ToList();

        var gif = Read(ClipWriter.Encode(frames, W, H, ClipWriter.MostBytes));

        // One frame is a still picture: nothing to loop.
        Assert.Equal(("GIF89a", W, H, indices.Length > 1), (gif.Version, gif.Width, gif.Height, gif.Loops));
        Assert.Equal(indices.Length, gif.Frames.Count);
        Assert.All(gif.Frames, f => Assert.Equal((W, H), (f.Width, f.Height)));
        var expected = indices.Select((index, k) => Centiseconds(k + 1 < indices.Length ? indices[k + 1] : index + 1) - Centiseconds(index));
        Assert.Equal(expected, gif.Frames.Select(f => f.Delay));
    }

    [Fact]
    public void A_clip_too_large_drops_every_other_frame_until_it_fits_and_keeps_its_length()
    {
        var random = new Random(7);
        var frames = Enumerable.Range(0, 16).Select(i => Frame(i, (_, _) => (byte)random.Next(256))).ToList();
        var whole = ClipWriter.Encode(frames, W, H, long.MaxValue);
        var limit = whole.Length / 3;

        var bytes = ClipWriter.Encode(frames, W, H, limit);
        var gif = Read(bytes);

        Assert.True(bytes.Length <= limit, $"{bytes.Length} bytes, over the limit of {limit}");
        Assert.Equal(4, gif.Frames.Count);
        Assert.Equal(Centiseconds(16), gif.Frames.Sum(f => f.Delay));
    }

    [Fact]
    public void A_new_clip_never_takes_the_name_of_one_already_there()
    {
        using var folder = new TempDirectory();
        var now = new DateTime(2027, 1, 3, 20, 30, 5);
        var first = PicturesFolder.NewFile(folder.Path, "Level7", now);
        File.WriteAllText(first, "");

        var second = PicturesFolder.NewFile(folder.Path, "Level7", now);

        Assert.Equal("Mechanova Level7 2027-01-03 20.30.05.gif", Path.GetFileName(first));
        Assert.Equal("Mechanova Level7 2027-01-03 20.30.05 (2).gif", Path.GetFileName(second));
    }

    /// <summary>Walks the GIF's blocks as the format lays them out; a block it does not know fails the test.</summary>
    private static GifSummary Read(byte[] gif)
    {
        var version = System.Text.Encoding.ASCII.GetString(gif, 0, 6);
        var width = BinaryPrimitives.ReadUInt16LittleEndian(gif.AsSpan(6));
        var height = BinaryPrimitives.ReadUInt16LittleEndian(gif.AsSpan(8));
        var at = 13 + ColourTable(gif[10]);
        var frames = new List<(int, int, int)>();
        var loops = false;
        var delay = 0;
        while (gif[at] != 0x3B)
        {
            switch (gif[at])
            {
                case 0x21:
                    var label = gif[at + 1];
                    if (label == 0xF9) delay = BinaryPrimitives.ReadUInt16LittleEndian(gif.AsSpan(at + 4));
                    if (label == 0xFF && System.Text.Encoding.ASCII.GetString(gif, at + 3, 11) == "NETSCAPE2.0") loops = true;
                    at = SkipSubBlocks(gif, at + 2);
                    break;
                case 0x2C:
                    frames.Add((BinaryPrimitives.ReadUInt16LittleEndian(gif.AsSpan(at + 5)), BinaryPrimitives.ReadUInt16LittleEndian(gif.AsSpan(at + 7)), delay));
                    at = SkipSubBlocks(gif, at + 10 + ColourTable(gif[at + 9]) + 1);
                    break;
                default:
                    Assert.Fail($"unknown GIF block 0x{gif[at]:X2} at byte {at}");
                    break;
            }
        }
        return new GifSummary(version, width, height, loops, frames);
    }

    private static int ColourTable(byte flags) => (flags & 0x80) != 0 ? 3 * (1 << ((flags & 7) + 1)) : 0;

    private static int SkipSubBlocks(byte[] gif, int at)
    {
        while (gif[at] != 0) at += gif[at] + 1;
        return at + 1;
    }
}
