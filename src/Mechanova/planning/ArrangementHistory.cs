using Mechanova.Engine;

namespace Mechanova.Planning;

/// <summary>
/// Undo and redo of the player's arrangement. Rather than hearing of each take, move, turn and
/// send-back, it watches where the items are: an arrangement that differs from the last one
/// kept, and has stayed the same for a few physics steps, is a change. The wait lets a drop that
/// the level sends straight back to its slot (it landed on something) come to nothing.
/// Undoing brings the whole arrangement before a change back, through the same slot and level
/// operations as the pointer, so the toolbox counts stay right.
/// </summary>
[StartOrder(30)]
public sealed class ArrangementHistory : Behaviour
{
    private const int SettleSteps = 4;
    private const int MaxChanges = 200;

    private PlayerItems items = null!;
    private ItemPose[] kept = [];
    private ItemPose[] seen = [];
    private ItemPose[] now = [];
    private readonly List<ItemPose[]> undo = new();
    private readonly List<ItemPose[]> redo = new();
    private bool changing;
    private int settledSteps;
    private int stepsThisFrame;

    public static ArrangementHistory? Instance => Scene.Running?.Lookup<ArrangementHistory>();

    public int UndoCount => undo.Count;
    public int RedoCount => redo.Count;

    protected override void Started()
    {
        Scene.Register(this);
        items = PlayerItems.Instance ?? SceneObject.GetComponent<PlayerItems>()!;
        kept = new ItemPose[items.Count];
        seen = new ItemPose[items.Count];
        now = new ItemPose[items.Count];
        items.Read(kept);
    }

    protected override void PhysicsStep() => stepsThisFrame++;

    protected override void EveryFrame()
    {
        var steps = stepsThisFrame;
        stepsThisFrame = 0;
        if (!PlayerItems.CanArrange()) return;
        items.Read(now);
        if (Same(now, kept))
        {
            changing = false;
        }
        else if (!changing || !Same(now, seen))
        {
            now.CopyTo(seen, 0);
            changing = true;
            settledSteps = 0;
        }
        else if ((settledSteps += steps) >= SettleSteps)
        {
            Keep(seen);
        }
    }

    public void Undo() => Travel(undo, redo);

    public void Redo() => Travel(redo, undo);

    /// <summary>A change made just now counts even before it has settled, so that it is the one undone.</summary>
    private void Travel(List<ItemPose[]> from, List<ItemPose[]> to)
    {
        if (!PlayerItems.CanArrange()) return;
        items.Read(now);
        if (!Same(now, kept)) Keep(now);
        if (from.Count == 0) return;
        to.Add(kept);
        kept = from[^1];
        from.RemoveAt(from.Count - 1);
        items.Apply(kept);
        // What the level shows now is the arrangement kept, should an item not have come back.
        items.Read(kept);
        changing = false;
    }

    private void Keep(ItemPose[] arrangement)
    {
        undo.Add(kept);
        if (undo.Count > MaxChanges) undo.RemoveAt(0);
        kept = (ItemPose[])arrangement.Clone();
        redo.Clear();
        changing = false;
    }

    private static bool Same(ItemPose[] a, ItemPose[] b)
    {
        for (var i = 0; i < a.Length; i++)
            if (!a[i].SameAs(b[i])) return false;
        return true;
    }
}
