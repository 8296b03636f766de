using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Follows the current player car (or <see cref="target"/>, the bike) from behind. The camera button cycles the views (close chase,
/// high chase, bonnet) through <see cref="UIManager.cameraPressed"/>, which this camera clears.
/// The view widens a little with speed, and a knock (a sudden change of the car's velocity,
/// harder than any brake can give) shakes it briefly.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    /// <summary>
    /// A negative Back puts the camera ahead of the car's origin.
    /// </summary>
    private static readonly (float Back, float Up, float LookAhead)[] Views = [(6.5f, 2.6f, 4f), (11f, 5.5f, 6f), (-0.6f, 1.35f, 12f)];

    public float followSharpness = 6f;

    /// <summary>What to follow instead of the current car (the bike in the bike scene).</summary>
    public Transform? target;

    /// <summary>Degrees the view widens by at <see cref="WideSpeedKmh"/> and above.</summary>
    public float speedWidening = 9f;

    public const float WideSpeedKmh = 130f;

    /// <summary>A change of velocity harder than this (m/s²) is a knock.</summary>
    public const float KnockAcceleration = 30f;

    private float _baseFieldOfView = -1f;
    private Vector3 _lastVelocity;
    private float _shake;

    public int View { get; private set; }

    private bool _placed;

    /// <summary>Jumps straight to the car's view next frame instead of gliding there (after the car was moved).</summary>
    public void Snap() => _placed = false;

    protected override void LateUpdate()
    {
        if (UIManager.cameraPressed)
        {
            UIManager.cameraPressed = false;
            View = (View + 1) % Views.Length;
            _placed = false;
        }
        var followed = target ?? CarController.Current?.Transform;
        if (followed is null)
        {
            return;
        }
        var body = followed.GameObject.GetComponent<Rigidbody>();
        var forward = followed.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var (back, up, lookAhead) = Views[View];
        var desired = followed.Position - forward * back + Vector3.UnitY * up + Shake(body);
        var t = _placed ? 1f - MathF.Exp(-followSharpness * Time.UnscaledDeltaTime) : 1f;
        Transform.Position = Vector3.Lerp(Transform.Position, desired, View == 2 ? 1f : t);
        Transform.LookAt(followed.Position + forward * lookAhead + Vector3.UnitY * (View == 2 ? 1.1f : 1f));
        _placed = true;
        Widen(body is null ? 0f : body.Velocity.Length() * 3.6f);
    }

    private void Widen(float speedKmh)
    {
        if (GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        if (_baseFieldOfView < 0f)
        {
            _baseFieldOfView = camera.FieldOfView;
        }
        var wanted = _baseFieldOfView + speedWidening * Math.Clamp(MathF.Abs(speedKmh) / WideSpeedKmh, 0f, 1f);
        camera.FieldOfView += (wanted - camera.FieldOfView) * Math.Clamp(Time.UnscaledDeltaTime * 3f, 0f, 1f);
    }

    /// <summary>The camera's offset this frame from a knock's shake, which dies away in about half a second.</summary>
    private Vector3 Shake(Rigidbody? body)
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || body is null)
        {
            return Vector3.Zero;
        }
        var velocity = body.Velocity;
        var knock = (velocity - _lastVelocity).Length() / dt;
        _lastVelocity = velocity;
        if (_placed && knock > KnockAcceleration)
        {
            _shake = MathF.Max(_shake, MathF.Min(0.35f, knock / 400f));
        }
        if (_shake <= 0.001f)
        {
            _shake = 0f;
            return Vector3.Zero;
        }
        var t = Time.Time * 40f;
        var offset = new Vector3(MathF.Sin(t * 1.3f), MathF.Sin(t * 1.7f + 1f), MathF.Sin(t * 0.9f + 2f)) * _shake;
        _shake *= MathF.Exp(-dt * 8f);
        return offset;
    }
}
