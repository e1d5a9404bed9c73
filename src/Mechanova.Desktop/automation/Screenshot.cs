using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>The picture of the window that an automated run (--screenshot) asks for at its last frame.</summary>
internal static class Screenshot
{
    /// <summary>Reads back the frame just drawn; the batch is flushed first, as EndDrawing would.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) Console.Error.WriteLine($"error: could not write the screenshot {path}");
        return saved;
    }
}
