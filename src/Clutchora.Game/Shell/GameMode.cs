namespace Clutchora.Game;

/// <summary>
/// The ten game modes, numbered as "ModeNumber" stores them. Compare and store modes through this
/// enum; a raw number appears only where a save is read or written.
/// </summary>
public enum GameMode
{
    DrivingSchool = 0,
    CityTasks = 1,
    FreeRoam = 2,
    CarParking = 3,
    CarStunt = 4,
    BikeRides = 5,
    BikeFreeRoam = 6,
    BikeStunt = 7,
    DayParking = 8,
    ParkingJam = 9,
}
