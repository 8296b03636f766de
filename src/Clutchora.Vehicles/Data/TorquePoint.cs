namespace Clutchora.Vehicles;

/// <summary>One point of an engine's full-throttle torque curve.</summary>
public readonly record struct TorquePoint(float Rpm, float TorqueNm);
