/*
 * Builds the full text of each notice when it is asked for, from a language name and whatever file
 * or folder the text has to name, and keeps no state. Nearly every text goes through the private
 * record, which holds the four translations side by side and picks one. PlayerNotices queues
 * functions from a language to a text, and these methods fit that shape once their other arguments
 * are bound, so a notice on show can be worded again when the player switches language. NoticeBand
 * asks for the words and the button's label each time it lays a notice out.
 */
using Mechanova.Engine.Services;

namespace Mechanova.Desktop;

/// <summary>
/// What the window tells the player about the game's own files, its font and a scene that did
/// not load, in the four languages (English for any other). Each text says what happened and
/// what to do; technical detail goes to the log file, not here.
/// </summary>
internal static class NoticeWords
{
    /// <summary>
    /// The translations are told apart only by position: English, Greek, Spanish, Russian. As all
    /// four are strings, two swapped arguments still compile and show the wrong language. All four
    /// are built before one is picked, so a value inserted into the texts is formatted for every
    /// language, not just the one shown.
    /// </summary>
    private sealed record Words(string English, string Greek, string Spanish, string Russian)
    {
        /// <summary>
        /// The match is exact and case-sensitive: "Greek" gives Greek, while "greek" or "el" falls
        /// through to English without an error. A further language needs an arm here, a parameter
        /// in the record and an argument at each place that builds one.
        /// </summary>
        public string In(string language) => language switch
        {
            "Greek" => Greek,
            "Spanish" => Spanish,
            "Russian" => Russian,
            _ => English,
        };
    }

    /// <summary>
    /// NoticeBand measures this label to size its button, so a longer translation leaves less width
    /// for the notice itself. At font size 20, a label 50 pixels wide makes a button of 50 + 2 × 20
    /// = 90 pixels.
    /// </summary>
    public static string Ok(string language) => new Words("OK", "Εντάξει", "Aceptar", "ОК").In(language);

    /// <summary>
    /// Takes no cause or scene name, so the same title serves whatever made the load fail.
    /// </summary>
    public static string ErrorTitle(string language) =>
        new Words("This scene could not be loaded", "Αυτή η σκηνή δεν μπόρεσε να φορτωθεί", "No se pudo cargar esta escena", "Не удалось загрузить эту сцену").In(language);

    /// <summary>
    /// The key's name is plain text inside each translation, not read from any key binding. If
    /// another key leads back, all four strings must change with it.
    /// </summary>
    public static string BackToMenu(string language) =>
        new Words("Back to the menu (Esc)", "Πίσω στο μενού (Esc)", "Volver al menú (Esc)", "Назад в меню (Esc)").In(language);

    /// <summary>
    /// Names the same key as BackToMenu but promises a different outcome, so the caller must show
    /// the one that matches what Esc does at that moment.
    /// </summary>
    public static string Quit(string language) => new Words("Quit (Esc)", "Έξοδος (Esc)", "Salir (Esc)", "Выход (Esc)").In(language);

