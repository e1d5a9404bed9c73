namespace Mechanova.Bench;

/// <summary>One dynamic body of the bench scene: a box or a ball, maybe with a trigger area, a listener or a task.</summary>
public sealed record BodySpec(bool IsBall, float X, float Y, float Angle, float Size, bool HasTriggerArea, bool Listens, bool RunsTask);
