/*
 * Supplies the texts of the level list as one immutable record per language, which For selects by
 * language name. MyLevelsScreen asks For again at each use, so a text set after a change of
 * language comes out in the new one, while labels already set stay until they are redrawn. Texts
 * with {0} go through string.Format there, filled with a level's name, a path, a number or an
 * error message; the others are shown directly.
 */
namespace Mechanova.Editing;

/// <summary>The words of "My levels" in the four languages; any other language reads English.</summary>
public sealed record MyLevelsWords(
    string Hello, string ChooseFirst, string NoLevels, string Untitled, string Stars,
    string Draft, string Proven, string ImportedState,
    string Delete, string Keep, string DeleteQuestion, string Deleted, string Damaged,
    string Entry, string ImportHow, string Checking, string Imported,
    string Exported, string ExportedWithCode, string CopyOf, string CopyName, string NoStore)
{
    /// <summary>
    /// Each language must keep {0} in the same eight texts: dropping it loses the name or path
    /// without an error, and a stray brace makes string.Format throw. The copy's name is more than
    /// a label, since it is passed to the store as the new level's name: copying level 3 gives
    /// "Copy of level 3".
    /// </summary>
    private static readonly MyLevelsWords English = new(
        "Choose a level, or make a new one", "Choose one of your levels first", "No levels yet: press New", "Untitled", "stars",
        "draft", "proven", "imported",
        "Delete", "Keep it", "Delete \"{0}\" for good?", "\"{0}\" is deleted", "This level cannot be read: {0}",
        "File or code", "Type or paste a file's path or a level's code, or drop a file on the window", "Checking the level...", "\"{0}\" is imported",
        "Written to {0}", "Written to {0}; its code is on the clipboard", "Level {0}", "Copy of level {0}",
        "Your levels cannot be kept: the data folder cannot be written");

    /// <summary>
    /// The states are feminine to agree with "πίστα", and the semicolon ending the delete question
    /// is the Greek question mark.
    /// </summary>
    private static readonly MyLevelsWords Greek = new(
        "Διάλεξε μια πίστα ή φτιάξε καινούργια", "Διάλεξε πρώτα μια από τις πίστες σου", "Καμία πίστα ακόμη: πάτα Νέα", "Χωρίς όνομα", "αστέρια",
        "πρόχειρη", "αποδεδειγμένη", "εισαγμένη",
        "Διαγραφή", "Κράτησέ την", "Οριστική διαγραφή της «{0}»;", "Η «{0}» διαγράφηκε", "Η πίστα δεν διαβάζεται: {0}",
        "Αρχείο ή κωδικός", "Γράψε ή επικόλλησε τη διαδρομή ενός αρχείου ή τον κωδικό μιας πίστας, ή ρίξε ένα αρχείο στο παράθυρο", "Η πίστα ελέγχεται...", "Η «{0}» εισήχθη",
        "Γράφτηκε στο {0}", "Γράφτηκε στο {0}· ο κωδικός της είναι στο πρόχειρο", "Πίστα {0}", "Αντίγραφο της πίστας {0}",
        "Οι πίστες σου δεν μπορούν να φυλαχτούν: ο φάκελος δεδομένων δεν γράφεται");

    private static readonly MyLevelsWords Spanish = new(
        "Elige un nivel o crea uno nuevo", "Elige antes uno de tus niveles", "Aún no hay niveles: pulsa Nuevo", "Sin nombre", "estrellas",
        "borrador", "demostrado", "importado",
        "Borrar", "Conservarlo", "¿Borrar «{0}» para siempre?", "«{0}» está borrado", "Este nivel no se puede leer: {0}",
        "Archivo o código", "Escribe o pega la ruta de un archivo o el código de un nivel, o suelta un archivo en la ventana", "Comprobando el nivel...", "«{0}» está importado",
        "Escrito en {0}", "Escrito en {0}; su código está en el portapapeles", "Nivel {0}", "Copia del nivel {0}",
        "Tus niveles no se pueden guardar: no se puede escribir en la carpeta de datos");

    /// <summary>
    /// The word for stars stands before the count in a row, as in "звёзд 2/3".
    /// </summary>
    private static readonly MyLevelsWords Russian = new(
        "Выберите уровень или создайте новый", "Сначала выберите один из своих уровней", "Уровней пока нет: нажмите «Новый»", "Без названия", "звёзд",
        "черновик", "доказан", "импортирован",
        "Удалить", "Оставить", "Удалить «{0}» навсегда?", "«{0}» удалён", "Уровень не читается: {0}",
        "Файл или код", "Введите или вставьте путь к файлу или код уровня, или перетащите файл в окно", "Проверка уровня...", "«{0}» импортирован",
        "Записано в {0}", "Записано в {0}; код уровня в буфере обмена", "Уровень {0}", "Копия уровня {0}",
        "Ваши уровни нельзя сохранить: в папку данных нельзя записывать");

    /// <summary>
    /// Unknown names and null get English, so callers need no null check on the result.
    /// </summary>
    public static MyLevelsWords For(string language) => language switch
    {
        "Greek" => Greek,
        "Spanish" => Spanish,
        "Russian" => Russian,
        _ => English,
    };
}
