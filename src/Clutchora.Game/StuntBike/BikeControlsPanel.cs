/*
 * Each held or released control writes straight to the controller, while the two lean buttons pass
 * through shared flags so they combine.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>The bike's on-screen controls (throttle, brake, lean left and right) fed into its controller.</summary>
public sealed class BikeControlsPanel : Behaviour
{
    public BikeController? bike;

    private bool _left;
    private bool _right;

    public void Throttle(bool held) => With(b => b.Throttle = held ? 1f : 0f);

    public void BrakePedal(bool held) => With(b => b.Brake = held ? 1f : 0f);

    public void SteerLeft(bool held)
    {
        _left = held;
        With(b => b.Steer = Steer);
    }

    public void SteerRight(bool held)
    {
        _right = held;
        With(b => b.Steer = Steer);
    }

    /// <summary>
    /// Both held gives 1 - 1 = 0; releasing left then gives 1.
    /// </summary>
    private float Steer => (_right ? 1f : 0f) - (_left ? 1f : 0f);

    /// <summary>
    /// With no bike the input is dropped, though the lean flags still change.
    /// </summary>
    private void With(Action<BikeController> change)
    {
        if (bike is not null)
        {
            change(bike);
        }
    }
}
