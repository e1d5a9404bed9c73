using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Interface;

/// <summary>
/// The small animations of the level interface, run as tasks of its manager: elements that
/// slide along their local x, the dimmer that fades, markers, panel and stars that grow or
/// shrink, and the press pulse of the buttons. With reduced motion the buttons do not swell and
/// the slides take a fraction of their time, their delays too, so that they end where and in the
/// order they always do.
/// </summary>
internal sealed class InterfaceMotion
{
    private const float PulseSwell = 0.1f;
    private const float PulseTime = 0.15f;

    /// <summary>The part of a slide's time it takes with reduced motion.</summary>
    public const float ReducedSlide = 0.4f;

    private readonly Behaviour owner;
    private readonly bool reduced;

    /// <summary>The buttons whose press pulse is running.</summary>
    private readonly List<Node> pulsing = new();

    public InterfaceMotion(Behaviour owner, bool reduced)
    {
        this.owner = owner;
        this.reduced = reduced;
    }

    private Clock Time => owner.Time;

    /// <summary>Slides an element along its local x. The start is read after the delay, so chained moves add up.</summary>
    public void SlideBy(Node element, float distance, float time, float delay)
    {
        if (reduced) (time, delay) = (time * ReducedSlide, delay * ReducedSlide);
        Slide(element, distance, time, delay);
    }

    private void Slide(Node element, float distance, float time, float delay) => owner.StartTask(Animation.After(delay, () =>
    {
        var p0 = element.LocalPosition;
        var p1 = p0 with { X = p0.X + distance };
        return Animation.Over(Time, time, Wait.Frame, f => element.LocalPosition = Interpolation.Lerp(p0, p1, f));
    }));

    /// <summary>Takes a renderer's alpha to <paramref name="alpha"/>, keeping its colour.</summary>
    public void Fade(SpriteRenderer renderer, float time, float alpha)
    {
        var c0 = renderer.Color;
        var c1 = c0.WithAlpha(alpha);
        owner.StartTask(Animation.Over(Time, time, Wait.Frame, f => renderer.Color = Interpolation.Lerp(c0, c1, f)));
    }

    /// <summary>
    /// Grows or shrinks a node's x and y scale to <paramref name="end"/> from the next frame on,
    /// reading its start then; its z scale becomes 0.
    /// </summary>
    public TimedTask ScaleTo(Node node, Vector2 end, float time) => owner.StartTask(Animation.After(0, () =>
    {
        var s0 = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        return Animation.Over(Time, time, Wait.EndOfFrame, f =>
        {
            var s = Interpolation.Lerp(s0, end, f);
            node.LocalScale = new Vector3(s.X, s.Y, 0f);
        });
    }));

    /// <summary>The press pulse of a button, unless its pulse is still running or motion is reduced.</summary>
    public void Pulse(Node button)
    {
        if (reduced || pulsing.Contains(button)) return;
        pulsing.Add(button);
        owner.StartTask(Animation.Pulse(Time, button, PulseSwell, PulseTime, () => pulsing.Remove(button)));
    }
}
