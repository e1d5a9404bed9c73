using System.Reflection;
using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>
/// The foot of the About screen: the game's version, who made it, and the software and font it
/// is built on with their licences (whose texts ship in content/licenses).
/// </summary>
public sealed class AboutCredits : Behaviour
{
    private const string BuiltOn =
        "raylib, Raylib-cs (zlib) · Aether.Physics2D (MS-PL) · .NET (MIT) · DejaVu Sans (Bitstream Vera)";

    protected override void Started()
    {
        if (SceneObject.GetComponent<TextLabel>() is not { } label) return;
        var (version, madeBy, licences) = Words(Services.Language.Name);
        label.Text = $"{version} {Version}\n{madeBy}\n{BuiltOn}\n{licences}: content/licenses";
    }

    /// <summary>The game's version, as its build gives it.</summary>
    public static string Version =>
        typeof(AboutCredits).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";

    private static (string Version, string MadeBy, string Licences) Words(string language) => language switch
    {
        "Greek" => ("Έκδοση", "Φτιαγμένο από τους δημιουργούς του Μηχανόβα", "Άδειες"),
        "Spanish" => ("Versión", "Hecho por los creadores de Mechanova", "Licencias"),
        "Russian" => ("Версия", "Сделано создателями Механовы", "Лицензии"),
        _ => ("Version", "Made by the Mechanova developers", "Licences"),
    };
}
