using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Making;
using Mechanova.Proving;

namespace Mechanova.Editing;

/// <summary>
/// The editor's proof of its level: while the bar runs on the prover's threads the panel shows
/// how far it is and the time left, read each frame, so the window never waits for it; then each
/// row of the bar in green or red with its reason, and the arrangements that let a row down as
/// ghosts of the toolbox's pieces in the level. A press on a red row shows that row's ghosts.
/// </summary>
public sealed class ProofPanel : Behaviour
{
    /// <summary>How many failing arrangements of a row are drawn at once.</summary>
    public const int GhostsShown = 3;

    private const float GhostAlpha = 0.45f;

    public SpriteRenderer? barFill;
    public TextLabel? heading;
    public TextLabel? timeLeft;
    public TextLabel?[] rows = [];
    public TextLabel? closeLabel;

    private static readonly Rgba Pass = new(0.55f, 0.95f, 0.55f);
    private static readonly Rgba Fail = new(1f, 0.55f, 0.5f);

    private readonly List<SceneObject> ghosts = new();

    /// <summary>Which row of the report each row of the panel shows: the failing ones first, so that no red row is left below the last line.</summary>
    private readonly List<int> shownRows = new();
    private CancellationTokenSource? cancel;
    private ProofRun? run;
    private PlayerLevel? proved;
    private float barWidth;
    private bool reported;

    /// <summary>The run under way or done; null before the first proof.</summary>
    public ProofRun? Run => run;

    /// <summary>The row whose failing arrangements show as ghosts, or -1.</summary>
    public int GhostRow { get; private set; } = -1;

    /// <summary>Told once, on the frame thread, when a proof ends with a report.</summary>
    public event Action<PlayerLevel, ProofReport>? Proved;

    protected override void Created()
    {
        Scene.Register(this);
        if (barFill != null) barWidth = barFill.Size.X;
    }

    protected override void EveryFrame()
    {
        if (run == null) return;
        ShowProgress();
        if (run.Report is { } report && !reported)
        {
            reported = true;
            ShowReport(report);
            GhostsOf(FirstFailing(report));
            Proved?.Invoke(proved!, report);
        }
    }

    protected override void Ended() => cancel?.Cancel();

    /// <summary>Starts proving the level whose files these are; a proof already running is cancelled first.</summary>
    public void Start(ILevelProver prover, PlayerLevelFiles files, PlayerLevel level)
    {
        cancel?.Cancel();
        cancel = new CancellationTokenSource();
        proved = level;
        reported = false;
        ClearGhosts();
        SceneObject.SetActive(true);
        run = prover.Start(files, cancel.Token);
        foreach (var row in rows) Show(row, "", Pass);
        ShowProgress();
    }

    /// <summary>Cancels a proof under way, or closes the panel after one.</summary>
    public void closePressed()
    {
        if (run is { Done: false }) cancel?.Cancel();
        else Close();
    }

    public void Close()
    {
        cancel?.Cancel();
        ClearGhosts();
        run = null;
        SceneObject.SetActive(false);
    }

    /// <summary>A press on the panel's row <paramref name="index"/>: the failing arrangements of the report's row it shows, as ghosts.</summary>
    public void ShowGhostsOf(int index)
    {
        if (run?.Report is not { } report || index < 0 || index >= shownRows.Count || report.Rows[shownRows[index]].Pass) return;
        GhostsOf(shownRows[index]);
    }

    private void ShowProgress()
    {
        var words = ProofWords.For(Services.Language.Name);
        var progress = (float)run!.Progress;
        if (barFill != null)
        {
            barFill.Size = barFill.Size with { X = barWidth * progress };
            barFill.Node.LocalPosition = barFill.Node.LocalPosition with { X = -barWidth * (1f - progress) / 2f };
        }
        if (run.Report is { } report) Show(heading, report.Pass ? words.Proven : words.NotProven, report.Pass ? Pass : Fail);
        else Show(heading, run.Cancelled ? words.Cancelled : words.Proving, Rgba.White);
        Show(timeLeft, run.Done ? "" : TimeText(words, run.TimeLeft), Rgba.White);
        Show(closeLabel, run.Done ? words.Close : words.Cancel, Rgba.White);
    }

    private static string TimeText(ProofWords words, TimeSpan? left) =>
        left is { } t ? string.Format(CultureInfo.InvariantCulture, words.TimeLeft, (int)t.TotalMinutes, t.Seconds) : words.Estimating;

    private void ShowReport(ProofReport report)
    {
        var words = ProofWords.For(Services.Language.Name);
        shownRows.Clear();
        shownRows.AddRange(Enumerable.Range(0, report.Rows.Count).OrderBy(i => report.Rows[i].Pass).Take(rows.Length));
        for (var i = 0; i < rows.Length; i++)
        {
            if (i >= shownRows.Count) { Show(rows[i], "", Pass); continue; }
            var row = report.Rows[shownRows[i]];
            Show(rows[i], $"{(row.Pass ? words.Ok : words.Fails)}  {row.Name}: {row.Reason}", row.Pass ? Pass : Fail);
        }
    }

    private static int FirstFailing(ProofReport report)
    {
        for (var i = 0; i < report.Rows.Count; i++)
            if (!report.Rows[i].Pass && report.Rows[i].Failing.Count > 0) return i;
        return -1;
    }

    private void GhostsOf(int index)
    {
        ClearGhosts();
        GhostRow = index;
        if (index < 0 || run?.Report is not { } report || proved == null) return;
        foreach (var variant in report.Rows[index].Failing.Take(GhostsShown))
            foreach (var placement in variant.Placements)
            {
                if (proved.Toolbox.FirstOrDefault(s => s.Slot == placement.Slot) is not { } slot) continue;
                var ghost = PieceLook.Build(Runtime.Content, slot.Template, "Ghost:" + placement.Slot);
                PieceLook.Pose(ghost, placement.At, placement.Turn, System.Numerics.Vector2.One, System.Numerics.Vector3.One);
                PieceLook.Colour(ghost, Rgba.White.WithAlpha(GhostAlpha));
                Scene.Add(ghost);
                ghosts.Add(ghost);
            }
    }

    private void ClearGhosts()
    {
        foreach (var ghost in ghosts) Scene.Destroy(ghost);
        ghosts.Clear();
        GhostRow = -1;
    }

    /// <summary>The ghosts drawn now, for the tests.</summary>
    internal IReadOnlyList<SceneObject> Ghosts => ghosts;

    private static void Show(TextLabel? label, string text, Rgba colour)
    {
        if (label == null) return;
        label.Text = text;
        label.Color = colour;
    }
}
