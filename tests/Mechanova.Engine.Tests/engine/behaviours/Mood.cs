/*
 * Two named values, used for the enum field of Settings.
 */
namespace Mechanova.Engine.Tests.Engine.Behaviours;

public enum Mood { Calm, Happy }
