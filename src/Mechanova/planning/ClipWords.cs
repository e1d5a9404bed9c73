/*
 * Turns a language name and a clip's progress into display text, holding no state; ClipMaking
 * calls Progress whenever the recorder's progress has changed and shows the result as the level's
 * notice.
 */
using System.Globalization;
using Mechanova.Platform;

namespace Mechanova.Planning;

/// <summary>What the game says of clips, in the four languages; any other language reads English.</summary>
public static class ClipWords
{
    /// <summary>
    /// Names match exactly, case included, so "greek" would get the English text.
    /// </summary>
    public static string SaveClip(string language) => language switch
    {
        "Greek" => "Αποθήκευση κλιπ",
        "Spanish" => "Guardar clip",
        "Russian" => "Сохранить клип",
        _ => "Save clip",
    };

    /// <summary>The level's notice while a clip is written and once it is done.</summary>
    public static string Progress(string language, ClipProgress progress)
    {
        // The cast drops the decimals instead of rounding, so 0.999 gives 99, not 100.
        var percent = ((int)(progress.Done * 100f)).ToString(CultureInfo.InvariantCulture);
        // Arms are tried from the top: Saved with "French" stops at the English "Clip saved", and
        // only stages other than Saved and Failed get down to the percentage texts.
        return (progress.Stage, language) switch
        {
            (ClipStage.Saved, "Greek") => $"Το κλιπ αποθηκεύτηκε: {progress.Detail}",
            (ClipStage.Saved, "Spanish") => $"Clip guardado: {progress.Detail}",
            (ClipStage.Saved, "Russian") => $"Клип сохранён: {progress.Detail}",
            (ClipStage.Saved, _) => $"Clip saved: {progress.Detail}",
            (ClipStage.Failed, "Greek") => $"Το κλιπ δεν αποθηκεύτηκε: {progress.Detail}",
            (ClipStage.Failed, "Spanish") => $"No se guardó el clip: {progress.Detail}",
            (ClipStage.Failed, "Russian") => $"Клип не сохранён: {progress.Detail}",
            (ClipStage.Failed, _) => $"The clip was not saved: {progress.Detail}",
            (_, "Greek") => $"Γράφεται το κλιπ… {percent}%",
            (_, "Spanish") => $"Escribiendo el clip… {percent}%",
            (_, "Russian") => $"Запись клипа… {percent}%",
            _ => $"Writing the clip… {percent}%",
        };
    }
}
