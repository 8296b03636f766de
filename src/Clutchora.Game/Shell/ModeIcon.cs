namespace Clutchora.Game;

/// <summary>The pictures of the mode cards on the mode panel.</summary>
public enum ModeIcon
{
    School,
    Tasks,
    FreeRoam,
    Parking,
    Stunt,
    Bike,
    BikeFreeRoam,
    BikeStunt,
    DayParking,
    Puzzle,
    Neighbourhood,
}
