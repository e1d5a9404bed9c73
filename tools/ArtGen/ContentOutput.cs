using SkiaSharp;

namespace Mechanova.ArtGen;

/// <summary>Writes sprites (PNG) and sounds (WAV) under the game's content folder.</summary>
internal sealed class ContentOutput(string contentRoot)
{
    public const float PixelsPerUnit = 100f;

    public int SpriteCount { get; private set; }
    public int SoundCount { get; private set; }

    /// <summary>Sprites with text in them, as paths under the content folder; they follow the font's outlines.</summary>
    public List<string> TextSprites { get; } = new();

    /// <summary>The repository that holds the current directory.</summary>
    public static string FindRepository()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mechanova.slnx")))
                return dir.FullName;
        }
        throw new ArtGenException("run from inside the Mechanova repository, or pass the content folder as the first argument");
    }

    /// <summary>Renders one sprite; its size is given in world units, drawing happens in pixels.</summary>
    public void Sprite(string name, float widthUnits, float heightUnits, Action<SKCanvas> draw)
    {
        int width = (int)MathF.Round(widthUnits * PixelsPerUnit);
        int height = (int)MathF.Round(heightUnits * PixelsPerUnit);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new ArtGenException($"cannot create a {width}x{height} surface for {name}");
        surface.Canvas.Clear(SKColors.Transparent);
        var textsBefore = TextArt.TextsSet;
        draw(surface.Canvas);
        if (TextArt.TextsSet != textsBefore) TextSprites.Add($"sprites/{name}.png");
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(PrepareFile("sprites", name + ".png"), png.ToArray());
        SpriteCount++;
    }

    /// <summary>
    /// Wraps a PNG already written under the content folder in a Windows icon file, at the sizes
    /// Windows asks for (16 and 32 pixels in lists and the task bar, 48 in folders, 256 for large
    /// icons), each as PNG data inside the ICO.
    /// </summary>
    public void WindowsIcon(string name, string pngUnderContent)
    {
        int[] sizes = [16, 32, 48, 256];
        var images = sizes.Select(size => Scaled(pngUnderContent, size)).ToArray();
        using var stream = File.Create(PrepareFile("", name));
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)sizes.Length); // reserved, type icon, image count
        var offset = 6 + 16 * sizes.Length;
        for (var i = 0; i < sizes.Length; i++)
        {
            var side = (byte)(sizes[i] % 256);                             // 0 stands for 256
            w.Write(side); w.Write(side); w.Write((byte)0); w.Write((byte)0); // width, height, no palette
            w.Write((ushort)1); w.Write((ushort)32);                        // planes, bits per pixel
            w.Write((uint)images[i].Length); w.Write((uint)offset);         // size of the image, where it starts
            offset += images[i].Length;
        }
        foreach (var image in images) w.Write(image);
    }

    /// <summary>The same PNG as a macOS icon file for the application bundle, at 16, 32, 128 and 256 pixels.</summary>
    public void AppleIcon(string name, string pngUnderContent)
    {
        (string Type, int Size)[] entries = [("icp4", 16), ("icp5", 32), ("ic07", 128), ("ic08", 256)];
        var images = entries.Select(e => Scaled(pngUnderContent, e.Size)).ToArray();
        using var stream = File.Create(PrepareFile("", name));
        using var w = new BinaryWriter(stream);
        WriteBigEndian(w, "icns", 8 + images.Sum(image => 8 + image.Length));
        for (var i = 0; i < entries.Length; i++)
        {
            WriteBigEndian(w, entries[i].Type, 8 + images[i].Length);
            w.Write(images[i]);
        }
    }

    private static void WriteBigEndian(BinaryWriter w, string type, int length)
    {
        w.Write(System.Text.Encoding.ASCII.GetBytes(type));
        w.Write(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness((uint)length));
    }

    /// <summary>The PNG drawn at another size, with smooth sampling; its own size gives its own bytes back.</summary>
    private byte[] Scaled(string pngUnderContent, int size)
    {
        var bytes = File.ReadAllBytes(Path.Combine(contentRoot, pngUnderContent));
        using var original = SKBitmap.Decode(bytes) ?? throw new ArtGenException($"cannot read {pngUnderContent}");
        if (original.Width == size) return bytes;
        using var scaled = original.Resize(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell))
            ?? throw new ArtGenException($"cannot scale {pngUnderContent} to {size} pixels");
        using var image = SKImage.FromBitmap(scaled);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>Writes samples in -1..1 as a 16-bit mono WAV file.</summary>
    public void Sound(string name, float[] samples)
    {
        using var stream = File.Create(PrepareFile("sounds", name + ".wav"));
        Wav.Write(stream, samples, SoundArt.SampleRate);
        SoundCount++;
    }

    private string PrepareFile(string kind, string relativePath)
    {
        string path = Path.Combine(contentRoot, kind, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
