namespace Clutchora.Game;

/// <summary>A named parking bay: the bay of a parking lot nearest to the centre of the given tile.</summary>
public sealed record MapSpot(string Name, int Column, int Row, int Line);
