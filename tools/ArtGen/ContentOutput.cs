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
    /// Wraps a PNG already written under the content folder in a Windows icon file: one 256-pixel
    /// image, which Windows takes as PNG data inside the ICO.
    /// </summary>
    public void WindowsIcon(string name, string pngUnderContent)
    {
        var png = File.ReadAllBytes(Path.Combine(contentRoot, pngUnderContent));
        using var stream = File.Create(PrepareFile("", name));
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)1);     // reserved, type icon, one image
        w.Write((byte)0); w.Write((byte)0); w.Write((byte)0); w.Write((byte)0); // 256 x 256, no palette
        w.Write((ushort)1); w.Write((ushort)32);                          // planes, bits per pixel
        w.Write((uint)png.Length); w.Write((uint)22);                     // size of the image, where it starts
        w.Write(png);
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
