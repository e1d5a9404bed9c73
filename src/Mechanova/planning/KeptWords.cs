/*
 * Supplies the sentences shown for kept runs and solution codes, as pure functions of a language
 * name and, for some, numbers or a refusal reason. Fixed sentences go through one shared chooser;
 * those with numbers in them switch on the language themselves, so that only the chosen sentence
 * is built. Nothing is stored, so calls may come in any order, and a text already shown does not
 * follow a later change of language. Adding a language means a new parameter and arm in the
 * chooser, a string at each of its calls, and arms in the two sentences with numbers.
 */
using System.Globalization;

namespace Mechanova.Planning;

/// <summary>What the game says of kept runs and solution codes, in the four languages; any other language reads English.</summary>
public static class KeptWords
{
    public static string Watch(string language) => Pick(language, "Watch", "Προβολή", "Ver", "Смотреть");

    /// <summary>
    /// Names what sets this run apart, not the act of watching: KeptSolutions shows its button
    /// beside the one for the best run, and only when the two arrangements differ.
    /// </summary>
    public static string WatchFewest(string language) => Pick(language, "Fewest pieces", "Λιγότερα κομμάτια", "Menos piezas", "Меньше деталей");

    public static string CopyCode(string language) => Pick(language, "Copy code", "Αντιγραφή κωδικού", "Copiar código", "Копировать код");

    public static string PasteCode(string language) => Pick(language, "Paste code", "Επικόλληση κωδικού", "Pegar código", "Вставить код");

    /// <summary>The finish panel's line after a replay that ran as it was kept.</summary>
    public static string AsItRan(string language, int stars, int step) => language switch
    {
        "Greek" => $"Όπως έτρεξε: {stars} αστέρια, τέλος σε {Seconds(step)} δ",
        "Spanish" => $"Como fue: {stars} estrellas, meta en {Seconds(step)} s",
        "Russian" => $"Как было: звёзд {stars}, финиш за {Seconds(step)} с",
        _ => $"As it ran: {stars} stars, finished at {Seconds(step)} s",
    };

    /// <summary>After a replay that did not end as it was kept (another build's arithmetic).</summary>
    public static string Parted(string language) => Pick(language,
        "This replay did not end as the kept run did",
        "Η επανάληψη δεν τελείωσε όπως η αποθηκευμένη",
        "La repetición no terminó como la guardada",
        "Повтор закончился не так, как сохранённый");

    /// <summary>As a level opens after the physics changed: its kept runs were run again.</summary>
    public static string Rechecked(string language, int kept, int removed) => (language, removed) switch
    {
        ("Greek", 0) => $"Η φυσική άλλαξε: οι λύσεις σας τελειώνουν ακόμη ({kept})",
        ("Greek", _) => $"Η φυσική άλλαξε: {kept} λύσεις τελειώνουν ακόμη, {removed} αφαιρέθηκαν",
        ("Spanish", 0) => $"La física cambió: tus soluciones aún terminan ({kept})",
        ("Spanish", _) => $"La física cambió: {kept} soluciones aún terminan, {removed} se quitaron",
        ("Russian", 0) => $"Физика изменилась: ваши решения всё ещё проходят ({kept})",
        ("Russian", _) => $"Физика изменилась: проходят {kept}, удалено {removed}",
        (_, 0) => $"The physics changed: your kept runs still finish ({kept})",
        _ => $"The physics changed: {kept} kept run(s) still finish, {removed} no longer do and were removed",
    };

    /// <summary>
    /// Gives the sentence only and touches no clipboard, so it is true only once the copy has been
    /// made.
    /// </summary>
    public static string CodeCopied(string language) => Pick(language,
        "The code of this arrangement is on the clipboard",
        "Ο κωδικός της διάταξης αντιγράφηκε",
        "El código de esta disposición está en el portapapeles",
        "Код расстановки скопирован");

    public static string CodePasted(string language) => Pick(language,
        "The code's arrangement is placed",
        "Η διάταξη του κωδικού τοποθετήθηκε",
        "La disposición del código está colocada",
        "Расстановка из кода размещена");

    /// <summary>Why a pasted code was refused, one line.</summary>
    public static string Refused(string language, CodeProblem problem) => problem switch
    {
        CodeProblem.NotACode => Pick(language, "The clipboard holds no solution code", "Το πρόχειρο δεν έχει κωδικό λύσης", "El portapapeles no tiene un código de solución", "В буфере нет кода решения"),
        CodeProblem.Damaged => Pick(language, "The code is damaged: copy it again", "Ο κωδικός είναι κατεστραμμένος: αντιγράψτε τον ξανά", "El código está dañado: cópialo de nuevo", "Код повреждён: скопируйте его снова"),
        CodeProblem.OtherLevel => Pick(language, "This code is for another level", "Ο κωδικός είναι για άλλο επίπεδο", "Este código es de otro nivel", "Этот код для другого уровня"),
        CodeProblem.OtherPhysics => Pick(language, "This code is from another version of the game's physics", "Ο κωδικός είναι από άλλη έκδοση της φυσικής", "Este código es de otra versión de la física", "Этот код от другой версии физики"),
        CodeProblem.TooManyItems => Pick(language, "The code uses more pieces than this level offers", "Ο κωδικός θέλει περισσότερα κομμάτια απ' όσα δίνει το επίπεδο", "El código usa más piezas de las que ofrece el nivel", "В коде больше деталей, чем даёт уровень"),
        CodeProblem.NotAllowedThere => Pick(language, "A piece of the code cannot stand where it says", "Ένα κομμάτι του κωδικού δεν χωρά εκεί", "Una pieza del código no cabe donde dice", "Деталь из кода не помещается там"),
        _ => Pick(language, "The code cannot be placed now", "Ο κωδικός δεν μπαίνει τώρα", "El código no se puede colocar ahora", "Код сейчас нельзя разместить"),
    };

    /// <summary>
    /// Turns a count of physics steps into seconds with two decimals: were a step 0.02 s long, 617
    /// steps would read "12.34". The invariant culture keeps the decimal point the same on every
    /// machine, also within the Greek, Spanish and Russian sentences.
    /// </summary>
    private static string Seconds(int step) => (step * Engine.Clock.PhysicsStep).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The four texts are all strings, so the compiler accepts them in a wrong order: keep English,
    /// Greek, Spanish, Russian at every call. Names are matched exactly, capitals included: "Greek"
    /// takes the second text, while "greek", "German" or null fall through to English.
    /// </summary>
    private static string Pick(string language, string english, string greek, string spanish, string russian) => language switch
    {
        "Greek" => greek,
        "Spanish" => spanish,
        "Russian" => russian,
        _ => english,
    };
}
