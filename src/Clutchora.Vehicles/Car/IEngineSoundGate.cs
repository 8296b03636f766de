namespace Clutchora.Vehicles;

/// <summary>
/// The HUD's engine-on flag: a car sets it when its sounds are switched on and makes engine
/// sound only while it is set, so clearing it silences the engine (at the end of a level).
/// </summary>
public interface IEngineSoundGate
{
    bool IsEngineOn { get; set; }
}
