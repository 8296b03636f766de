using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Layers the game's HUD canvas and the vehicle controls' canvas: while enabled the controls draw on
/// top (HUD 0, controls 1); when disabled the HUD goes back on top (1, 0), for each canvas that still exists.
/// </summary>
public sealed class CanvasSortOrder : Behaviour
{
    public Canvas? UICanvas;
    public Canvas? VehicleControlsCanvas;

    protected override void OnEnable() => Order(0, 1);

    protected override void OnDisable() => Order(1, 0);

    private void Order(int hud, int controls)
    {
        if (UICanvas is { IsDestroyed: false } ui)
        {
            ui.SortOrder = hud;
        }
        if (VehicleControlsCanvas is { IsDestroyed: false } vehicle)
        {
            vehicle.SortOrder = controls;
        }
    }
}
