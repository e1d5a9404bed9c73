/*
 * Describes one finger as an immutable value, replaced whole when its phase changes.
 */
using System.Numerics;

namespace Mechanova.Engine;

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
