/*
 * Switches all cars off before showing one, so that a car left active earlier cannot stay visible
 * beside the chosen one.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>When enabled, shows only the car of the stored "CarID".</summary>
public sealed class EnableCar : Behaviour
{
    public GameObject[] Cars = [];

    protected override void OnEnable()
    {
        foreach (var car in Cars)
        {
            car.SetActive(false);
        }
        var id = ProgressStore.GetInt(ProgressKeys.CarID);
        Log.Info("CarID " + id);
        // With four cars, ids 0 to 3 pass; -1 or 4 falls back to car 0, and an empty array shows
        // nothing.
        if (id >= 0 && id < Cars.Length)
        {
            Cars[id].SetActive(true);
        }
        else if (Cars.Length > 0)
        {
            Log.Warn($"EnableCar: stored CarID {id} is outside the {Cars.Length} cars; showing car 0.");
            Cars[0].SetActive(true);
        }
    }
}
