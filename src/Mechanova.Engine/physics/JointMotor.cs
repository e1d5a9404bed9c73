namespace Mechanova.Engine.Physics;

/// <summary>A hinge motor: target speed in degrees per second (counter-clockwise positive) and the torque it may use.</summary>
public record struct JointMotor(float motorSpeed, float maxMotorTorque);
