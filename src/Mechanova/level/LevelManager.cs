using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Objects;
using Mechanova.Platform;

namespace Mechanova.Level;

/// <summary>
/// The level's register of items, its play mode, the stars and the goal latch of the current
/// run, and the best star count kept on the device. A run lasts from Play until the level is
/// back in planning.
/// </summary>
/// <remarks>
/// Starts after the managers of default order, so that the toolbox strip is ready for its
/// slots. The strip, the placement outline and the level interface are found in the scene
/// when they are needed; a level without one of them skips what it would do.
/// </remarks>
[StartOrder(10)]
public sealed class LevelManager : Behaviour
{
    /// <summary>The level's number in decimal digits; also its key in the preference store.</summary>
    public string levelNumber = "";

    /// <summary>Parent of the items that take part in the level, designed and placed ones.</summary>
    public Node? activeContainer;

    /// <summary>Parent of the level's toolbox slots when the scene starts, in strip order.</summary>
    public Node? toolboxContainer;

    /// <summary>
    /// Stars the run collects in this many physics steps after the goal still count: the steps
    /// the finish screen takes at normal speed (3.3 s) to read the count. Steps, not seconds, so
    /// that the count closes on the same step at every speed and frame rate.
    /// </summary>
    public const int StarStepsAfterGoal = 165;

    private List<ObjectBase> activeObjects = new();
    private List<IToolboxSlot> toolboxItemTypes = new();
    private ObjectBase? placedItem;
    private int starsCollected;
    private bool goalReached;
    private long goalStep;
    private bool inPlayMode;
    private long playStartStep;

    /// <summary>The level manager of the level being run: the one that started last in the scene of the current world.</summary>
    public static LevelManager? Instance => Scene.Running?.Lookup<LevelManager>();

    private IToolboxStrip? Toolbox => Scene.FindFirst<IToolboxStrip>();

    // For the tests and the level checks.
    internal IReadOnlyList<ObjectBase> ActiveObjects => activeObjects;
    internal ObjectBase? PlacedItem => placedItem;
    private IPlacementFeedback? Feedback => Scene.FindFirst<IPlacementFeedback>();
    private ILevelInterface? Interface => Scene.FindFirst<ILevelInterface>();
    private IPointerInput? Pointer => Scene.FindFirst<IPointerInput>();

