using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>Textures by file path, loaded on first use with bilinear filtering and kept until the window closes.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new();

    /// <summary>The texture of that file; one that failed to load is reported once and stays invalid.</summary>
    public Texture2D Get(string path)
    {
        if (textures.TryGetValue(path, out var texture)) return texture;
        texture = Raylib.LoadTexture(path);
        if (Raylib.IsTextureValid(texture))
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        else
            Console.Error.WriteLine($"error: cannot load the texture {path}");
        textures[path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (Raylib.IsTextureValid(texture)) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
