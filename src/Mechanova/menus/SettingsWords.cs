/*
 * Holds the settings screen's words as one immutable record per language, built once and shared by
 * every caller. For picks a whole record by the language's name, so a screen reads all its words
 * from one set and never mixes languages. NativeName switches on the same names but gives what a
 * language calls itself, so a new language needs an arm in both.
 */
namespace Mechanova.Menus;

/// <summary>The settings screen's words in the four languages; any other language reads English.</summary>
public sealed record SettingsWords(string Title, string Sound, string Volume, string Fullscreen, string Language, string Adverts, string FrameRate, string Unlimited, string On, string Off, string System,
    string Progress, string Reset, string ResetQuestion, string Cancel,
    string PauseAway, string MuteAway, string ColourBlind, string KeyLine, string ReducedMotion, string Keys, string Change)
{
    /// <summary>
    /// Arguments go by position and are all strings: two swapped words still compile and only show
    /// up as wrong labels. A word added to the record must be added at the same place in all four
    /// sets.
    /// </summary>
    private static readonly SettingsWords English = new("Settings", "Sound", "Volume", "Full screen", "Language", "Adverts", "Frame rate", "Unlimited", "On", "Off", "System",
        "Progress", "Reset", "Erase all stars?", "Cancel",
        "Pause when away", "Mute when away", "Colour-blind", "Key help line", "Reduced motion", "Keys", "Change");
    private static readonly SettingsWords Greek = new("Ρυθμίσεις", "Ήχος", "Ένταση", "Πλήρης οθόνη", "Γλώσσα", "Διαφημίσεις", "Καρέ ανά δευτ.", "Απεριόριστα", "Ναι", "Όχι", "Συστήματος",
        "Πρόοδος", "Μηδενισμός", "Σβήσιμο αστεριών;", "Άκυρο",
        "Παύση χωρίς εστίαση", "Σίγαση χωρίς εστίαση", "Αχρωματοψία", "Γραμμή πλήκτρων", "Λιγότερη κίνηση", "Πλήκτρα", "Αλλαγή");
    private static readonly SettingsWords Spanish = new("Ajustes", "Sonido", "Volumen", "Pantalla completa", "Idioma", "Anuncios", "Fotogramas/s", "Sin límite", "Sí", "No", "Del sistema",
        "Progreso", "Reiniciar", "¿Borrar estrellas?", "Cancelar",
        "Pausa sin foco", "Silencio sin foco", "Daltonismo", "Línea de teclas", "Menos movimiento", "Teclas", "Cambiar");
    private static readonly SettingsWords Russian = new("Настройки", "Звук", "Громкость", "Полный экран", "Язык", "Реклама", "Частота кадров", "Без предела", "Вкл.", "Выкл.", "Системный",
        "Прогресс", "Сбросить", "Стереть звёзды?", "Отмена",
        "Пауза без фокуса", "Тишина без фокуса", "Дальтонизм", "Строка клавиш", "Меньше движения", "Клавиши", "Изменить");

    /// <summary>
    /// The match is exact, case included: "Greek" gives the Greek set, while "greek" or an unknown
    /// name falls through to English, so the result is never null.
    /// </summary>
    public static SettingsWords For(string language) => language switch
    {
        "Greek" => Greek,
        "Spanish" => Spanish,
        "Russian" => Russian,
        _ => English,
    };

    /// <summary>Each language by its own name, as a player looking for it reads it.</summary>
    public static string NativeName(string language) => language switch
    {
        "Greek" => "Ελληνικά",
        "Spanish" => "Español",
        "Russian" => "Русский",
        _ => "English",
    };
}
