using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>While enabled, hides the car's own on-screen controls.</summary>
public sealed class vehicle_ui_control : Behaviour
{
    public GameObject? controlsUi;

    protected override void OnEnable() => controlsUi?.SetActive(false);

    protected override void OnDisable() => controlsUi?.SetActive(true);
}
