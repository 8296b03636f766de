namespace Clutchora.Game;

/// <summary>A named rectangle of tiles that becomes a trigger zone (destinations): top-left tile and size in tiles.</summary>
public sealed record MapZone(string Name, int Column, int Row, int Columns, int Rows, int Line);
