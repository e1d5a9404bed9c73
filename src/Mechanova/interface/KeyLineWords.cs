/*
 * Supplies the verbs that KeyLine sets after each key name, as in "F1 hide these keys"; KeyLine
 * asks once, in its constructor, and builds its texts from the answer, so a later change of
 * language does not reach a line already made.
 */
namespace Mechanova.Interface;

/// <summary>The words of the line of keys in the four languages; any other language reads English.</summary>
public sealed record KeyLineWords(string Take, string Pick, string Move, string Turn, string Drop, string SendBack, string Press, string Play, string Stop, string Fast, string Slow, string Freeze, string Step, string Trace, string Choose, string Back, string Hide)
{
    /// <summary>
    /// The words are matched by position alone and are all strings, so two swapped ones still
    /// compile and end up beside the wrong keys.
    /// </summary>
    private static readonly KeyLineWords English = new("take", "pick", "move", "turn", "drop", "send back", "press", "play", "stop", "faster", "slower", "freeze", "one step", "trace", "choose", "back", "hide these keys");
    private static readonly KeyLineWords Greek = new("πάρε", "διάλεξε", "μετακίνησε", "γύρισε", "άφησε", "επιστροφή", "πάτα", "παίξε", "σταμάτα", "γρηγορότερα", "αργότερα", "πάγωμα", "ένα βήμα", "ίχνος", "επίλεξε", "πίσω", "κρύψε τα πλήκτρα");
    /// <summary>
    /// "elegir" stands twice on purpose of position: second as Pick, fifteenth as Choose.
    /// </summary>
    private static readonly KeyLineWords Spanish = new("tomar", "elegir", "mover", "girar", "soltar", "devolver", "pulsar", "jugar", "parar", "más rápido", "más lento", "congelar", "un paso", "rastro", "elegir", "atrás", "ocultar teclas");
    private static readonly KeyLineWords Russian = new("взять", "выбрать", "двигать", "повернуть", "положить", "вернуть", "нажать", "пуск", "стоп", "быстрее", "медленнее", "заморозить", "один шаг", "след", "выбор", "назад", "скрыть клавиши");

    /// <summary>
    /// The match is exact and case-sensitive: "Greek" gives the Greek words, "greek" falls through
    /// to English.
    /// </summary>
    public static KeyLineWords For(string language) => language switch
    {
        "Greek" => Greek,
        "Spanish" => Spanish,
        "Russian" => Russian,
        _ => English,
    };
}
