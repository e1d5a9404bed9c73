/*
 * A Probe with start order -5 and no handlers of its own.
 */
namespace Mechanova.Engine.Tests.Engine.Behaviours;

[StartOrder(-5)]
public sealed class EarlyProbe : Probe;
