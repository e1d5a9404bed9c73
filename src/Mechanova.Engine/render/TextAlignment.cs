namespace Mechanova.Engine.Render;

/// <summary>Where a text label's lines sit relative to its node.</summary>
public enum TextAlignment { Left, Center, Right }
