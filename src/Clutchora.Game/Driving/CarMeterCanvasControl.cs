using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Shift-up coaching of driving-school level 1: as the car's speed passes a share of its top speed,
/// the next gear buttons are pointed at and unlocked, each band once per level.
/// </summary>
public sealed class CarMeterCanvasControl : Behaviour
{
    static CarMeterCanvasControl()
    {
        StaticRegistry.Register(nameof(CarMeterCanvasControl), static () => meterController = null);
    }

    public static CarMeterCanvasControl? meterController;

    public float gearBaseSpeed;
    public bool gear2;
    public bool gear3;
    public bool gear4;
    public bool gear5;

    protected override void Awake() => meterController = this;

    protected override void Update()
    {
        if (CarController.Current is { } car && car.MaxSpeed > 0f)
        {
            gearBaseSpeed = car.Speed / car.MaxSpeed;
        }
        if (GameModes.Current != GameMode.DrivingSchool || ProgressStore.GetInt(ProgressKeys.LevelID) != 1)
        {
            return;
        }
        var ratio = gearBaseSpeed;
        if (!gear2 && ratio > 0.25f && ratio < 0.255f)
        {
            gear2 = true;
            NewModeManager.instance?.EnableTwoGears(0);
        }
        else if (!gear3 && ratio > 0.421f && ratio < 0.43f)
        {
            gear3 = true;
            NewModeManager.instance?.EnableTwoGears(1);
        }
        else if (!gear4 && ratio > 0.5639555f && ratio < 0.57f)
        {
            gear4 = true;
            NewModeManager.instance?.EnableTwoGears(2);
        }
        else if (!gear5 && ratio > 0.726f && ratio < 1f)
        {
            gear5 = true;
            NewModeManager.instance?.EnableTwoGears(3);
        }
    }
}
