using System.Text.Json;

namespace Mechanova.WindowPlayer;

/// <summary>One pressable object of the game's screen layout.</summary>
internal sealed record Control(string Path, string Name, string Tag, string? Sprite, string? Text, Rect Rect);

/// <summary>The words of one label that shows, where they stand in the window.</summary>
internal sealed record Words(string Path, string Text, Rect Rect);

/// <summary>
/// One line of the game's layout file: the scene, the window size, the camera's world-to-pixel
/// mapping and the pressable controls. The level's state is read off what it shows: the finish
/// menu's buttons, the pause menu in the window, the Play button's face.
/// </summary>
internal sealed record Layout(string Scene, int Width, int Height, double Scale, double OriginX, double OriginY, string? Error, IReadOnlyList<Control> Controls, IReadOnlyList<Words> Texts)
{
    public static Layout Parse(string line)
    {
        var root = JsonDocument.Parse(line).RootElement;
        var screen = root.GetProperty("screen");
        var mapping = root.GetProperty("worldToPixel");
        var hasMapping = mapping.ValueKind == JsonValueKind.Object;
        var controls = root.GetProperty("controls").EnumerateArray().Select(c =>
        {
            var r = c.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            return new Control(c.GetProperty("path").GetString()!, c.GetProperty("name").GetString()!, c.GetProperty("tag").GetString()!,
                c.GetProperty("sprite").GetString(), c.GetProperty("text").GetString(), new Rect(r[0], r[1], r[2], r[3]));
        }).ToList();
        var texts = root.TryGetProperty("texts", out var t)
            ? t.EnumerateArray().Select(w =>
            {
                var r = w.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();
                return new Words(w.GetProperty("path").GetString()!, w.GetProperty("text").GetString()!, new Rect(r[0], r[1], r[2], r[3]));
            }).ToList()
            : [];
        return new Layout(root.GetProperty("scene").GetString() ?? "", screen.GetProperty("width").GetInt32(), screen.GetProperty("height").GetInt32(),
            hasMapping ? mapping.GetProperty("scale").GetDouble() : 0, hasMapping ? mapping.GetProperty("x").GetDouble() : 0,
            hasMapping ? mapping.GetProperty("y").GetDouble() : 0, root.GetProperty("error").GetString(), controls, texts);
    }

    /// <summary>The control whose path ends with this name or path ("Play", "FinishMenu/LevelSelect").</summary>
    public Control? Find(string pathEnd) =>
        Controls.FirstOrDefault(c => c.Path == pathEnd || c.Path.EndsWith("/" + pathEnd, StringComparison.Ordinal));

    public bool Inside(Control c) => c.Rect.InsideWindow(Width, Height);
    public bool Inside(string pathEnd) => Find(pathEnd) is { } c && Inside(c);

    /// <summary>The toolbox's slots: its pressable parts other than the strip itself.</summary>
    public IEnumerable<Control> Slots => Controls.Where(c => c.Tag == "Toolbox" && c.Name is not ("background" or "backgroundCap"));

    /// <summary>The placement outline, which a rotatable item's ring of arrows is part of.</summary>
    public Control? Outline => Controls.FirstOrDefault(c => c.Tag == "Feedback");

    public (int X, int Y) ToPixel(double worldX, double worldY) =>
        ((int)Math.Round(OriginX + worldX * Scale), (int)Math.Round(OriginY - worldY * Scale));

    public bool Finished => Find("NextLevel") != null;
    public bool Paused => Inside("PauseMenu/Restart");
    public bool Playing => Find("Buttons/Play")?.Sprite == "ui/stop";
    public bool Planning => Find("Buttons/Play")?.Sprite == "ui/play" && !Paused && !Finished;
    public bool ToolboxOpen => Slots.Any() && Slots.All(Inside);
    public bool ToolboxHidden => Slots.All(s => s.Rect.OutsideWindow(Width, Height));

    public string Aspect => $"{Width}x{Height}";
}
