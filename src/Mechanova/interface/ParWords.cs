using System.Globalization;

namespace Mechanova.Interface;

/// <summary>What the game says of par and of the player's statistics, in the four languages; any other language reads English.</summary>
public static class ParWords
{
    /// <summary>The finish panel's line of pieces: those the run used, and the par.</summary>
    public static string Pieces(string language, int used, int par) => language switch
    {
        "Greek" => $"Κομμάτια: {used} (παρ {par})",
        "Spanish" => $"Piezas: {used} (par {par})",
        "Russian" => $"Детали: {used} (пар {par})",
        _ => $"Pieces: {used} (par {par})",
    };

    /// <summary>The finish panel's line of time: the run's finish, and the par's.</summary>
    public static string Time(string language, int step, int par) => language switch
    {
        "Greek" => $"Χρόνος: {Seconds(step)} δ (παρ {Seconds(par)} δ)",
        "Spanish" => $"Tiempo: {Seconds(step)} s (par {Seconds(par)} s)",
        "Russian" => $"Время: {Seconds(step)} с (пар {Seconds(par)} с)",
        _ => $"Time: {Seconds(step)} s (par {Seconds(par)} s)",
    };

    /// <summary>The plate on a level's button once a par of it was met: how many of its two.</summary>
    public static string Mark(string language, int met) => $"{Pick(language, "Par", "Παρ", "Par", "Пар")} {met}/2";

    public static string Statistics(string language) => Pick(language, "Statistics", "Στατιστικά", "Estadísticas", "Статистика");

    public static string LevelsFinished(string language) => Pick(language, "Levels finished", "Επίπεδα που τελείωσαν", "Niveles terminados", "Пройдено уровней");

    public static string Stars(string language) => Pick(language, "Stars", "Αστέρια", "Estrellas", "Звёзды");

    public static string ParsMet(string language) => Pick(language, "Pars met", "Παρ που πετύχατε", "Pares logrados", "Выполнено пар");

    public static string Runs(string language) => Pick(language, "Runs", "Εκτελέσεις", "Intentos", "Запуски");

    public static string TimePlayed(string language) => Pick(language, "Time played", "Χρόνος παιχνιδιού", "Tiempo jugado", "Время в игре");

    /// <summary>Hours and minutes, or minutes and seconds under an hour.</summary>
    public static string Duration(int seconds) => seconds >= 3600
        ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}")
        : string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");

    private static string Seconds(int step) => (step * Engine.Clock.PhysicsStep).ToString("0.00", CultureInfo.InvariantCulture);

    private static string Pick(string language, string english, string greek, string spanish, string russian) => language switch
    {
        "Greek" => greek,
        "Spanish" => spanish,
        "Russian" => russian,
        _ => english,
    };
}
