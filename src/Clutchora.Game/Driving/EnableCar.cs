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
        Log.Info("CarID " + ProgressStore.GetInt(ProgressKeys.CarID));
        if (Cars.Length > 0)
        {
            Cars[StoredCar.Index(Cars.Length)].SetActive(true);
        }
    }
}
