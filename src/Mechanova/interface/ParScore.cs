using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Level;
using Mechanova.Planning;

namespace Mechanova.Interface;

/// <summary>
/// Measures a finished run against the level's par on the finish panel: the pieces it used and
/// its finish time, each beside the par's and lit when met. A run with three stars that meets or
/// beats a par keeps that in the progress, for the level's button and the statistics.
/// </summary>
/// <remarks>A level without a par, or a par found under another physics version, shows nothing: a par that no longer replays is no par.</remarks>
public sealed class ParScore : Behaviour
{
    /// <summary>A par met: green on the card's cream, where the lines stand.</summary>
    public static readonly Rgba MetColour = new(0.12f, 0.48f, 0.18f);

    /// <summary>The card's own brown, as its other words have it.</summary>
    private static readonly Rgba ShortColour = new(0.29f, 0.18f, 0.1f);

    public TextLabel? piecesLine;
    public TextLabel? timeLine;

    private LevelPar? par;

    /// <summary>The one of the level being run, in the current world.</summary>
    public static ParScore? Instance => Scene.Running?.Lookup<ParScore>();

    /// <summary>The level's par as this build knows it; none when it has none.</summary>
    public LevelPar? Par => par;

    protected override void Started()
    {
        Scene.Register(this);
        par = Load();
        Show(piecesLine, "", false);
        Show(timeLine, "", false);
    }

    /// <summary>The finish screen has awarded the run its stars.</summary>
    public void RunFinished(int stars)
    {
        if (par == null || LevelManager.Instance is not { } level || PlayerItems.Instance is not { } items) return;
        var pieces = PlacedPieces(items);
        var piecesMet = stars == 3 && pieces <= par.Pieces;
        var timeMet = stars == 3 && level.FinishStep <= par.Step;
        var language = Services.Language.Name;
        Show(piecesLine, ParWords.Pieces(language, pieces, par.Pieces), piecesMet);
        Show(timeLine, ParWords.Time(language, level.FinishStep, par.Step), timeMet);
        Keep(piecesMet, timeMet);
    }

    private void Keep(bool piecesMet, bool timeMet)
    {
        if (LevelSequence.Load(Runtime.Content).NumberOf(Scene.Name) is not { } number) return;
        var progress = Services.Preferences;
        var changed = false;
        foreach (var (key, met) in new[] { (ProgressKeys.ParPieces(number), piecesMet), (ProgressKeys.ParTime(number), timeMet) })
        {
            if (!met || progress.GetInt(key) == 1) continue;
            progress.SetInt(key, 1);
            changed = true;
        }
        if (changed) progress.Save();
    }

    private LevelPar? Load()
    {
        try
        {
            var table = ParTable.Load(Runtime.Content);
            return table.Physics == PhysicsVersion.Current ? table.For(Scene.Name) : null;
        }
        catch (ContentException e)
        {
            Services.Log.Write($"No par: {e.Message}");
            return null;
        }
    }

    private static int PlacedPieces(PlayerItems items)
    {
        var placed = 0;
        for (var i = 0; i < items.Count; i++)
            if (items.PoseOf(i).Placed) placed++;
        return placed;
    }

    private static void Show(TextLabel? line, string text, bool met)
    {
        if (line == null) return;
        line.Text = text;
        line.Color = met ? MetColour : ShortColour;
    }
}
