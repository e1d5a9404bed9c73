using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Level;
using Mechanova.Toolbox;

namespace Mechanova.Planning;

/// <summary>
/// Hints: after three runs that did not reach the goal the hint button appears, and each press
/// shows the next item of the level's designed solution as a ghost where it belongs, turned as
/// it should be. The finish panel then says how many hints were used; stars are still awarded
/// as collected.
/// </summary>
[StartOrder(30)]
public sealed class HintGiver : Behaviour
{
    public const int FailedRunsBeforeHints = 3;

    private static readonly Rgba GhostColour = new(1f, 1f, 1f, 0.4f);

    public Node? hintButton;

    /// <summary>The finish panel's line that tells of the hints used.</summary>
    public TextLabel? note;

    private IReadOnlyList<SolutionPlacement>? placements;
    private bool wasPlaying;
    private bool reachedThisRun;

    public static HintGiver? Instance => Scene.Running?.Lookup<HintGiver>();

    public int FailedRuns { get; private set; }

    public int HintsShown { get; private set; }

    protected override void Started()
    {
        Scene.Register(this);
        hintButton?.SceneObject.SetActive(false);
    }

    protected override void EveryFrame()
    {
        var level = LevelManager.Instance;
        if (level == null) return;
        var playing = level.InPlayMode();
        if (playing && level.GoalIsReached()) reachedThisRun = true;
        if (wasPlaying && !playing)
        {
            if (!reachedThisRun) FailedRuns++;
            reachedThisRun = false;
            ShowButton();
        }
        wasPlaying = playing;
    }

    private void ShowButton() =>
        hintButton?.SceneObject.SetActive(FailedRuns >= FailedRunsBeforeHints && HintsShown < Placements.Count);

    /// <summary>The designed solution's placements, read when the first hint is due: most plays never need one.</summary>
    private IReadOnlyList<SolutionPlacement> Placements => placements ??= ReadPlacements();

    private IReadOnlyList<SolutionPlacement> ReadPlacements()
    {
        try
        {
            return LevelSolution.Load(Runtime.Content, Scene.Name).Designed.Placements;
        }
        catch (ContentException)
        {
            return []; // a level without a solution file has no hints
        }
    }

    public void ShowNext()
    {
        if (FailedRuns < FailedRunsBeforeHints || HintsShown >= Placements.Count) return;
        var placement = Placements[HintsShown];
        if (SlotNamed(placement.Slot)?.normalTemplate is { } template) MakeGhost(template, placement);
        HintsShown++;
        if (note != null) note.Text = PlanningWords.HintsUsed(Services.Language.Name, HintsShown);
        ShowButton();
    }

    private ToolboxItemType? SlotNamed(string name)
    {
        if (LevelManager.Instance is not { } level) return null;
        foreach (var slot in level.Slots)
            if (slot is ToolboxItemType t && t.SceneObject.Name == name) return t;
        return null;
    }

    /// <summary>The item's look without its body: its sprites, copied from a clone that is then let go.</summary>
    private void MakeGhost(Template template, SolutionPlacement placement)
    {
        var clone = Scene.Instantiate(template, new Vector3(0f, -100f, 0f), Vector3.Zero);
        var ghost = new SceneObject("Hint " + (HintsShown + 1));
        Scene.Add(ghost);
        ghost.Node.SetParent(Node);
        CopySprites(clone.Node, ghost);
        ghost.Node.Position = new Vector3(placement.At, 0f);
        ghost.Node.EulerAngles = new Vector3(0f, 0f, placement.Turn);
        Scene.Destroy(clone);
    }

    private void CopySprites(Node from, SceneObject to)
    {
        if (from.SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            var copy = to.AddComponent<SpriteRenderer>();
            copy.Sprite = sprite.Sprite;
            copy.Size = sprite.Size;
            copy.FlipX = sprite.FlipX;
            copy.Color = GhostColour;
            copy.DrawLayer = "Piece";
            copy.DrawOrder = sprite.DrawOrder - 20;
        }
        for (var i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i);
            var part = new SceneObject(child.SceneObject.Name);
            Scene.Add(part);
            part.Node.SetParent(to.Node);
            part.Node.LocalPosition = child.LocalPosition;
            part.Node.LocalEulerAngles = child.LocalEulerAngles;
            part.Node.LocalScale = child.LocalScale;
            CopySprites(child, part);
        }
    }
}
