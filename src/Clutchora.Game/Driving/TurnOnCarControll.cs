using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>Hands the car to the driver in the one open-world task level that needs it (mode 1, level 10).</summary>
public sealed class TurnOnCarControll : Behaviour
{
    public void EnableCarControll()
    {
        if (GameModes.Current == GameMode.CityTasks && ProgressStore.GetInt(ProgressKeys.Mode2CurrentLevel) == 10 && CarController.Current is { } car)
        {
            car.CanControl = true;
        }
    }
}
