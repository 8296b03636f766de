using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>On a panel that pauses the game while shown: time scale 0 when enabled, 1 when disabled.</summary>
public sealed class TimeScaleZeroOne : Behaviour
{
    protected override void OnEnable() => Time.TimeScale = 0f;

    protected override void OnDisable() => Time.TimeScale = 1f;
}
