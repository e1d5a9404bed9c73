using System.Numerics;
using Mechanova.Engine;

namespace Mechanova.Toolbox;

// The slides: the strip opening and closing beside the button, and the whole toolbox going away
// while the level plays and coming back.
public sealed partial class ToolboxManager
{
    private const float OpenCloseTime = 0.2f;
    private const float HiddenStripTime = 0.4f;
    private const float HideTime = 0.35f;

    public void ButtonPressed()
    {
        if (hidden) return;
        switch (toolboxState)
        {
            case ToolboxState.open:
                Close();
                break;
            case ToolboxState.close:
                if (items.Count == 1) Services.Log.Write("1");
                Open();
                break;
        }
    }

    public void HideToolbox()
    {
        hidden = true;
        StartTask(Hide());
    }

    public void ShowToolbox() => StartTask(Show());

    // Opening and closing slide the strip to its two places rather than by a distance, so that
    // slots leaving or coming back in between can never shift where it stands.
    private void Open()
    {
        if (toolboxState == ToolboxState.close && items.Count > 0)
            StartTask(MoveHorizontalBy(strip, -toolboxMovement - strip.LocalPosition.X, OpenCloseTime, true));
    }

    private void Close()
    {
        if (toolboxState != ToolboxState.open) return;
        StartTask(MoveHorizontalBy(strip, closedX - strip.LocalPosition.X, OpenCloseTime, true));
        // Slots scrolled left would stay in view beside the button.
        var scrolled = itemContainer.LocalPosition.X;
        if (scrolled != 0f) StartTask(MoveHorizontalBy(itemContainer, -scrolled, OpenCloseTime, false));
    }

    /// <summary>A strip still sliding open when its last slot leaves would stand open and empty: it closes once it has arrived.</summary>
    private IEnumerator<Wait> CloseOnceSettled()
    {
        while (toolboxState == ToolboxState.inTransit) yield return Wait.Frame;
        Close();
    }

    private IEnumerator<Wait> MoveHorizontalBy(Node obj, float moveBy, float time, bool changeToolboxState)
    {
        if (changeToolboxState) toolboxState = ToolboxState.inTransit;
        var start = obj.LocalPosition;
        var end = start + new Vector3(moveBy, 0f, 0f);
        return Animation.Over(Time, time, Wait.Frame, f => obj.LocalPosition = Interpolation.Lerp(start, end, f), () =>
        {
            if (changeToolboxState) toolboxState = moveBy < 0f ? ToolboxState.open : ToolboxState.close;
        });
    }

    private IEnumerator<Wait> Hide()
    {
        // A strip still sliding would land open after it was hidden, and showing it again
        // would slide it open a second time, off its place: let the slide finish first.
        while (toolboxState == ToolboxState.inTransit) yield return Wait.Frame;
        if (toolboxState == ToolboxState.open)
        {
            // The state stays open, so that showing the toolbox again reopens the strip.
            StartTask(MoveHorizontalBy(strip, toolboxMovement, HiddenStripTime, false));
            yield return Wait.Seconds(HiddenStripTime);
            strip.LocalPosition = new Vector3(closedX, strip.LocalPosition.Y, 0f);
        }
        strip.SceneObject.SetActive(false);
        hiddenBy = DistanceOutOfView();
        StartTask(MoveHorizontalBy(Node, hiddenBy, HideTime, false));
    }

    private IEnumerator<Wait> Show()
    {
        StartTask(MoveHorizontalBy(Node, -hiddenBy, HideTime, false));
        yield return Wait.Seconds(HideTime);
        strip.SceneObject.SetActive(true);
        if (toolboxState == ToolboxState.open)
            StartTask(MoveHorizontalBy(strip, -toolboxMovement - strip.LocalPosition.X, HiddenStripTime, true));
        hidden = false;
    }
}
