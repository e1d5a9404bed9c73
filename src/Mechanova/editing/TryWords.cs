namespace Mechanova.Editing;

/// <summary>The words of a level tried from the editor, in the four languages; any other language reads English.</summary>
public sealed record TryWords(string Keep, string Back, string Kept, string Faults)
{
    /// <summary>The name a kept solution takes in the level's solution file.</summary>
    public const string SolutionName = "designed";

    private static readonly TryWords English = new("Keep as solution", "Back to editing", "Kept as the level's solution", "Mend these first:");
    private static readonly TryWords Greek = new("Κράτα ως λύση", "Πίσω στην επεξεργασία", "Κρατήθηκε ως λύση της πίστας", "Διόρθωσε πρώτα:");
    private static readonly TryWords Spanish = new("Guardar como solución", "Volver a editar", "Guardada como solución del nivel", "Arregla esto antes:");
    private static readonly TryWords Russian = new("Сохранить как решение", "Назад к редактору", "Сохранено как решение уровня", "Сначала исправьте:");

    public static TryWords For(string language) => language switch
    {
        "Greek" => Greek,
        "Spanish" => Spanish,
        "Russian" => Russian,
        _ => English,
    };
}
