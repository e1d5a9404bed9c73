using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Interface;

/// <summary>
/// The finish screen of the level interface: it marks the goal, shows an interstitial if one
/// has loaded, opens the finish panel and menu, stores the best star count and awards the
/// run's stars one by one. The physics go on behind it; the count is read once the level
/// manager has closed it, a fixed number of physics steps after the goal, so that the stars
/// awarded are the same at every speed.
/// </summary>
internal sealed class FinishScreen
{
    /// <summary>
    /// The finish panel covers the whole window, as the pause dimmer does, and draws over the
    /// buttons it hides; the finish menu draws over it.
    /// </summary>
    private static readonly Vector2 PanelScale = new(4f, 3f);
    private const int PanelOrder = 9;

    private readonly GUIManager gui;
    private readonly InterfaceMotion motion;

    /// <summary>The dimmer's own draw order, which it takes back when the panel closes.</summary>
    private readonly int dimmerOrder;

    /// <summary>The sequence and the growth of the awarded stars, stopped when the player leaves the screen.</summary>
    private readonly List<TimedTask> running = new();

    public FinishScreen(GUIManager gui, InterfaceMotion motion)
    {
        this.gui = gui;
        this.motion = motion;
        dimmerOrder = gui.overlay.DrawOrder;
    }

    public void Open() => running.Add(gui.StartTask(Sequence()));

    private IEnumerator<Wait> Sequence()
    {
        gui.winSound?.Play();
        gui.playButton.SceneObject.SetActive(false);
        // Tucked behind Play while the level ran; it would show where Play was.
        gui.pauseButton.SceneObject.SetActive(false);
        yield return Wait.Seconds(1);

        var goalMarker = gui.markers[2];
        motion.ScaleTo(goalMarker, new Vector2(0.5f, 0.5f), 0.2f);
        yield return Wait.Seconds(2);

        goalMarker.LocalScale = Vector3.Zero;
        gui.ads?.showInterstitial();
        var panel = gui.overlay;
        panel.Color = new Rgba(0f, 0f, 0f, GUIManager.DimAlpha);
        panel.Node.LocalScale = new Vector3(0f, PanelScale.Y, 0f);
        panel.DrawOrder = PanelOrder;
        motion.ScaleTo(panel.Node, PanelScale, 0.4f);
        yield return Wait.Seconds(0.3);
        // At normal speed the count has closed by now; slower runs have not got that far.
        while (LevelManager.Instance is { } running && running.StarsStillCount()) yield return Wait.Frame;

        if (gui.finishHeader != null) gui.finishHeader.Text = FinishHeader.Text(gui.Services.Language.Name, LevelSequence.Load(gui.Runtime.Content).NumberOf(gui.Scene.Name));
        gui.finishMenu.SceneObject.SetActive(true);
        var level = LevelManager.Instance;
        level?.SaveData();
        var stars = level?.GetStarsCollected() ?? 0;
        Planning.KeptSolutions.Instance?.RunFinished(stars);
        ParScore.Instance?.RunFinished(stars);
        for (var i = 0; i < stars && i < gui.finishStars.Length; i++)
        {
            running.Add(motion.ScaleTo(gui.finishStars[i], Vector2.One, 0.4f));
            yield return Wait.Seconds(0.6);
        }
    }

    /// <summary>Takes the screen down and gives the level its buttons and its dimmer back.</summary>
    public void Close()
    {
        // A star still growing would grow on in the hidden menu and show at the next finish.
        foreach (var task in running) task.Stop();
        running.Clear();
        foreach (var star in gui.finishStars) star.LocalScale = Vector3.Zero;
        var dimmer = gui.overlay;
        dimmer.Color = new Rgba(0f, 0f, 0f, 0f);
        dimmer.Node.LocalScale = new Vector3(PanelScale.X, PanelScale.Y, 0f);
        dimmer.DrawOrder = dimmerOrder;
        gui.finishMenu.SceneObject.SetActive(false);
        gui.playButton.SceneObject.SetActive(true);
        gui.pauseButton.SceneObject.SetActive(true);
    }
}