    /// <summary>A kept file found damaged at start: what it held, whether the backup brought it back, and where the damaged copy is.</summary>
    public static string Damaged(string language, KeptKind kind, StoreDamage damage)
    {
        // The named kinds must stay above the two arms with a discard, which take whatever is
        // left. Arrangements gets its words there: (Arrangements, true) passes the first four arms
        // and stops at (_, true). The discards also make the switch complete, so a kind added to
        // KeptKind would get the text about pieces left in levels, with no warning from the
        // compiler.
        var what = (kind, damage.Recovered) switch
        {
            (KeptKind.Progress, true) => new Words(
                "Your progress file was damaged. It was restored from its backup, so nothing is lost.",
                "Το αρχείο της προόδου σας είχε χαλάσει. Επανήλθε από το αντίγραφο ασφαλείας του, οπότε δεν χάθηκε τίποτα.",
                "El archivo de tu progreso estaba dañado. Se ha recuperado de su copia de seguridad, así que no se ha perdido nada.",
                "Файл вашего прогресса был повреждён. Он восстановлен из резервной копии, ничего не потеряно."),
            (KeptKind.Progress, false) => new Words(
                "Your progress file was damaged and had no sound backup: progress starts over from the first level.",
                "Το αρχείο της προόδου σας είχε χαλάσει και δεν υπήρχε γερό αντίγραφο ασφαλείας: η πρόοδος ξεκινά από το πρώτο επίπεδο.",
                "El archivo de tu progreso estaba dañado y no tenía una copia de seguridad sana: el progreso empieza de nuevo desde el primer nivel.",
                "Файл вашего прогресса был повреждён, а исправной резервной копии нет: прогресс начинается заново с первого уровня."),
            (KeptKind.Settings, true) => new Words(
                "The settings file was damaged. It was restored from its backup, so nothing is lost.",
                "Το αρχείο των ρυθμίσεων είχε χαλάσει. Επανήλθε από το αντίγραφο ασφαλείας του, οπότε δεν χάθηκε τίποτα.",
                "El archivo de los ajustes estaba dañado. Se ha recuperado de su copia de seguridad, así que no se ha perdido nada.",
                "Файл настроек был повреждён. Он восстановлен из резервной копии, ничего не потеряно."),
            (KeptKind.Settings, false) => new Words(
                "The settings file was damaged and had no sound backup: the settings are back to their defaults.",
                "Το αρχείο των ρυθμίσεων είχε χαλάσει και δεν υπήρχε γερό αντίγραφο ασφαλείας: οι ρυθμίσεις επέστρεψαν στις αρχικές τους τιμές.",
                "El archivo de los ajustes estaba dañado y no tenía una copia de seguridad sana: los ajustes vuelven a sus valores iniciales.",
                "Файл настроек был повреждён, а исправной резервной копии нет: настройки вернулись к исходным."),
            (_, true) => new Words(
                "The file that keeps where you left your pieces in each level was damaged. It was restored from its backup, so nothing is lost.",
                "Το αρχείο που κρατά πού αφήσατε τα κομμάτια σας σε κάθε επίπεδο είχε χαλάσει. Επανήλθε από το αντίγραφο ασφαλείας του, οπότε δεν χάθηκε τίποτα.",
                "El archivo que guarda dónde dejaste tus piezas en cada nivel estaba dañado. Se ha recuperado de su copia de seguridad, así que no se ha perdido nada.",
                "Файл, где хранится расстановка ваших деталей на уровнях, был повреждён. Он восстановлен из резервной копии, ничего не потеряно."),
            (_, false) => new Words(
                "The file that keeps where you left your pieces in each level was damaged and had no sound backup: the levels open with their pieces in the toolbox.",
                "Το αρχείο που κρατά πού αφήσατε τα κομμάτια σας σε κάθε επίπεδο είχε χαλάσει και δεν υπήρχε γερό αντίγραφο ασφαλείας: τα επίπεδα ανοίγουν με τα κομμάτια στην εργαλειοθήκη.",
                "El archivo que guarda dónde dejaste tus piezas en cada nivel estaba dañado y no tenía una copia de seguridad sana: los niveles se abren con sus piezas en la caja de herramientas.",
                "Файл, где хранится расстановка ваших деталей на уровнях, был повреждён, а исправной резервной копии нет: уровни открываются с деталями в ящике с инструментами."),
        };
        // Chosen apart from whether the backup worked, so a restored file can still be reported as
        // not moved aside. Any non-null KeptAs counts as kept and is named in the text; only null
        // leads to the second wording, which names the file itself.
        var kept = damage.KeptAs is { } aside
            ? new Words(
                $"The damaged file was kept as {aside}.",
                $"Το χαλασμένο αρχείο φυλάχτηκε ως {aside}.",
                $"El archivo dañado se ha guardado como {aside}.",
                $"Повреждённый файл сохранён как {aside}.")
            : new Words(
                $"The damaged file {damage.File} could not be moved aside.",
                $"Το χαλασμένο αρχείο {damage.File} δεν μπόρεσε να μετακινηθεί.",
                $"El archivo dañado {damage.File} no se ha podido apartar.",
                $"Повреждённый файл {damage.File} не удалось переместить.");
        // Both halves are picked with the same language and joined by the one space between them,
        // as neither carries its own. They form a single notice, so one press of OK puts both
        // away. Restored settings kept as "settings.bad" read: "... so nothing is lost. The
        // damaged file was kept as settings.bad."
        return what.In(language) + " " + kept.In(language);
    }

