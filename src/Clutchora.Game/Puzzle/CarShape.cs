namespace Clutchora.Game;

/// <summary>The body styles of the puzzle's cars.</summary>
internal enum CarShape
{
    Hatchback,
    Sedan,
    Taxi,
    Van,
    Truck,
    Sport,
}
