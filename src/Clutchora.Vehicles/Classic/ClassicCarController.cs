using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// The older car controller: every physics step it reads the HUD's accelerator
/// (<see cref="IPedalInput.Race"/>: 1 forward, −1 reverse, 0 released) and brake through
/// <see cref="Pedals"/> and drives its wheels with a plain motor torque. Steering comes from
/// <see cref="Steer"/>, which the scene sets. With no pedals the car stands still.
/// </summary>
public sealed class ClassicCarController : Behaviour
{
    private readonly List<RaycastWheel> _front = [];
    private readonly List<RaycastWheel> _driven = [];
    private readonly List<RaycastWheel> _all = [];
    private Rigidbody? _body;
    private DriveType _drive = DriveType.Front;
    private bool _wheelsFound;

    public IPedalInput? Pedals { get; set; }

    /// <summary>Steering, −1 left .. 1 right.</summary>
    public float Steer { get; set; }

    /// <summary>Drive torque of each driven wheel at full accelerator, N·m.</summary>
    public float MotorTorque { get; set; } = 1200f;

    /// <summary>Brake torque of each wheel, N·m.</summary>
    public float BrakeTorque { get; set; } = 1500f;

    public float MaxSteerAngle { get; set; } = 32f;

    public float MaxSpeed { get; set; } = 120f;

    public float MaxReverseSpeed { get; set; } = 25f;

    public float Speed => _body is null ? 0f : _body.Velocity.Length() * 3.6f;

    public float ForwardSpeed => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward) * 3.6f;

    /// <summary>The accelerator and brake read in the last physics step.</summary>
    public float LastRace { get; private set; }

    public bool LastBrake { get; private set; }

    public void Configure(CarRecord record)
    {
        _drive = record.Drive;
        var driven = record.Drive == DriveType.All ? 4f : 2f;
        MotorTorque = record.MassKg * 3f * record.WheelRadius / driven;
        BrakeTorque = record.BrakeTorqueNm / 4f;
        MaxSpeed = MathF.Min(record.TopSpeedKmh, 140f);
    }

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void OnCloned()
    {
        _front.Clear();
        _driven.Clear();
        _all.Clear();
        _wheelsFound = false;
        _body = null;
    }

    protected override void FixedUpdate()
    {
        if (_body is null)
        {
            return;
        }
        FindWheels();
        var race = Pedals is null ? 0f : Math.Clamp(Pedals.Race, -1f, 1f);
        var brake = Pedals?.Brake ?? false;
        LastRace = race;
        LastBrake = brake;
        var forward = ForwardSpeed;
        var drive = race > 0f
            ? race * Math.Clamp((MaxSpeed - forward) / 3f, 0f, 1f)
            : race * Math.Clamp((MaxReverseSpeed + forward) / 3f, 0f, 1f);
        var steer = Math.Clamp(Steer, -1f, 1f) * MaxSteerAngle;
        foreach (var wheel in _all)
        {
            wheel.MotorTorque = _driven.Contains(wheel) ? drive * MotorTorque : 0f;
            wheel.BrakeTorque = brake ? BrakeTorque : race == 0f ? BrakeTorque * 0.05f : 0f;
        }
        foreach (var wheel in _front)
        {
            wheel.SteerAngle = steer;
        }
    }

    private void FindWheels()
    {
        if (_wheelsFound)
        {
            return;
        }
        _wheelsFound = true;
        foreach (var wheel in GameObject.GetComponentsInChildren<RaycastWheel>(includeInactive: true))
        {
            var local = Vector3.Transform(wheel.Transform.Position - Transform.Position, Quaternion.Inverse(Transform.Rotation));
            var front = local.Z > 0f;
            _all.Add(wheel);
            if (front)
            {
                _front.Add(wheel);
            }
            if (_drive == DriveType.All || front == (_drive == DriveType.Front))
            {
                _driven.Add(wheel);
            }
        }
    }
}
