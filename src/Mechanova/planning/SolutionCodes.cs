using System.Numerics;
using Mechanova.Engine;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Platform;

namespace Mechanova.Planning;

/// <summary>
/// Copy code and Paste code: the arrangement of the level as a <see cref="SolutionCode"/> on the
/// desktop's clipboard, and a code from it placed as the planning arrangement. A pasted code is
/// placed item by item by the rules of a drop by hand; a code for another level or physics
/// version, a damaged one, one that asks for more than the toolbox offers, or one that puts an
/// item where a hand could not is refused whole, with the reason, and the arrangement stays as it was.
/// </summary>
[StartOrder(26)]
public sealed class SolutionCodes : Behaviour
{
    private PlayerItems items = null!;

    /// <summary>Each item's toolbox slot by its place in the strip, and its place among that slot's items.</summary>
    private (int Slot, int Item)[] names = [];

    /// <summary>The level's number, which a code names.</summary>
    private int level;

    public static SolutionCodes? Instance => Scene.Running?.Lookup<SolutionCodes>();

    private string Language => Services.Language.Name;

    protected override void Started()
    {
        Scene.Register(this);
        items = PlayerItems.Instance ?? SceneObject.GetComponent<PlayerItems>()!;
        level = int.TryParse(LevelManager.Instance?.levelNumber, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        names = new (int, int)[items.Count];
        var slots = new List<object>();
        for (var i = 0; i < items.Count; i++)
        {
            var slot = items.SlotOf(i);
            if (!slots.Contains(slot)) slots.Add(slot);
            var before = 0;
            for (var k = 0; k < i; k++)
                if (items.SlotOf(k) == slot) before++;
            names[i] = (slots.IndexOf(slot), before);
        }
    }

    /// <summary>The code of the arrangement as it stands (in a finished level: as it was played).</summary>
    public string Code()
    {
        var poses = new ItemPose[items.Count];
        var order = new int[items.Count];
        items.Read(poses);
        items.ReadOrder(order);
        var placements = PlayerItems.InOrder(poses, order)
            .Select(i => new CodePlacement(names[i].Slot, names[i].Item, new Vector2(poses[i].Position.X, poses[i].Position.Y), poses[i].Angles.Z))
            .ToList();
        return SolutionCode.Encode(level, PhysicsVersion.Current, placements);
    }

    public void Copy()
    {
        Services.Get<GameServices>().Clipboard.SetText(Code());
        LevelNotice.Instance?.Show(KeptWords.CodeCopied(Language));
    }

    /// <summary>Places the clipboard's code as the planning arrangement, or says why not.</summary>
    public void Paste() => Paste(Services.Get<GameServices>().Clipboard.GetText());

    public CodeProblem Paste(string text)
    {
        var problem = PlaceCode(text);
        LevelNotice.Instance?.Show(problem == CodeProblem.None ? KeptWords.CodePasted(Language) : KeptWords.Refused(Language, problem));
        return problem;
    }

    private CodeProblem PlaceCode(string text)
    {
        if (!PlayerItems.CanArrange() || KeptSolutions.Instance is { Watching: true }) return CodeProblem.NotNow;
        var problem = SolutionCode.Decode(text, out var code);
        if (problem != CodeProblem.None) return problem;
        if (code!.Level != level) return CodeProblem.OtherLevel;
        if (code.Physics != PhysicsVersion.Current) return CodeProblem.OtherPhysics;
        var which = new List<int>();
        foreach (var placement in code.Placements)
        {
            var index = Array.IndexOf(names, (placement.Slot, placement.Item));
            if (index < 0 || which.Contains(index)) return CodeProblem.TooManyItems;
            which.Add(index);
        }

        var before = new ItemPose[items.Count];
        var beforeOrder = new int[items.Count];
        items.Read(before);
        items.ReadOrder(beforeOrder);
        items.Apply(Enumerable.Repeat(ItemPose.InSlot, items.Count).ToArray());
        for (var k = 0; k < which.Count; k++)
        {
            var p = code.Placements[k];
            if (items.PlaceAsDropped(which[k], new Vector3(p.At, 0f), new Vector3(0f, 0f, p.Turn))) continue;
            items.Apply(before, beforeOrder);
            return CodeProblem.NotAllowedThere;
        }
        return CodeProblem.None;
    }
}
