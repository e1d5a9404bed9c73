/*
 * Turns faults and the outcomes of export and import into text for the player. Each public method
 * hands its wordings to Pick, which returns the one for the language asked for; nothing is stored,
 * so calls may come in any order. Some texts are whole sentences shown as they are, others are
 * lower-case reasons that Import in MyLevels passes through ImportRefused, which puts them after a
 * colon. A new text needs its wordings in Pick's order: English, Greek, Spanish, Russian.
 */
namespace Mechanova.Making;

/// <summary>What the game says of a player's level, its faults and its files, in the four languages; any other language reads English.</summary>
public static class MakingWords
{
    /// <summary>
    /// The kind chooses the sentence, and the fault's Piece and Other go into it unchanged, so
    /// names are not translated: Overlap with Piece "Ramp1" and Other "Ball2" reads "Ramp1 y Ball2
    /// se solapan" in Spanish. A null name would leave a gap, not throw. A kind without an arm here
    /// falls to the last one and shows its enum name in every language, so a new FaultKind needs
    /// its own arm.
    /// </summary>
    public static string Fault(string language, LevelFault fault) => fault.Kind switch
    {
        FaultKind.NoTarget => Pick(language,
            "Choose the target: the piece that has to arrive",
            "Επιλέξτε τον στόχο: το κομμάτι που πρέπει να φτάσει",
            "Elige el objetivo: la pieza que tiene que llegar",
            "Выберите цель: деталь, которая должна добраться"),
        FaultKind.NoGoal => Pick(language,
            "Choose the goal: where the target has to arrive",
            "Επιλέξτε τον τερματισμό: πού πρέπει να φτάσει ο στόχος",
            "Elige la meta: adonde tiene que llegar el objetivo",
            "Выберите финиш: куда должна добраться цель"),
        FaultKind.TargetCannotMove => Pick(language,
            $"{fault.Piece} cannot be the target: it does not move",
            $"Το {fault.Piece} δεν μπορεί να είναι ο στόχος: δεν κινείται",
            $"{fault.Piece} no puede ser el objetivo: no se mueve",
            $"{fault.Piece} не может быть целью: деталь не движется"),
        FaultKind.GoalCannotBeReached => Pick(language,
            $"{fault.Piece} cannot be the goal",
            $"Το {fault.Piece} δεν μπορεί να είναι ο τερματισμός",
            $"{fault.Piece} no puede ser la meta",
            $"{fault.Piece} не может быть финишем"),
        FaultKind.Overlap => Pick(language,
            $"{fault.Piece} and {fault.Other} overlap",
            $"Τα {fault.Piece} και {fault.Other} επικαλύπτονται",
            $"{fault.Piece} y {fault.Other} se solapan",
            $"{fault.Piece} и {fault.Other} перекрываются"),
        FaultKind.StarOutside => Pick(language,
            $"{fault.Piece} is outside the area every screen shows",
            $"Το {fault.Piece} είναι έξω από την περιοχή που δείχνει κάθε οθόνη",
            $"{fault.Piece} está fuera de la zona que muestra toda pantalla",
            $"{fault.Piece} вне области, которую видно на любом экране"),
        FaultKind.NotThreeStars => Pick(language,
            "A level has three stars",
            "Ένα επίπεδο έχει τρία αστέρια",
            "Un nivel tiene tres estrellas",
            "На уровне три звезды"),
        FaultKind.EmptyToolbox => Pick(language,
            "The toolbox is empty: give the player at least one piece",
            "Η εργαλειοθήκη είναι άδεια: δώστε στον παίκτη τουλάχιστον ένα κομμάτι",
            "La caja de herramientas está vacía: da al jugador al menos una pieza",
            "Ящик с инструментами пуст: дайте игроку хотя бы одну деталь"),
        FaultKind.StripFull => Pick(language,
            "The toolbox holds more than its strip can show",
            "Η εργαλειοθήκη έχει περισσότερα από όσα χωρά η λωρίδα της",
            "La caja de herramientas tiene más de lo que cabe en su tira",
            "В ящике больше, чем помещается на его полосе"),
        FaultKind.NoSolution => Pick(language,
            "No solution yet: try the level and keep the arrangement that wins",
            "Δεν υπάρχει ακόμη λύση: δοκιμάστε το επίπεδο και κρατήστε τη διάταξη που κερδίζει",
            "Aún no hay solución: prueba el nivel y guarda la disposición que gana",
            "Решения ещё нет: сыграйте уровень и сохраните выигрышную расстановку"),
        FaultKind.SolutionUnfit => Pick(language,
            $"The solution takes more from {fault.Piece} than the toolbox holds",
            $"Η λύση παίρνει από το {fault.Piece} περισσότερα από όσα έχει η εργαλειοθήκη",
            $"La solución toma de {fault.Piece} más de lo que tiene la caja",
            $"Решение берёт из {fault.Piece} больше, чем есть в ящике"),
        _ => fault.Kind.ToString(),
    };

