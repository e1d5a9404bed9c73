/*
 * Holds one fixed set of texts per language, built once and shared, and picks a set by the
 * language's English name.
 */
namespace Mechanova.Editing;

/// <summary>The proof panel's words in the four languages; any other language reads English.</summary>
public sealed record ProofWords(string Proving, string Proven, string NotProven, string Cancelled, string TimeLeft, string Estimating,
    string Close, string Cancel, string Ok, string Fails)
{
    /// <summary>
    /// Arguments go by position and all are strings, so a swapped pair still compiles and shows the
    /// wrong text. The fifth is a format string: 2 and 5 give "2:05 left", so each language must
    /// keep {0} and {1:00}.
    /// </summary>
    private static readonly ProofWords English = new("Proving the level...", "Proven: every row passes", "Not proven yet", "Proof cancelled",
        "{0}:{1:00} left", "Working out the time left...", "Close", "Cancel", "[ok]", "[fails]");
    private static readonly ProofWords Greek = new("Η πίστα ελέγχεται...", "Αποδείχθηκε: περνά κάθε γραμμή", "Δεν αποδείχθηκε ακόμη", "Ο έλεγχος ακυρώθηκε",
        "Απομένουν {0}:{1:00}", "Υπολογίζεται ο χρόνος...", "Κλείσιμο", "Άκυρο", "[εντάξει]", "[αποτυγχάνει]");
    private static readonly ProofWords Spanish = new("Demostrando el nivel...", "Demostrado: pasa todas las filas", "Aún no demostrado", "Demostración cancelada",
        "Quedan {0}:{1:00}", "Calculando el tiempo...", "Cerrar", "Cancelar", "[bien]", "[falla]");
    private static readonly ProofWords Russian = new("Проверка уровня...", "Доказано: все строки пройдены", "Пока не доказано", "Проверка отменена",
        "Осталось {0}:{1:00}", "Оцениваем время...", "Закрыть", "Отмена", "[да]", "[нет]");

    /// <summary>
    /// The match is exact and case-sensitive: "greek" falls through to English, as does null.
    /// </summary>
    public static ProofWords For(string language) => language switch
    {
        "Greek" => Greek,
        "Spanish" => Spanish,
        "Russian" => Russian,
        _ => English,
    };
}
