using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Pauses the game while its panel is open.</summary>
public sealed class CustomAdScript : Behaviour
{
    protected override void OnEnable() => Time.TimeScale = 0f;

    protected override void OnDisable() => Time.TimeScale = 1f;
}
