namespace Mechanova.Automation;

/// <summary>A step of a playthrough that did not do what a player's hand expects (nothing came out of a slot, a press missed the ring).</summary>
public sealed class PlayException(string message) : Exception(message);
