using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The walking character's camera: it sits <see cref="PlayerDistance"/> behind and above the
/// character, looking over its shoulder. Dragging on the <see cref="TouchArea"/> turns the view
/// about the character (yaw) and tilts it (pitch, held within <see cref="RMIN"/>..<see cref="RMAX"/>);
/// the turn is smoothed over <see cref="smoothCam"/> seconds. States: following (no drag),
/// looking (a drag under way).
/// </summary>
public sealed class MyCamera : Behaviour
{
    public Transform? target;
    public TouchFields? TouchArea;

    /// <summary>Degrees per reference pixel of drag.</summary>
    public float Rsensetivity = 0.25f;
    public float RMIN = -5f;
    public float RMAX = 60f;
    public float smoothCam = 0.12f;
    public float PlayerDistance = 6f;

    /// <summary>Height of the point looked at, above the character's feet.</summary>
    public float lookHeight = 1.5f;

    private float _yawOffset;
    private float _pitch = 12f;
    private float _yaw;
    private float _shownPitch = 12f;
    private bool _placed;

    /// <summary>Turns the view to a yaw (relative to the character) and pitch at once.</summary>
    public void SetAngles(float yawOffset, float pitch)
    {
        _yawOffset = yawOffset;
        _pitch = Math.Clamp(pitch, RMIN, RMAX);
        _placed = false;
    }

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        if (TouchArea is { Pressed: true } touch)
        {
            var scale = Runtime.Input.ScreenHeight > 0 ? 720f / Runtime.Input.ScreenHeight : 1f;
            _yawOffset += touch.TouchDistance.X * scale * Rsensetivity;
            _pitch = Math.Clamp(_pitch + touch.TouchDistance.Y * scale * Rsensetivity, RMIN, RMAX);
        }
        var heading = target.Forward;
        var targetYaw = MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI + _yawOffset;
        if (!_placed)
        {
            _yaw = targetYaw;
            _shownPitch = _pitch;
            _placed = true;
        }
        else
        {
            var t = 1f - MathF.Exp(-Time.UnscaledDeltaTime / MathF.Max(0.001f, smoothCam));
            _yaw += MathUtil.Wrap180(targetYaw - _yaw) * t;
            _shownPitch += (_pitch - _shownPitch) * t;
        }
        var yaw = _yaw * MathF.PI / 180f;
        var pitch = _shownPitch * MathF.PI / 180f;
        var look = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var focus = target.Position + Vector3.UnitY * lookHeight;
        Transform.Position = focus - look * PlayerDistance + Vector3.UnitY * 0.6f;
        Transform.LookAt(focus + look * 4f);
    }
}