    /// <summary>A level that gives no number takes the one of its place among the game's levels.</summary>
    protected override void Created()
    {
        if (levelNumber.Length == 0 && LevelSequence.Load(Runtime.Content).NumberOf(Scene.Name) is { } number)
            levelNumber = number.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Started()
    {
        Scene.Register(this);
        activeObjects = new List<ObjectBase>();
        toolboxItemTypes = new List<IToolboxSlot>();
        RegisterDesignedItems();
        CollectSlots();
        Toolbox?.SetupToolbar(toolboxItemTypes);
    }

    private void RegisterDesignedItems()
    {
        if (activeContainer == null) return;
        for (var i = 0; i < activeContainer.ChildCount; i++)
        {
            var item = activeContainer.GetChild(i).SceneObject.GetComponent<ObjectBase>();
            if (item == null) continue;
            activeObjects.Add(item);
            item.Setup();
        }
    }

    private void CollectSlots()
    {
        if (toolboxContainer == null) return;
        for (var i = 0; i < toolboxContainer.ChildCount; i++)
        {
            var child = toolboxContainer.GetChild(i).SceneObject;
            var slot = child.GetComponent<IToolboxSlot>();
            if (slot != null) toolboxItemTypes.Add(slot);
            else Services.Log.Write($"LevelManager: \"{child.Path}\" is no toolbox slot; left out of the strip");
        }
    }

    /// <summary>Sends a just-placed item that has come to overlap something back to its slot.</summary>
    protected override void EveryFrame()
    {
        if (inPlayMode) return;
        if (placedItem == null || placedItem.SceneObject.IsDestroyed) return;
        if (placedItem.GetValidPos()) return;
        var item = placedItem;
        Toolbox?.AddItem(item);
        Feedback?.Disable(0f);
        RemoveItem(item);
    }

    public void EnableScene()
    {
        inPlayMode = true;
        playStartStep = Scene.Physics.StepsTaken;
        FinishStep = 0;
        for (var i = 0; i < activeObjects.Count; i++) activeObjects[i].Enable();
        // A body at rest would otherwise fall asleep sooner the longer the level was planned.
        Scene.Physics.RestartSleepCounts();
    }

    public void ResetScene()
    {
        inPlayMode = false;
        starsCollected = 0;
        for (var i = 0; i < activeObjects.Count; i++) activeObjects[i].Reset();
        placedItem = null;
    }

    /// <summary>Puts every placed item back into the toolbox; the level's own items stay as they are.</summary>
    public void RestartScene()
    {
        inPlayMode = false;
        // Every item goes back to its slot: the pointer must not keep one of them selected.
        Pointer?.LetGo();
        placedItem = null;
        var toolbox = Toolbox;
        toolbox?.ClearToolbox();
        toolbox?.SetupToolbar(toolboxItemTypes);
        Interface?.Restart();
    }

    public void RestartFromFinish()
    {
        inPlayMode = false;
        ResetScene();
        goalReached = false;
    }

    public void StarCollected()
    {
        if (!goalReached || Time.PhysicsSteps - goalStep <= StarStepsAfterGoal) starsCollected++;
    }

    /// <summary>The goal is reached and a star of the coming steps would still count: the finish waits before it reads the count.</summary>
    public bool StarsStillCount() => goalReached && Time.PhysicsSteps - goalStep < StarStepsAfterGoal;

    public int GetStarsCollected() => starsCollected;

    /// <summary>The first call of a run starts the finish sequence; later ones do nothing.</summary>
    public void GoalReached()
    {
        if (goalReached) return;
        goalReached = true;
        goalStep = Time.PhysicsSteps;
        FinishStep = PlaySteps;
        FinishPrint = BodyFingerprint.Of(Scene);
        Interface?.GoalReached();
    }

    /// <summary>Registers an item new to the level and watches it; either way it goes under the container.</summary>
    public void AddItem(ObjectBase item)
    {
        if (!activeObjects.Contains(item))
        {
            activeObjects.Add(item);
            placedItem = item;
        }
        item.Node.SetParent(activeContainer);
    }

    public void RemoveItem(ObjectBase item)
    {
        activeObjects.Remove(item);
        placedItem = null;
    }

    public void RemovePlacedItem() => placedItem = null;

    /// <summary>The goal latch: this run has reached the goal.</summary>
    public bool GoalIsReached() => goalReached;

    /// <summary>The level's toolbox slots as the scene started with them, in strip order.</summary>
    public IReadOnlyList<IToolboxSlot> Slots => toolboxItemTypes;

    /// <summary>The item takes part in the level: designed there, or placed by the player and not sent back.</summary>
    public bool IsPlaced(ObjectBase item) => activeObjects.Contains(item);

    /// <summary>Stores the run's star count when it beats the best one kept for this level.</summary>
    /// <remarks>
    /// An absent key counts as unfinished (-1), like the key the menu creates: a level reached
    /// without its page ever being shown, finished with no stars, still reads as finished after.
    /// </remarks>
    public void SaveData()
    {
        var preferences = Services.Preferences;
        if (preferences.GetInt(levelNumber, -1) >= starsCollected) return;
        preferences.SetInt(levelNumber, starsCollected);
        preferences.Save();
    }

    public bool InPlayMode() => inPlayMode;

    /// <summary>The physics steps this run has taken since Play; 0 while planning.</summary>
    public int PlaySteps => inPlayMode ? (int)(Scene.Physics.StepsTaken - playStartStep) : 0;

    /// <summary>The physics steps of play after which this run reached the goal; 0 before it does.</summary>
    public int FinishStep { get; private set; }

    /// <summary>The bodies at the step the run reached the goal (<see cref="BodyFingerprint"/>).</summary>
    public ulong FinishPrint { get; private set; }
}
