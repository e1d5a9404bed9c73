namespace Mechanova.Editing;

/// <summary>The words of a level tried from the editor, in the four languages; any other language reads English.</summary>
public sealed record TryWords(string Keep, string Back, string BackToList, string Kept)
{
    /// <summary>The name a kept solution takes in the level's solution file.</summary>
    public const string SolutionName = "designed";

    private static readonly TryWords English = new("Keep as solution", "Back to editing", "Back to My levels", "Kept as the level's solution");
    private static readonly TryWords Greek = new("Κράτα ως λύση", "Πίσω στην επεξεργασία", "Πίσω στις πίστες μου", "Κρατήθηκε ως λύση της πίστας");
    private static readonly TryWords Spanish = new("Guardar como solución", "Volver a editar", "Volver a Mis niveles", "Guardada como solución del nivel");
    private static readonly TryWords Russian = new("Сохранить как решение", "Назад к редактору", "Назад к моим уровням", "Сохранено как решение уровня");

    public static TryWords For(string language) => language switch
    {
        "Greek" => Greek,
        "Spanish" => Spanish,
        "Russian" => Russian,
        _ => English,
    };
}
