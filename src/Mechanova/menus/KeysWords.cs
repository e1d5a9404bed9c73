/*
 * Holds one fixed set of words per language, from which For picks by language name. KeysMenu takes
 * its title, prompts and refusals from the chosen set, and HelpKeysText takes the names for its
 * tables. Both turn an action into its name through Action, which uses the action's numeric value
 * as an index, so the order of each Actions list must follow ControlAction.
 */
using Mechanova.Input;

namespace Mechanova.Menus;

/// <summary>The words of the list of keys in the four languages; any other language reads English.</summary>
public sealed record KeysWords(string Title, string PressKey, string PressButton, string TakenBy, string Reserved, string Reset, string ResetDone, string Damaged, string[] Actions,
    string Slots, string Undo, string Redo, string CopyCode, string PasteCode, string KeyLine, string FullScreen)
{
    /// <summary>
    /// The empty entry at index 7 holds a place: without it "Turn left" would slide from 8 to 7 and
    /// every later action would show its neighbour's name.
    /// </summary>
    private static readonly KeysWords English = new("Keys", "Press a key (Esc: cancel)", "Press a pad button (Esc: cancel)", "{0} has it already",
        "The game keeps that key", "Reset", "The game's own keys again", "Your keys could not be read: the game's own are back",
        ["Up", "Down", "Left", "Right", "Press, drop", "Back", "Next", "", "Turn left", "Turn right", "Toolbox", "Play, stop", "Pause", "Faster",
            "Send back", "Slower", "Freeze", "One step", "Snap to grid", "Restart", "Trace", "Watch the run"],
        "Take from a slot", "Undo", "Redo", "Copy code", "Paste code", "Key help line", "Full screen");
    /// <summary>
    /// KeysMenu puts the holding action's name in {0} with string.Format, so the placeholder may
    /// stand anywhere in the sentence, here at its end, but must be kept.
    /// </summary>
    private static readonly KeysWords Greek = new("Πλήκτρα", "Πάτα ένα πλήκτρο (Esc: άκυρο)", "Πάτα ένα κουμπί (Esc: άκυρο)", "Το έχει ήδη: {0}",
        "Αυτό το πλήκτρο το κρατά το παιχνίδι", "Επαναφορά", "Τα πλήκτρα του παιχνιδιού ξανά", "Τα πλήκτρα σου δεν διαβάστηκαν: ισχύουν του παιχνιδιού",
        ["Πάνω", "Κάτω", "Αριστερά", "Δεξιά", "Πάτα, άφησε", "Πίσω", "Επόμενο", "", "Γύρισε αριστερά", "Γύρισε δεξιά", "Εργαλεία", "Παίξε, σταμάτα", "Παύση", "Γρηγορότερα",
            "Επιστροφή", "Αργότερα", "Πάγωμα", "Ένα βήμα", "Πλέγμα", "Από την αρχή", "Ίχνος", "Δες τη λύση"],
        "Πάρε από θέση", "Αναίρεση", "Επανάληψη", "Αντιγραφή κωδικού", "Επικόλληση κωδικού", "Γραμμή πλήκτρων", "Πλήρης οθόνη");
    /// <summary>
    /// HelpKeysText joins the names with line breaks, one a row, so a line break inside a name
    /// would push the names out of step with their keys.
    /// </summary>
    private static readonly KeysWords Spanish = new("Teclas", "Pulsa una tecla (Esc: cancelar)", "Pulsa un botón (Esc: cancelar)", "Ya la tiene: {0}",
        "El juego se guarda esa tecla", "Reiniciar", "Otra vez las teclas del juego", "No se pudieron leer tus teclas: vuelven las del juego",
        ["Arriba", "Abajo", "Izquierda", "Derecha", "Pulsar, soltar", "Atrás", "Siguiente", "", "Girar izq.", "Girar der.", "Caja", "Jugar, parar", "Pausa", "Más rápido",
            "Devolver", "Más lento", "Congelar", "Un paso", "Rejilla", "Reiniciar nivel", "Rastro", "Ver la partida"],
        "Tomar de un hueco", "Deshacer", "Rehacer", "Copiar código", "Pegar código", "Línea de teclas", "Pantalla completa");
    /// <summary>
    /// The arguments go by position and nearly all are strings, so two swapped ones still compile
    /// and only show up on screen.
    /// </summary>
    private static readonly KeysWords Russian = new("Клавиши", "Нажмите клавишу (Esc: отмена)", "Нажмите кнопку (Esc: отмена)", "Уже занято: {0}",
        "Эту клавишу игра оставляет себе", "Сбросить", "Снова клавиши игры", "Ваши клавиши не прочитались: вернулись клавиши игры",
        ["Вверх", "Вниз", "Влево", "Вправо", "Нажать, положить", "Назад", "Дальше", "", "Поворот влево", "Поворот вправо", "Ящик", "Пуск, стоп", "Пауза", "Быстрее",
            "Вернуть", "Медленнее", "Заморозить", "Один шаг", "Сетка", "Заново", "След", "Смотреть запуск"],
        "Взять из ячейки", "Отменить", "Повторить", "Копировать код", "Вставить код", "Строка клавиш", "Полный экран");

    /// <summary>
    /// The match is exact, case included: "greek" would read English.
    /// </summary>
    public static KeysWords For(string language) => language switch
    {
        "Greek" => Greek,
        "Spanish" => Spanish,
        "Russian" => Russian,
        _ => English,
    };

    /// <summary>
    /// An action whose value is past the list's end throws, so a new one needs a name in all four
    /// languages.
    /// </summary>
    public string Action(ControlAction action) => Actions[(int)action];
}
