using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// A showroom view: circles the player car about the vertical at <see cref="degreesPerSecond"/>, at
/// <see cref="distance"/>, tipped <see cref="pitch"/> degrees down (pulled in short of any wall between),
/// looking at it. With <see cref="settings"/> the player takes a hand: a drag that starts off the HUD's
/// buttons swings and tips the view, the wheel brings it nearer or farther, each within the settings'
/// limits and eased by their damping. States: no car (still) → circling (→ dragged while the pointer is held).
/// </summary>
public sealed class RotateAroundCar : Behaviour
{
    public float degreesPerSecond = 20f;
    public float distance = 9f;
    public float pitch = 19.5f;

    /// <summary>The drag and wheel tuning; without it the view only circles.</summary>
    public CameraOrbitSettings? settings;

    private float _angle;
    private float _wantedAngle;
    private float _wantedPitch;
    private float _wantedDistance;
    private bool _dragging;
    private Vector2 _lastPointer;

    public Transform? car;

    /// <summary>Takes the circling figures of <paramref name="orbit"/>: its distance and the middle of its tip range.</summary>
    public void Apply(CameraOrbitSettings orbit)
    {
        settings = orbit;
        distance = orbit.distance;
        pitch = Math.Clamp(pitch, orbit.minVerticalAngle, orbit.maxVerticalAngle);
        _wantedPitch = pitch;
        _wantedDistance = distance;
    }

    protected override void OnEnable()
    {
        car = CarController.Current?.Transform;
        _wantedAngle = _angle;
        _wantedPitch = pitch;
        _wantedDistance = distance;
        _dragging = false;
    }

    protected override void LateUpdate()
    {
        car ??= CarController.Current?.Transform;
        if (car is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        _wantedAngle += degreesPerSecond * dt;
        if (settings is { } orbit)
        {
            Steer(orbit);
            _angle += (_wantedAngle - _angle) * Math.Clamp(orbit.orbitDamping * dt, 0f, 1f);
            pitch += (_wantedPitch - pitch) * Math.Clamp(orbit.orbitDamping * dt, 0f, 1f);
            distance += (_wantedDistance - distance) * Math.Clamp(orbit.distanceDamping * dt, 0f, 1f);
        }
        else
        {
            _angle = _wantedAngle;
        }
        var yaw = _angle * MathF.PI / 180f;
        var tip = pitch * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(tip), MathF.Sin(tip), MathF.Cos(yaw) * MathF.Cos(tip)) * distance;
        Transform.Position = ViewOcclusion.Clear(car.Position, car.Position + Vector3.UnitY + offset);
        Transform.LookAt(car.Position + Vector3.UnitY);
    }

    /// <summary>The player's drag and wheel, applied to the wanted angle, tip and distance.</summary>
    private void Steer(CameraOrbitSettings orbit)
    {
        var pointer = Input.PointerPosition;
        if (Input.PointerDown)
        {
            _dragging = !Runtime.Ui.IsPointerOverUi();
        }
        else if (_dragging && Input.PointerHeld)
        {
            var drag = pointer - _lastPointer;
            _wantedAngle += drag.X * orbit.horizontalSpeed * 0.1f;
            _wantedPitch = Math.Clamp(_wantedPitch + drag.Y * orbit.verticalSpeed * 0.1f, orbit.minVerticalAngle, orbit.maxVerticalAngle);
        }
        if (!Input.PointerHeld)
        {
            _dragging = false;
        }
        _lastPointer = pointer;
        if (Input.Scroll != 0f)
        {
            _wantedDistance = Math.Clamp(_wantedDistance - Input.Scroll * orbit.distanceSpeed, orbit.minDistance, orbit.maxDistance);
        }
    }
}
