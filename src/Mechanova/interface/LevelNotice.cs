using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Interface;

/// <summary>
/// One line at the top of the level that tells the player what just happened and why (a code
/// refused, a kept run that no longer finishes), on a dark backing, for a few seconds.
/// </summary>
public sealed class LevelNotice : Behaviour
{
    public const float ShowTime = 5f;

    // The backing's width for each letter, and its margin, in world units.
    private const float LetterWidth = 0.13f;
    private const float Padding = 0.5f;

    [Required] public TextLabel label = null!;

    [Required] public SpriteRenderer backing = null!;

    private double shownUntil;

    /// <summary>The one of the level being run, in the current world.</summary>
    public static LevelNotice? Instance => Scene.Running?.Lookup<LevelNotice>();

    public string Text => label.Enabled ? label.Text : "";

    protected override void Started()
    {
        Scene.Register(this);
        Hide();
    }

    public void Show(string text)
    {
        label.Text = text;
        label.Enabled = true;
        backing.Size = new Vector2(Padding + LetterWidth * text.Length, backing.Size.Y);
        backing.Enabled = true;
        shownUntil = Time.Now + ShowTime;
    }

    protected override void EveryFrame()
    {
        if (label.Enabled && Time.Now >= shownUntil) Hide();
    }

    private void Hide()
    {
        label.Enabled = false;
        backing.Enabled = false;
    }
}
