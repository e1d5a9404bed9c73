using System.Numerics;
using Mechanova.Engine;

namespace Mechanova.Menus;

/// <summary>
/// Fits a scene laid out for a 4:3 screen to the real one: spreads the listed nodes out
/// horizontally by the aspect ratio and places the toolbox strip. A window narrower than the
/// layout (portrait included) shows more height instead, so that the whole 4:3 area stays in
/// view; there the level's button row goes up into the sky the taller view shows above the
/// layout, off the level's walls. The toolbox moves with the view's right edge. It fits again whenever the window's size changes, and starts before the other
/// behaviours so that they see the fitted positions.
/// </summary>
[StartOrder(-100)]
public sealed class ResolutionManager : Behaviour
{
    public Node[] toReposition = [];
    public Node? toolbox;

    /// <summary>Nodes that go up by <see cref="SkyLift"/> where the view shows that much room above the layout.</summary>
    public Node[] toLift = [];

    /// <summary>
    /// How far the button row goes up: from just under the layout's top edge, with its speed
    /// labels below the buttons, to just above it.
    /// </summary>
    public const float SkyLift = 1.4f;

    private float lifted;
    private float scaleFactor;

    /// <summary>Each listed node's x in the 4:3 layout, before any fitting.</summary>
    private float[] designX = [];

    private float designHeight;
    private float toolboxX;
    private int fittedAt = -1;

    protected override void Started()
    {
        designX = new float[toReposition.Length];
        for (var i = 0; i < toReposition.Length; i++)
            designX[i] = toReposition[i]?.Position.X ?? 0f;
        designHeight = Scene.MainCamera?.Height ?? 10f;
        // The layout as designed is the fit to a 1.33 screen, with the toolbox at x = 0 (its
        // design x is replaced, not scaled); the first fit moves on from there.
        scaleFactor = 1f;
        toolboxX = 0f;
        if (toolbox != null) toolbox.Position = toolbox.Position with { X = 0f };
        Fit();
    }

    protected override void EveryFrame()
    {
        if (Runtime.Screen.SizeChanges != fittedAt) Fit();
    }

    /// <summary>
    /// Moves every node by the change of the fit only, so that what the interface has moved
    /// since (a slid button, a hidden toolbox) keeps its offset.
    /// </summary>
    private void Fit()
    {
        fittedAt = Runtime.Screen.SizeChanges;
        var aspect = Runtime.Screen.AspectRatio;
        var camera = Scene.MainCamera;
        if (camera != null) camera.Height = designHeight * DesignArea.HeightsShown(aspect);

        var newScale = MathF.Max(aspect, DesignArea.Aspect) / DesignArea.Aspect;
        for (var i = 0; i < toReposition.Length; i++)
        {
            var node = toReposition[i];
            if (node == null) continue;
            var p = node.Position;
            node.Position = new Vector3(p.X + designX[i] * (newScale - scaleFactor), p.Y, p.Z);
        }
        scaleFactor = newScale;

        var roomAbove = (DesignArea.HeightsShown(aspect) - 1f) * designHeight / 2f;
        var lift = roomAbove >= SkyLift ? SkyLift : 0f;
        foreach (var node in toLift)
            if (node != null) node.Position += new Vector3(0f, lift - lifted, 0f);
        lifted = lift;

        // The toolbox keeps its distance from the view's right edge, which the fit moves by half
        // the layout's width per unit of spread: its strip, closed, waits just past that edge.
        var newToolboxX = (scaleFactor - 1f) * 0.5f * DesignArea.Width;
        if (toolbox != null)
        {
            var p = toolbox.Position;
            toolbox.Position = new Vector3(p.X + newToolboxX - toolboxX, p.Y, p.Z);
        }
        toolboxX = newToolboxX;
    }
}
