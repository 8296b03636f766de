namespace Clutchora.Game;

/// <summary>A named place on the map with a heading (spawn points): tile column and row, heading in degrees (0 north, 90 east).</summary>
public sealed record MapAnchor(string Name, int Column, int Row, float Yaw, int Line);
