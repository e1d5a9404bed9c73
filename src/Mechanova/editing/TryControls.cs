using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Making;
using Mechanova.Planning;

namespace Mechanova.Editing;

/// <summary>
/// A level tried from the editor plays as a player plays it, with two more buttons: once a run
/// has won, "Keep as solution" keeps that arrangement as the level's solution; "Back to editing"
/// returns to the editor, where everything is as it was left. A level of My levels played from
/// there keeps its best stars in My levels, apart from the game's progress, and leads back to
/// it. In any other opening of a level the buttons never show.
/// </summary>
public sealed class TryControls : Behaviour
{
    public SceneObject? bar;
    public SceneObject? keepButton;
    public TextLabel? keepLabel;
    public TextLabel? backLabel;

    private bool trying;
    private string? playing;
    private bool kept;
    private bool recorded;

    protected override void Started()
    {
        var session = Runtime.Kept<EditorSession>();
        trying = session.Trying == Scene.Name;
        playing = session.Playing == Scene.Name ? session.Playing : null;
        bar?.SetActive(trying || playing != null);
        var words = TryWords.For(Services.Language.Name);
        if (keepLabel != null) keepLabel.Text = words.Keep;
        if (backLabel != null) backLabel.Text = trying ? words.Back : words.BackToList;
        keepButton?.SetActive(false);
    }

    protected override void EveryFrame()
    {
        if (!trying && playing == null) return;
        var won = GUIManager.Instance?.State == LevelState.inGoal && LevelManager.Instance?.GoalIsReached() == true;
        if (!won) kept = recorded = false;
        keepButton?.SetActive(trying && won && !kept);
        if (playing != null && won && !recorded)
        {
            recorded = true;
            Services.Find<MyLevels>()?.RecordStars(playing, LevelManager.Instance!.GetStarsCollected());
        }
    }

    /// <summary>The arrangement that won, in the order its items were dropped, with the stars it took.</summary>
    public void keepSolution()
    {
        if (PlayerItems.Instance is not { } items || LevelManager.Instance is not { } level || !level.GoalIsReached()) return;
        var poses = new ItemPose[items.Count];
        var order = new int[items.Count];
        items.Read(poses);
        items.ReadOrder(order);
        var placements = PlayerItems.InOrder(poses, order)
            // A node reads its turn back from 0 to 360; a solution file writes it from -180 to 180.
            .Select(i => new SolutionPlacement(items.SlotOf(i).SceneObject.Name, new System.Numerics.Vector2(poses[i].Position.X, poses[i].Position.Y), Turns.Normalize(poses[i].Angles.Z)))
            .ToList();
        var solution = new Solution(TryWords.SolutionName, level.GetStarsCollected(), placements);
        Runtime.Kept<EditorSession>().Edits.KeepSolution(solution);
        kept = true;
        keepButton?.SetActive(false);
        LevelNotice.Instance?.Show(TryWords.For(Services.Language.Name).Kept);
    }

    public void backToEditing()
    {
        var session = Runtime.Kept<EditorSession>();
        session.Trying = null;
        session.Playing = null;
        Runtime.Scenes.Load(trying ? "Editor" : "MyLevels");
    }
}
