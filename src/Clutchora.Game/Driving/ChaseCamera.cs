/*
 * Moves the camera in LateUpdate: a pending button press picks the next view, then the car's
 * levelled heading and that view's offsets give the position and look point.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Follows the current player car from behind. The camera button cycles the views (close chase,
/// high chase, bonnet) through <see cref="UIManager.cameraPressed"/>, which this camera clears.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    /// <summary>
    /// A negative Back puts the camera ahead of the car's origin.
    /// </summary>
    private static readonly (float Back, float Up, float LookAhead)[] Views = [(6.5f, 2.6f, 4f), (11f, 5.5f, 6f), (-0.6f, 1.35f, 12f)];

    public float followSharpness = 6f;

    public int View { get; private set; }

    private bool _placed;

    protected override void LateUpdate()
    {
        if (UIManager.cameraPressed)
        {
            UIManager.cameraPressed = false;
            View = (View + 1) % Views.Length;
            _placed = false;
        }
        if (CarController.Current is not { } car)
        {
            return;
        }
        var target = car.Transform;
        var forward = target.Forward;
        forward.Y = 0f;
        // A car pointing straight up or down has almost no level heading to normalise, so world Z
        // stands in.
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var (back, up, lookAhead) = Views[View];
        var desired = target.Position - forward * back + Vector3.UnitY * up;
        // Easing is independent of frame rate: sharpness 6 over 1/60 s gives 1 - e^-0.1, about
        // 0.095. An unplaced camera gets 1 and jumps.
        var t = _placed ? 1f - MathF.Exp(-followSharpness * Time.UnscaledDeltaTime) : 1f;
        Transform.Position = Vector3.Lerp(Transform.Position, desired, View == 2 ? 1f : t);
        Transform.LookAt(target.Position + forward * lookAhead + Vector3.UnitY * (View == 2 ? 1.1f : 1f));
        _placed = true;
    }
}
