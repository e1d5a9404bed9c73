/*
 * Supplies the editor's short on-screen texts as one immutable record per language. The four
 * records are built once, when the type is first used, and For hands out the shared instance that
 * matches a language name. Callers take texts by property, and the one for placing carries a {0}
 * that must be filled with string.Format before it is shown.
 */
namespace Mechanova.Editing;

/// <summary>The editor's words in the four languages; any other language reads English.</summary>
public sealed record EditorWords(
    string Target, string Goal, string Stars, string Snap,
    string Choose, string Placing, string Typing, string Toolbox, string Empty, string None,
    string Way, string On, string Off, string Untitled, string Name)
{
    /// <summary>
    /// Arguments go by position and are all strings, so two swapped texts still compile and simply
    /// appear in each other's place.
    /// </summary>
    private static readonly EditorWords English = new(
        "Target", "Goal", "Stars", "Snap",
        "Choose a piece, then click in the level", "Click in the level to place: {0}", "Type the name; Enter keeps it",
        "Toolbox", "empty", "none",
        "Way", "on", "off", "Untitled", "Name");

    private static readonly EditorWords Greek = new(
        "Στόχος", "Τέρμα", "Αστέρια", "Πλέγμα",
        "Διάλεξε κομμάτι και κάνε κλικ στην πίστα", "Κλικ στην πίστα για να μπει: {0}", "Γράψε το όνομα· το Enter το κρατά",
        "Εργαλεία", "άδεια", "κανένα",
        "Φορά", "ναι", "όχι", "Χωρίς όνομα", "Όνομα");

    private static readonly EditorWords Spanish = new(
        "Objetivo", "Meta", "Estrellas", "Rejilla",
        "Elige una pieza y haz clic en el nivel", "Haz clic en el nivel para poner: {0}", "Escribe el nombre; Enter lo guarda",
        "Caja", "vacía", "ninguno",
        "Sentido", "sí", "no", "Sin nombre", "Nombre");

    private static readonly EditorWords Russian = new(
        "Цель", "Финиш", "Звёзды", "Сетка",
        "Выберите деталь и щёлкните по уровню", "Щёлкните по уровню, чтобы поставить: {0}", "Введите название; Enter сохраняет",
        "Ящик", "пусто", "нет",
        "Направление", "вкл.", "выкл.", "Без названия", "Название");

    /// <summary>
    /// The match is exact and case-sensitive: "Greek" gives Greek, while "greek" or null falls to
    /// English.
    /// </summary>
    public static EditorWords For(string language) => language switch
    {
        "Greek" => Greek,
        "Spanish" => Spanish,
        "Russian" => Russian,
        _ => English,
    };
}