    /// <summary>This system names no data folder at all.</summary>
    public static string NoDataFolder(string language) => new Words(
        "Progress cannot be kept: this system names no folder for the game's data. Start the game with --data-dir FOLDER to keep it there.",
        "Η πρόοδος δεν μπορεί να φυλαχτεί: το σύστημα δεν ορίζει φάκελο για τα δεδομένα του παιχνιδιού. Ξεκινήστε το παιχνίδι με --data-dir ΦΑΚΕΛΟΣ για να φυλάγεται εκεί.",
        "No se puede guardar el progreso: este sistema no indica ninguna carpeta para los datos del juego. Inicia el juego con --data-dir CARPETA para guardarlo allí.",
        "Прогресс не может быть сохранён: система не указывает папку для данных игры. Запустите игру с --data-dir ПАПКА, чтобы хранить его там.").In(language);

    /// <summary>
    /// The option --data-dir is the same in each language because the player has to type it
    /// exactly; only the placeholder after it is translated.
    /// </summary>
    public static string FolderNotCreated(string language, string folder) => new Words(
        $"Progress cannot be kept: the folder {folder} cannot be created. Check that you may write there, or start the game with --data-dir FOLDER. Until then, progress lasts only while the game runs.",
        $"Η πρόοδος δεν μπορεί να φυλαχτεί: ο φάκελος {folder} δεν μπορεί να δημιουργηθεί. Ελέγξτε ότι επιτρέπεται η εγγραφή εκεί ή ξεκινήστε το παιχνίδι με --data-dir ΦΑΚΕΛΟΣ. Ως τότε η πρόοδος κρατά μόνο όσο τρέχει το παιχνίδι.",
        $"No se puede guardar el progreso: no se puede crear la carpeta {folder}. Comprueba que puedes escribir allí o inicia el juego con --data-dir CARPETA. Hasta entonces, el progreso solo dura mientras el juego está abierto.",
        $"Прогресс не может быть сохранён: не удаётся создать папку {folder}. Проверьте, что в неё можно писать, или запустите игру с --data-dir ПАПКА. До тех пор прогресс хранится, только пока игра запущена.").In(language);

    /// <summary>
    /// The text promises another try at the next save, so it holds only while the caller goes on
    /// saving after a failure. PlayerNotices ignores a key it has already been given, so repeated
    /// failures posted under one key show this once, with the folder named the first time.
    /// </summary>
    public static string SaveFailed(string language, string folder) => new Words(
        $"The game could not save in {folder}. Check that the disk has room and that you may write to that folder; the game tries again at its next save. Until then, progress lasts only while the game runs.",
        $"Το παιχνίδι δεν μπόρεσε να αποθηκεύσει στον φάκελο {folder}. Ελέγξτε ότι ο δίσκος έχει χώρο και ότι επιτρέπεται η εγγραφή στον φάκελο· το παιχνίδι ξαναδοκιμάζει στην επόμενη αποθήκευση. Ως τότε η πρόοδος κρατά μόνο όσο τρέχει το παιχνίδι.",
        $"El juego no pudo guardar en {folder}. Comprueba que el disco tiene espacio y que puedes escribir en esa carpeta; el juego lo intenta de nuevo en el próximo guardado. Hasta entonces, el progreso solo dura mientras el juego está abierto.",
        $"Игре не удалось сохранить данные в {folder}. Проверьте, что на диске есть место и что в эту папку можно писать; игра попробует снова при следующем сохранении. До тех пор прогресс хранится, только пока игра запущена.").In(language);

    /// <summary>
    /// Kept apart from SaveFailed because advice about disk room or write permission would not help
    /// here. The caller must already have found that a folder stands at this path; nothing is
    /// checked here. The argument is the file's own path, not the folder that contains it, and as
    /// both would be strings the compiler cannot tell them apart.
    /// </summary>
    public static string FileIsAFolder(string language, string file) => new Words(
        $"The game cannot save: {file} is a folder, not a file. Move it away; the game saves again at its next save.",
        $"Το παιχνίδι δεν μπορεί να αποθηκεύσει: το {file} είναι φάκελος, όχι αρχείο. Μετακινήστε τον αλλού· το παιχνίδι αποθηκεύει ξανά στην επόμενη αποθήκευση.",
        $"El juego no puede guardar: {file} es una carpeta, no un archivo. Muévela a otro sitio; el juego vuelve a guardar en el próximo guardado.",
        $"Игра не может сохранить данные: {file} — папка, а не файл. Переместите её; игра сохранит данные при следующем сохранении.").In(language);

    /// <summary>Only ever shown in English: without a font for them, Greek and Cyrillic letters cannot be drawn.</summary>
    public const string NoFont =
        "No font with Greek and Cyrillic letters could be loaded, so the game shows English. Reinstall the game to bring back its own font (content/fonts).";
}
