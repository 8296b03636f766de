using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Puts the player's vehicle back on the road when it leaves the world: when it falls more than
/// <see cref="FallDepth"/> below the ground, crosses the town's rim, or reaches a place or speed no
/// drive can (not a number, far above the town, faster than any car). The vehicle is held still,
/// the screen fades to black, the vehicle is set on the nearest street lane facing along it,
/// upright and stopped, and the screen fades back. It costs no life. It sits on the object of
/// <see cref="GamePlay"/>, whose active car or bike it watches.
/// States (<see cref="State"/>): watching; fading out (vehicle held); fading in (vehicle back on the road).
/// </summary>
public sealed class CarRecovery : Behaviour
{
    public const float FallDepth = 2f;

    /// <summary>Height above the ground no drive in the town reaches.</summary>
    public const float MaxHeight = 100f;

    /// <summary>Speed no car reaches, in m/s (432 km/h).</summary>
    public const float MaxSpeed = 120f;

    public const float FadeOutSeconds = 0.4f;

    public const float FadeInSeconds = 0.45f;

    static CarRecovery()
    {
        StaticRegistry.Register(nameof(CarRecovery), static () => Instance = null);
    }

    public static CarRecovery? Instance;

    public Town? town;

    /// <summary>The black screen-wide image the fade shows; inactive while watching.</summary>
    public Image? fade;

    private GameObject? _vehicle;
    private Vector3 _lastGood;
    private bool _hasLastGood;
    private float _clock;

    public RecoveryState State { get; private set; }

    /// <summary>How many times the vehicle was put back in this scene.</summary>
    public int Recoveries { get; private set; }

    /// <summary>Why the vehicle was put back last: "fell below the ground", "crossed the rim" or "impossible position".</summary>
    public string LastReason { get; private set; } = "";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        switch (State)
        {
            case RecoveryState.Watching:
                Watch();
                break;
            case RecoveryState.FadingOut:
                _clock += Time.DeltaTime;
                SetFade(_clock / FadeOutSeconds);
                if (_clock >= FadeOutSeconds)
                {
                    PutBack();
                    _clock = 0f;
                    State = RecoveryState.FadingIn;
                }
                break;
            case RecoveryState.FadingIn:
                _clock += Time.DeltaTime;
                SetFade(1f - _clock / FadeInSeconds);
                if (_clock >= FadeInSeconds)
                {
                    fade?.GameObject.SetActive(false);
                    State = RecoveryState.Watching;
                }
                break;
        }
    }

    private void Watch()
    {
        if (town is null || Vehicle() is not { } vehicle)
        {
            return;
        }
        var body = vehicle.GetComponent<Rigidbody>();
        var position = vehicle.Transform.Position;
        var local = town.Root.Transform.InverseTransformPoint(position);
        var velocity = body?.Velocity ?? Vector3.Zero;
        var half = town.PlayHalfSize;
        string? reason = null;
        if (!IsFinite(position) || !IsFinite(velocity) || local.Y > MaxHeight || velocity.Length() > MaxSpeed)
        {
            reason = "impossible position";
        }
        else if (local.Y < -FallDepth)
        {
            reason = "fell below the ground";
        }
        else if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Y)
        {
            reason = "crossed the rim";
        }
        if (reason is null)
        {
            _lastGood = position;
            _hasLastGood = true;
            return;
        }
        Log.Info($"CarRecovery: {vehicle.Name} {reason} at {Describe(position)}; putting it back on the road.");
        LastReason = reason;
        _vehicle = vehicle;
        if (!IsFinite(position))
        {
            vehicle.Transform.Position = _hasLastGood ? _lastGood : town.Root.Transform.Position;
        }
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        _clock = 0f;
        fade?.GameObject.SetActive(true);
        SetFade(0f);
        State = RecoveryState.FadingOut;
    }

    /// <summary>Sets the held vehicle on the street lane nearest to where it was last in the town.</summary>
    private void PutBack()
    {
        Recoveries++;
        if (_vehicle is not { } vehicle || town is null)
        {
            return;
        }
        var from = _hasLastGood ? _lastGood : vehicle.Transform.Position;
        var pose = town.Lanes.Nearest(from, LaneKind.Road, out var point, out var direction)
            ? (Position: point, Rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)))
            : (Position: town.Root.Transform.Position, Rotation: Quaternion.Identity);
        if (vehicle.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
        }
        if (vehicle.GetComponent<CarController>() is { } car)
        {
            car.PlaceAt(pose.Position, pose.Rotation);
        }
        else
        {
            vehicle.Transform.Position = pose.Position;
            vehicle.Transform.Rotation = pose.Rotation;
            if (vehicle.GetComponent<Rigidbody>() is { } bikeBody)
            {
                bikeBody.Velocity = Vector3.Zero;
                bikeBody.AngularVelocity = Vector3.Zero;
            }
        }
        _lastGood = pose.Position;
        Camera.Main?.GetComponent<ChaseCamera>()?.Snap();
    }

    private GameObject? Vehicle()
    {
        if (GetComponent<GamePlay>() is not { } gamePlay)
        {
            return null;
        }
        if (CarController.Current is { IsPlayerCar: true } car && car.GameObject.ActiveInHierarchy && gamePlay.vehicles.Contains(car.GameObject))
        {
            return car.GameObject;
        }
        return gamePlay.bikes.Count > 0 && gamePlay.bikes[0].ActiveInHierarchy ? gamePlay.bikes[0] : null;
    }

    private void SetFade(float alpha)
    {
        if (fade is not null)
        {
            fade.Color = new Color(0f, 0f, 0f, Math.Clamp(alpha, 0f, 1f));
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Describe(Vector3 p) => FormattableString.Invariant($"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");
}
