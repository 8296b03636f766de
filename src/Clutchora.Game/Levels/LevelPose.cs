namespace Clutchora.Game;

/// <summary>A place given by numbers in a level file: world X and Z in metres and a heading in degrees (0 north, 90 east).</summary>
public sealed record LevelPose(float X, float Z, float Heading);
