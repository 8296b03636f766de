namespace Clutchora.Vehicles;

/// <summary>What a vehicle's instruments read: road speed, engine speed and its figures, the gear and whether it is changing.</summary>
public interface IGaugeSource
{
    /// <summary>Road speed in km/h.</summary>
    float Speed { get; }

    float EngineRpm { get; }

    /// <summary>The vehicle's figures: idle and redline for the tachometer, top speed for the speedometer.</summary>
    CarRecord Record { get; }

    /// <summary>The selected gear: −1 reverse, 0 neutral, 1..5 (during a change, the gear being engaged).</summary>
    int SelectedGear { get; }

    bool IsShifting { get; }

    /// <summary>How far the change under way has got, 0..1 (1 when none is).</summary>
    float ShiftProgress { get; }

    /// <summary>True while the engine has stalled and waits for the ignition.</summary>
    bool Stalled { get; }

    /// <summary>True when the driver works the clutch pedal (the realistic gearbox).</summary>
    bool DriverClutch { get; }

    /// <summary>The clutch pedal, 0 up to 1 down.</summary>
    float ClutchPedal { get; }
}
