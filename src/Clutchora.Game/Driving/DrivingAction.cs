namespace Clutchora.Game;

/// <summary>Every driving action a key can work; each has one rebindable key in <see cref="KeyBindings"/>.</summary>
public enum DrivingAction
{
    Race,
    Brake,
    Clutch,
    SteerLeft,
    SteerRight,
    Gear1,
    Gear2,
    Gear3,
    Gear4,
    Gear5,
    Neutral,
    Reverse,
    IndicatorLeft,
    IndicatorRight,
    Camera,
    Pause,
    Ignition,
    Radio,
    SwitchView,
    LookAround,
}