    /// <summary>
    /// ExportProblem returns this for any state but Proven, so an imported level gets it as well as
    /// a draft.
    /// </summary>
    public static string ExportNeedsProof(string language) => Pick(language,
        "Only a proven level can be exported: prove it first",
        "Μόνο ένα αποδεδειγμένο επίπεδο εξάγεται: αποδείξτε το πρώτα",
        "Solo se exporta un nivel probado: pruébalo primero",
        "Экспортировать можно только проверенный уровень: сначала проверьте его");

    /// <summary>
    /// For a level still marked Proven whose fingerprint does not carry the current physics
    /// version; a missing solution or fingerprint compares unequal too and ends here.
    /// </summary>
    public static string ProveAgain(string language) => Pick(language,
        "The game's physics changed since this level was proven: prove it again",
        "Η φυσική του παιχνιδιού άλλαξε από τότε που αποδείχτηκε το επίπεδο: αποδείξτε το ξανά",
        "La física del juego cambió desde que se probó este nivel: pruébalo otra vez",
        "Физика игры изменилась после проверки уровня: проверьте его снова");

    /// <summary>
    /// Import returns this, inside ImportRefused, when the cancellation token stops the replay.
    /// </summary>
    public static string ImportCancelled(string language) => Pick(language,
        "the check was stopped",
        "ο έλεγχος σταμάτησε",
        "la comprobación se detuvo",
        "проверка остановлена");

    /// <summary>
    /// The reason must already be in the player's language, as it is inserted untouched. A fault's
    /// sentence or one of the reasons below is; the message of a caught exception comes as the
    /// exception words it.
    /// </summary>
    public static string ImportRefused(string language, string reason) => Pick(language,
        $"This level cannot be imported: {reason}",
        $"Αυτό το επίπεδο δεν εισάγεται: {reason}",
        $"Este nivel no se puede importar: {reason}",
        $"Этот уровень нельзя импортировать: {reason}");

    /// <summary>
    /// The reason is an exception's message. ExportProblem uses this too, when the level cannot be
    /// loaded, so it can appear before any write was tried.
    /// </summary>
    public static string ExportFailed(string language, string reason) => Pick(language,
        $"The level could not be written: {reason}",
        $"Το επίπεδο δεν γράφτηκε: {reason}",
        $"No se pudo escribir el nivel: {reason}",
        $"Не удалось записать уровень: {reason}");

    /// <summary>
    /// Chosen before the replay, when the shared file's physics number is above this game's; an
    /// older number passes on to the replay.
    /// </summary>
    public static string NewerPhysics(string language) => Pick(language,
        "it was made with a newer version of the game",
        "φτιάχτηκε με νεότερη έκδοση του παιχνιδιού",
        "se hizo con una versión más nueva del juego",
        "он сделан в более новой версии игры");

    /// <summary>
    /// Used when the replay gives no problem of its own, since Import prefers that text; a run that
    /// finished without a fingerprint also comes here.
    /// </summary>
    public static string DoesNotFinish(string language) => Pick(language,
        "its solution does not reach the goal here",
        "η λύση του δεν φτάνει στον τερματισμό εδώ",
        "su solución no llega a la meta aquí",
        "его решение здесь не доходит до финиша");

    /// <summary>
    /// The 3 in the texts repeats the number Import compares with, so the two change together.
    /// Russian puts the count after a colon, which keeps the noun in one form for any number.
    /// </summary>
    public static string NotThreeStarsWon(string language, int stars) => Pick(language,
        $"its solution wins {stars} stars here, not 3",
        $"η λύση του κερδίζει εδώ {stars} αστέρια, όχι 3",
        $"su solución gana aquí {stars} estrellas, no 3",
        $"его решение здесь даёт звёзд: {stars}, а не 3");

    /// <summary>
    /// Only for a file of the current physics version: a claimed step of 412 against a replay
    /// ending at 415 is refused even with three stars won.
    /// </summary>
    public static string FingerprintDiffers(string language) => Pick(language,
        "its solution does not run here as it ran for its maker",
        "η λύση του δεν τρέχει εδώ όπως έτρεξε για τον δημιουργό του",
        "su solución no se desarrolla aquí como para quien lo hizo",
        "его решение идёт здесь не так, как у автора");

    /// <summary>
    /// Matching is exact and case-sensitive: "Greek" gives Greek, while "greek", "" or null falls
    /// to English. The four texts are all plain strings, so two swapped at a call still compile and
    /// show the wrong language.
    /// </summary>
    private static string Pick(string language, string english, string greek, string spanish, string russian) => language switch
    {
        "Greek" => greek,
        "Spanish" => spanish,
        "Russian" => russian,
        _ => english,
    };
}
