/*
 * Supplies the sentences about proving a level as one immutable record per language, with For
 * choosing the shared instance by language name. The sentences cover what must be done before a
 * proof, its two outcomes, and a game that has no prover. None has a placeholder, so each can be
 * shown as it stands.
 */
namespace Mechanova.Editing;

/// <summary>What the editor says of proving its level, in the four languages; any other language reads English.</summary>
public sealed record EditorWordsOfProof(string NeedsSolution, string MendFirst, string Kept, string NotKept, string NoProver)
{
    /// <summary>
    /// The order follows the record's parameters. The second sentence speaks of faults "named
    /// above", so it makes sense only where those faults are already listed higher up.
    /// </summary>
    private static readonly EditorWordsOfProof English = new(
        "Try the level and keep a winning arrangement as its solution first",
        "Mend the faults named above first",
        "Proven: the level is kept as proven and can be shared",
        "The solution did not replay to a finish; try it again and keep it once more",
        "This copy of the game cannot prove levels");
    private static readonly EditorWordsOfProof Greek = new(
        "Δοκίμασε πρώτα την πίστα και κράτα μια νικηφόρα διάταξη ως λύση",
        "Διόρθωσε πρώτα τα λάθη που γράφονται πάνω",
        "Αποδείχθηκε: η πίστα κρατήθηκε ως αποδεδειγμένη και μπορεί να μοιραστεί",
        "Η λύση δεν ξανάτρεξε ως το τέλος· δοκίμασέ την ξανά και κράτησέ την πάλι",
        "Αυτό το αντίγραφο του παιχνιδιού δεν μπορεί να αποδείξει πίστες");
    /// <summary>
    /// The outcomes stand third and fourth, success before failure; exchanging them would compile
    /// and report a failed replay as proven.
    /// </summary>
    private static readonly EditorWordsOfProof Spanish = new(
        "Prueba antes el nivel y guarda una disposición ganadora como solución",
        "Arregla antes los fallos indicados arriba",
        "Demostrado: el nivel queda guardado como demostrado y se puede compartir",
        "La solución no llegó al final al repetirla; pruébala otra vez y guárdala de nuevo",
        "Esta copia del juego no puede demostrar niveles");
    private static readonly EditorWordsOfProof Russian = new(
        "Сначала сыграйте уровень и сохраните выигрышную расстановку как решение",
        "Сначала исправьте ошибки, названные выше",
        "Доказано: уровень сохранён как доказанный, им можно делиться",
        "Решение при повторе не дошло до финиша; сыграйте ещё раз и сохраните его снова",
        "Эта копия игры не может доказывать уровни");

    /// <summary>
    /// A further language needs both a record and an arm here; without the arm its name reads
    /// English.
    /// </summary>
    public static EditorWordsOfProof For(string language) => language switch
    {
        "Greek" => Greek,
        "Spanish" => Spanish,
        "Russian" => Russian,
        _ => English,
    };
}
