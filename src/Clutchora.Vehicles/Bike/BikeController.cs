using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// A motorbike on two <see cref="RaycastWheel"/>s (front steered, rear driven) with an
/// automatic five-speed drivetrain. A balance controller holds it upright and leans it into
/// turns by the lean a real bike needs at that speed and steering. It falls when it leans past
/// <see cref="FallAngle"/> or hits something hard (<see cref="CrashSpeed"/>); then it no longer
/// balances or drives until <see cref="Respawn"/> puts it back.
/// <para>
/// Gauges: <see cref="Speed"/> (km/h), <see cref="CurrentGear"/> (0 standing or reversing,
/// 1..5), <see cref="EngineRpm"/> and <see cref="ShiftPower"/> (0..100, how far the revs have
/// climbed towards the next change up).
/// </para>
/// </summary>
public sealed class BikeController : Behaviour, IGaugeSource
{
    private readonly List<RaycastWheel> _front = [];
    private readonly List<RaycastWheel> _rear = [];
    private Rigidbody? _body;
    private Drivetrain? _drivetrain;
    private float _steer;
    private bool _wheelsFound;

    /// <summary>The bike's engine and gearbox figures (mass and body size are the rider's too).</summary>
    public static CarRecord DefaultRecord { get; } = new()
    {
        Id = "Bike",
        Name = "Street Bike",
        MassKg = 260f,
        PowerKw = 60f,
        TorqueCurve = [new(1200f, 45f), new(3000f, 58f), new(5000f, 66f), new(7000f, 68f), new(8500f, 62f), new(9500f, 52f)],
        IdleRpm = 1200f,
        RedlineRpm = 9500f,
        GearRatios = [2.8f, 1.95f, 1.5f, 1.22f, 1.05f],
        ReverseRatio = 3f,
        FinalDrive = 5.2f,
        TopSpeedKmh = 170f,
        BodySize = new Vector3(0.5f, 1.2f, 2.0f),
        WheelRadius = 0.31f,
        ShiftTime = 0.15f,
        Drive = DriveType.Rear,
        BrakeTorqueNm = 1400f,
        DragArea = 0.5f,
    };

    public CarRecord Record { get; set; } = DefaultRecord;

    /// <summary>Throttle −1..1: forward, or backwards at walking pace when standing.</summary>
    public float Throttle { get; set; }

    /// <summary>Brake 0..1.</summary>
    public float Brake { get; set; }

    /// <summary>Steering −1 left .. 1 right.</summary>
    public float Steer { get; set; }

    public bool CanControl { get; set; } = true;

    public float MaxSteerAngle { get; set; } = 30f;

    public float HighSpeedSteerAngle { get; set; } = 5f;

    public float MaxLeanAngle { get; set; } = 45f;

    /// <summary>Lean in degrees beyond which the bike falls.</summary>
    public float FallAngle { get; set; } = 65f;

    /// <summary>Impact speed in m/s along the contact normal (against anything but the ground it stands on) that throws the bike down.</summary>
    public float CrashSpeed { get; set; } = 9f;

    public float MaxReverseSpeed { get; set; } = 8f;

    /// <summary>Eases the throttle while the rear wheel spins.</summary>
    public TractionControl Traction { get; private set; } = new();

    public bool HasFallen { get; private set; }

    /// <summary>Falls so far, since the object was made.</summary>
    public int Falls { get; private set; }

    public float Speed => _body is null ? 0f : _body.Velocity.Length() * 3.6f;

