namespace Mechanova.Interface;

/// <summary>The finish panel's header: which level was finished, in the player's language; English for any other.</summary>
public static class FinishHeader
{
    public static string Text(string language, int? level) => (language, level) switch
    {
        ("Greek", int n) => $"Το επίπεδο {n} ολοκληρώθηκε!",
        ("Greek", null) => "Το επίπεδο ολοκληρώθηκε!",
        ("Spanish", int n) => $"¡Nivel {n} completado!",
        ("Spanish", null) => "¡Nivel completado!",
        ("Russian", int n) => $"Уровень {n} пройден!",
        ("Russian", null) => "Уровень пройден!",
        (_, int n) => $"Level {n} complete!",
        (_, null) => "Level complete!",
    };
}
