using System.Numerics;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// The font every text of the window is drawn in, with the spacing it needs: a TrueType font
/// carries its own, while Raylib's built-in pixel font runs its letters together unless a tenth
/// of the size is put between them (as Raylib's own DrawText does).
/// </summary>
internal sealed unsafe class GameFont(Font font, bool builtIn, string[] languages)
{
    public Font Font => font;

    /// <summary>Raylib's own font, the last resort: Latin letters only.</summary>
    public bool BuiltIn => builtIn;

    /// <summary>Whether the font has every letter of that language; one it lacks is shown in English.</summary>
    public bool Speaks(string language) => Array.IndexOf(languages, language) >= 0 || Array.IndexOf(FontLetters.Languages, language) < 0;

    public float Spacing(float size) => builtIn ? size / 10f : 0f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(font, text, size, Spacing(size));

    public Vector2 Measure(sbyte* text, float size) => Raylib.MeasureTextEx(font, text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Color colour) =>
        Raylib.DrawTextEx(font, text, position, size, Spacing(size), colour);

    public void Draw(sbyte* text, Vector2 position, Vector2 origin, float rotation, float size, Color colour) =>
        Raylib.DrawTextPro(font, text, position, origin, rotation, size, Spacing(size), colour);
}
