using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// The simpler car of the parking scenes. The scene's input bridge calls <see cref="Move"/>
/// every frame with motor (−1 full reverse .. 1 full forward), steering (−1 left .. 1 right)
/// and the handbrake; the controller turns them into wheel torques and steering each physics
/// step. With the motor released the car rolls to a stop; speed is capped low for parking.
/// The enabled controller is <see cref="Current"/>, the car the player parks. While
/// <see cref="CanControl"/> is off the driver's values are ignored and the car brakes.
/// </summary>
public sealed class ParkingCarController : Behaviour
{
    static ParkingCarController()
    {
        StaticRegistry.Register(nameof(ParkingCarController), static () => Current = null);
    }

    /// <summary>The enabled parking car, or null.</summary>
    public static ParkingCarController? Current { get; private set; }

    /// <summary>The driver's values are taken; off, the car holds its handbrake.</summary>
    public bool CanControl { get; set; } = true;

    private readonly List<RaycastWheel> _front = [];
    private readonly List<RaycastWheel> _rear = [];
    private Rigidbody? _body;
    private bool _wheelsFound;

    public float Motor { get; private set; }

    public float Steer { get; private set; }

    public bool Handbrake { get; private set; }

    /// <summary>Drive torque of each rear wheel at full motor, N·m.</summary>
    public float MotorTorque { get; set; } = 900f;

    /// <summary>Handbrake torque of each wheel, N·m.</summary>
    public float HandbrakeTorque { get; set; } = 1500f;

    /// <summary>Brake applied while the motor is released, N·m per wheel.</summary>
    public float RollingBrakeTorque { get; set; } = 150f;

    public float MaxSteerAngle { get; set; } = 38f;

    /// <summary>Steering travel per second, in full locks.</summary>
    public float SteerSpeed { get; set; } = 2.5f;

    /// <summary>Speed caps in km/h, forward and backward.</summary>
    public float MaxForwardSpeed { get; set; } = 35f;

    public float MaxReverseSpeed { get; set; } = 15f;

    /// <summary>Road speed in km/h.</summary>
    public float Speed => _body is null ? 0f : _body.Velocity.Length() * 3.6f;

    /// <summary>Speed along the car's heading in km/h, negative backwards.</summary>
    public float ForwardSpeed => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward) * 3.6f;

    public float AppliedSteer { get; private set; }

    /// <summary>Takes the driver's values for the coming steps; out-of-range values are clamped.</summary>
    public void Move(float motor, float steer, bool handbrake)
    {
        Motor = float.IsFinite(motor) ? Math.Clamp(motor, -1f, 1f) : 0f;
        Steer = float.IsFinite(steer) ? Math.Clamp(steer, -1f, 1f) : 0f;
        Handbrake = handbrake;
    }

    /// <summary>Sizes the torques for a car record (enough to pull away briskly, and to hold the car).</summary>
    public void Configure(CarRecord record)
    {
        MotorTorque = record.MassKg * 3.2f * record.WheelRadius / 2f;
        HandbrakeTorque = record.BrakeTorqueNm / 2f;
        RollingBrakeTorque = record.MassKg * 0.3f * record.WheelRadius / 4f;
    }

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    protected override void OnCloned()
    {
        _front.Clear();
        _rear.Clear();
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
        var dt = Time.FixedDeltaTime;
        AppliedSteer = MathUtil.MoveTowards(AppliedSteer, Steer, SteerSpeed * dt);
        var forward = ForwardSpeed;
        var motor = CanControl ? Motor : 0f;
        var handbrake = Handbrake || !CanControl;
        if (motor > 0f)
        {
            motor *= Math.Clamp((MaxForwardSpeed - forward) / 3f, 0f, 1f);
        }
        else if (motor < 0f)
        {
            motor *= Math.Clamp((MaxReverseSpeed + forward) / 3f, 0f, 1f);
        }
        var released = motor == 0f;
        foreach (var wheel in _front)
        {
            wheel.SteerAngle = AppliedSteer * MaxSteerAngle;
            wheel.MotorTorque = 0f;
            wheel.BrakeTorque = handbrake ? HandbrakeTorque : released ? RollingBrakeTorque : 0f;
        }
        foreach (var wheel in _rear)
        {
            wheel.MotorTorque = handbrake ? 0f : motor * MotorTorque;
            wheel.BrakeTorque = handbrake ? HandbrakeTorque : released ? RollingBrakeTorque : 0f;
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
            (local.Z > 0f ? _front : _rear).Add(wheel);
        }
    }
}