    public float ForwardSpeed => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward) * 3.6f;

    public int CurrentGear => Math.Max(0, Drivetrain.Gearbox.Gear);

    public float EngineRpm => Drivetrain.EngineRpm;

    public int SelectedGear => Drivetrain.Gearbox.Gear;

    public bool IsShifting => Drivetrain.Gearbox.IsShifting;

    public float ShiftProgress => Drivetrain.Gearbox.ShiftProgress;

    public bool Stalled => Drivetrain.Stalled;

    public bool DriverClutch => false;

    public float ClutchPedal => 0f;

    /// <summary>How far the revs have climbed from idle towards the change-up point, 0..100.</summary>
    public float ShiftPower => Math.Clamp((EngineRpm - Record.IdleRpm) / (ShiftUpRpm - Record.IdleRpm), 0f, 1f) * 100f;

    /// <summary>Current lean in degrees, positive to the right.</summary>
    public float LeanAngle => MathF.Asin(Math.Clamp(-Vector3.Dot(Transform.Right, Vector3.UnitY), -1f, 1f)) * MathUtil.Rad2Deg;

    public Drivetrain Drivetrain => _drivetrain ??= new Drivetrain(
        new CarEngine(new TorqueCurve(Record.TorqueCurve), Record.IdleRpm, Record.RedlineRpm),
        new Gearbox(Record.GearRatios, Record.ReverseRatio, Record.FinalDrive, Record.ShiftTime));

    private float ShiftUpRpm => 0.88f * Record.RedlineRpm;

    /// <summary>Puts the bike back upright at a pose, at rest, engine running in neutral.</summary>
    public void Respawn(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            _body.WakeUp();
        }
        foreach (var wheel in _front)
        {
            wheel.ResetSpin();
        }
        foreach (var wheel in _rear)
        {
            wheel.ResetSpin();
        }
        HasFallen = false;
        _steer = 0f;
        Traction.Reset();
        Drivetrain.Gearbox.SetGearImmediately(Gearbox.Neutral);
        Drivetrain.StartEngine();
    }

    /// <summary>Throws the bike down as if it had crashed.</summary>
    public void Fall()
    {
        if (HasFallen)
        {
            return;
        }
        HasFallen = true;
        Falls++;
    }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        Drivetrain.StartEngine();
    }

    protected override void OnCloned()
    {
        _front.Clear();
        _rear.Clear();
        _wheelsFound = false;
        _drivetrain = null;
        _body = null;
        Traction = new TractionControl();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The blow is the speed along the contact normal; sliding along a surface is not one.
        if (MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal)) < CrashSpeed)
        {
            return;
        }
        // A hard landing on the wheels' own ground is not a crash; a blow from the side or front is.
        if (Vector3.Dot(collision.Normal, Transform.Up) < 0.7f)
        {
            Fall();
        }
    }

    protected override void FixedUpdate()
    {
        var body = _body;
        if (body is null)
        {
            return;
        }
        FindWheels();
        var dt = Time.FixedDeltaTime;
        if (!HasFallen && MathF.Abs(LeanAngle) > FallAngle)
        {
            Fall();
        }
        var driver = CanControl && !HasFallen;
        var throttle = driver ? Math.Clamp(Throttle, -1f, 1f) : 0f;
        var brake = driver ? Math.Clamp(Brake, 0f, 1f) : HasFallen ? 1f : 0.3f;
        var forwardKmh = ForwardSpeed;
        _steer = MathUtil.MoveTowards(_steer, driver ? Math.Clamp(Steer, -1f, 1f) : 0f, 2.5f * dt);

        var drivetrain = Drivetrain;
        var gearbox = drivetrain.Gearbox;
        if (!gearbox.IsShifting)
        {
            ChooseGear(gearbox, throttle, forwardKmh);
        }
        var spin = 0f;
        foreach (var wheel in _rear)
        {
            spin += wheel.AngularVelocity;
        }
        spin = _rear.Count > 0 ? spin / _rear.Count : 0f;
        var tyreKmh = _rear.Count > 0 ? spin * _rear[0].Radius * 3.6f : forwardKmh;
        var drive = gearbox.Gear == Gearbox.Reverse ? -throttle * 0.5f : MathF.Max(0f, throttle);
        if (gearbox.Gear > 0)
        {
            drive *= Math.Clamp((Record.TopSpeedKmh - MathF.Max(forwardKmh, tyreKmh)) / 3f, 0f, 1f);
        }
        else if (gearbox.Gear < 0)
        {
            drive *= Math.Clamp((MaxReverseSpeed + MathF.Min(forwardKmh, tyreKmh)) / 2f, 0f, 1f);
        }
        drive = Traction.Apply(drive, _rear, dt);
        var torque = drivetrain.Step(dt, drive, spin, out var inertia);
        var steerLock = MathUtil.Lerp(MaxSteerAngle, HighSpeedSteerAngle, MathF.Abs(forwardKmh) / 120f);
        foreach (var wheel in _rear)
        {
            wheel.MotorTorque = _rear.Count > 0 ? torque / _rear.Count : 0f;
            wheel.DriveInertia = _rear.Count > 0 ? inertia / _rear.Count : 0f;
            wheel.BrakeTorque = brake * Record.BrakeTorqueNm * 0.4f;
            wheel.SteerAngle = 0f;
        }
        foreach (var wheel in _front)
        {
            wheel.MotorTorque = 0f;
            wheel.BrakeTorque = brake * Record.BrakeTorqueNm * 0.6f;
            wheel.SteerAngle = _steer * steerLock;
        }
        if (body.IsSleeping)
        {
            return;
        }
        var velocity = body.Velocity;
        var speed = velocity.Length();
        if (speed > 0.5f)
        {
            body.AddForce(-0.5f * CarDatabase.AirDensity * Record.DragArea * speed * velocity);
        }
        if (!HasFallen)
        {
            Balance(body, speed, steerLock);
        }
    }

    /// <summary>Turns the bike about its length towards the lean the turn asks for.</summary>
    private void Balance(Rigidbody body, float speed, float steerLock)
    {
        var wheelbase = 1.4f;
        var steerRadians = _steer * steerLock * MathUtil.Deg2Rad;
        var curvature = MathF.Tan(steerRadians) / wheelbase;
        var wanted = Math.Clamp(MathF.Atan(speed * speed * curvature / 9.81f) * MathUtil.Rad2Deg, -MaxLeanAngle, MaxLeanAngle);
        var forward = Transform.Forward;
        var leanRate = -Vector3.Dot(body.AngularVelocity, forward) * MathUtil.Rad2Deg;
        var correction = (wanted - LeanAngle) * 60f - leanRate * 14f;
        body.AddTorque(-forward * (correction * MathUtil.Deg2Rad), ForceMode.Acceleration);
    }

    private void ChooseGear(Gearbox gearbox, float throttle, float forwardKmh)
    {
        var gear = gearbox.Gear;
        if (throttle < -0.05f && forwardKmh < 2f)
        {
            if (gear != Gearbox.Reverse)
            {
                gearbox.RequestShift(Gearbox.Reverse);
            }
            return;
        }
        if (gear <= 0)
        {
            if (throttle > 0.05f)
            {
                gearbox.RequestShift(1);
            }
            else if (gear == Gearbox.Reverse && forwardKmh > -1f)
            {
                gearbox.RequestShift(Gearbox.Neutral);
            }
            return;
        }
        var rpm = Drivetrain.EngineRpm;
        if (gear < Gearbox.TopGear && rpm > ShiftUpRpm)
        {
            gearbox.RequestShift(gear + 1);
        }
        else if (gear > 1 && rpm < 0.4f * Record.RedlineRpm && Drivetrain.ClutchLocked)
        {
            gearbox.RequestShift(gear - 1);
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
