namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>Declares no handler of its own, so its base's run.</summary>
public sealed class HeirProbe : BaseProbe;
