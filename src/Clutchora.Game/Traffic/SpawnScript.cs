using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The reset control of the player's car: <see cref="respawnfunc"/> resets the current car
/// through its controller, when player cars (objects tagged "car") were found at start.
/// States: without cars, with cars.
/// </summary>
public sealed class SpawnScript : Behaviour
{
    public List<GameObject>? cars;

    public void respawnfunc()
    {
        if (cars is { Count: > 0 })
        {
            CarController.Current?.ResetCar();
        }
    }

    protected override void Start()
    {
        var found = Runtime.FindGameObjectsWithTag(ES_AI_Traffic_Controller.PlayerTag);
        cars = found.Count > 0 ? found : null;
    }
}
