using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// The player's car: a <see cref="Drivetrain"/> (engine, automatic clutch, five-speed gearbox)
/// driving <see cref="RaycastWheel"/>s under a <see cref="Rigidbody"/>, with figures from a
/// <see cref="CarRecord"/>. The HUD reads <see cref="Speed"/> (km/h), <see cref="MaxSpeed"/>
/// and <see cref="CurrentGear"/>, gates the driver with <see cref="CanControl"/>, and shifts
/// with <see cref="ShiftTo"/>; throttle, brake and steering come from <see cref="Controls"/>.
/// <para>
/// Gear indices: <b>−1 reverse, 0 neutral, 1..5 forward</b> (the same numbers as the HUD's
/// forward gears). <see cref="ShiftTo"/> opens the clutch for the car's shift time and then
/// engages the gear; while that change is under way every further request is refused, so the
/// pair of requests "0 then −1" that a neutral button may send in one frame ends in neutral,
/// never in reverse. Any request, even for the gear already engaged, starts such a change.
/// In neutral the engine revs with the throttle and the car only coasts; in reverse the
/// throttle drives backwards (up to <see cref="MaxReverseSpeed"/>). With
/// <see cref="VehicleSettings.AutomaticGear"/> on, a forward gear changes up and down by
/// itself and neutral takes first gear when the throttle is pressed; reverse stays reverse.
/// </para>
/// <para>
/// While <see cref="CanControl"/> is false the driver's inputs are ignored: no throttle, the
/// steering returns to centre and a light brake brings the car to rest (the engine keeps
/// running). Fifth gear is geared past the top speed; an engine governor holds the car at
/// <see cref="MaxSpeed"/>. Lower gears top out at the redline (<see cref="GearSpeedLimit"/>).
/// </para>
/// </summary>
public sealed class CarController : Behaviour, IGaugeSource
{
    /// <summary>Brake pedal applied by itself while the driver is locked out.</summary>
    public const float LockedOutBrake = 0.3f;

    /// <summary>With the realistic gearbox, reverse goes in only below this speed (km/h, either way).</summary>
    public const float MaxReverseEngageSpeed = 5f;

    private readonly List<RaycastWheel> _wheels = [];
    private readonly List<RaycastWheel> _driven = [];
    private readonly List<RaycastWheel> _steered = [];
    private RaycastWheel? _frontLeft, _frontRight, _rearLeft, _rearRight;
    private Rigidbody? _body;
    private Drivetrain? _drivetrain;
    private CarRecord _record = CarRecord.Default;
    private float _steer;
    private bool _soundsOn;
    private bool _wheelsFound;

    static CarController()
    {
        StaticRegistry.Register(nameof(CarController), static () => Current = null);
    }

    /// <summary>The current player car: the last player car enabled, cleared when it is disabled.</summary>
    public static CarController? Current { get; private set; }

    /// <summary>The figures of this car; setting it rebuilds the engine and gearbox (engine stopped, neutral).</summary>
    public CarRecord Record
    {
        get => _record;
        set
        {
            _record = value;
            _drivetrain = null;
        }
    }

    /// <summary>Whether this car becomes <see cref="Current"/> when enabled (off for cars that are not the player's).</summary>
    public bool IsPlayerCar { get; set; } = true;

    /// <summary>The input-enable flag: false, and the car ignores the driver.</summary>
    public bool CanControl { get; set; } = true;

    public CarInputs Controls { get; private set; } = new();

    /// <summary>The HUD's engine-on flag, set by <see cref="SoundsOn"/> and read before engine sound is made.</summary>
    public IEngineSoundGate? SoundGate { get; set; }

    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>Steering lock left at and above <see cref="SteerFadeSpeed"/>.</summary>
    public float HighSpeedSteerAngle { get; set; } = 8f;

    public float SteerFadeSpeed { get; set; } = 130f;

    /// <summary>Steering travel per second, in full locks.</summary>
    public float SteerSpeed { get; set; } = 3f;

    /// <summary>Device tilt (in g) that gives full lock with the tilt scheme.</summary>
    public float TiltForFullLock { get; set; } = 0.5f;

    /// <summary>Top speed backwards in km/h.</summary>
    public float MaxReverseSpeed { get; set; } = 35f;

    /// <summary>Anti-roll stiffness per axle, newtons per unit of compression difference.</summary>
    public float AntiRoll { get; set; } = 6000f;

    /// <summary>How strongly the car turns upright while no wheel touches the ground (per second squared).</summary>
    public float AirStability { get; set; } = 4f;

    /// <summary>Eases the throttle while a driven wheel spins.</summary>
    public TractionControl Traction { get; private set; } = new();

    /// <summary>Road speed in km/h.</summary>
    public float Speed => _body is null ? 0f : _body.Velocity.Length() * 3.6f;

    /// <summary>Speed along the car's heading in km/h, negative when rolling backwards.</summary>
    public float ForwardSpeed => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward) * 3.6f;

    /// <summary>Top speed in km/h.</summary>
    public float MaxSpeed => _record.TopSpeedKmh;

    /// <summary>The selected gear: −1 reverse, 0 neutral, 1..5 (during a change, the gear being engaged).</summary>
    public int CurrentGear => Drivetrain.Gearbox.Gear;

    public bool IsShifting => Drivetrain.Gearbox.IsShifting;

    public int SelectedGear => CurrentGear;

    public float ShiftProgress => Drivetrain.Gearbox.ShiftProgress;

    public bool Stalled => Drivetrain.Stalled;

    public bool DriverClutch => VehicleSettings.RealisticGearbox;

    public float EngineRpm => Drivetrain.EngineRpm;

    public bool EngineRunning => Drivetrain.EngineRunning;

    /// <summary>Throttle, brake and steering (−1..1) the car used in the last physics step.</summary>
    public float AppliedThrottle { get; private set; }

    public float AppliedBrake { get; private set; }

    public float AppliedSteer => _steer;

    /// <summary>True while the engine should be heard: running, sounds switched on and the HUD's flag set.</summary>
    public bool EngineAudible => _soundsOn && EngineRunning && (SoundGate?.IsEngineOn ?? true);

    /// <summary>Pitch for the engine sound: 1 at idle, rising with the revs.</summary>
    public float EnginePitch => 0.8f + 1.4f * Math.Clamp(EngineRpm / _record.RedlineRpm, 0f, 1.2f);

    public IReadOnlyList<RaycastWheel> Wheels
    {
        get
        {
            FindWheels();
            return _wheels;
        }
    }

    public Drivetrain Drivetrain => _drivetrain ??= BuildDrivetrain();

    /// <summary>Top speed in a forward gear at the redline, km/h (for reverse and neutral, the reverse limit and 0).</summary>
    public float GearSpeedLimit(int gear) => gear switch
    {
        > 0 => _record.SpeedAtRpm(gear, _record.RedlineRpm),
        Gearbox.Reverse => MaxReverseSpeed,
        _ => 0f,
    };

    /// <summary>Why the last gear request was refused (<see cref="ShiftRefusal.None"/> when it was taken).</summary>
    public ShiftRefusal LastRefusal { get; private set; }

    /// <summary>Counts the grinds: changes tried with the realistic gearbox and the clutch up.</summary>
    public int Grinds { get; private set; }

    /// <summary>Counts the requests the realistic gearbox refused (grinds, over-revs, reverse on the move).</summary>
    public int Refusals { get; private set; }

    /// <summary>The clutch pedal, 0..1 (1 pressed): the driver's with the realistic gearbox.</summary>
    public float ClutchPedal => Controls.Clutch;

    /// <summary>
    /// Requests a gear (−1 reverse, 0 neutral, 1..5); refused, returning false, while a change is under
    /// way, and with the realistic gearbox also into gear with the clutch up (a grind), for a downshift
    /// that would pass the redline, and for reverse above <see cref="MaxReverseEngageSpeed"/>.
    /// </summary>
    public bool ShiftTo(int gear)
    {
        LastRefusal = Refusal(gear);
        switch (LastRefusal)
        {
            case ShiftRefusal.NoSuchGear:
                Log.Warn($"{Name}: gear {gear} does not exist (−1..{Gearbox.TopGear}); ignored.");
                return false;
            case ShiftRefusal.None:
                return Drivetrain.Gearbox.RequestShift(gear);
            case ShiftRefusal.Shifting:
                return false;
            default:
                Refusals++;
                Grinds += LastRefusal == ShiftRefusal.Grind ? 1 : 0;
                return false;
        }
    }

    /// <summary>Starts the engine at idle with no start-up delay.</summary>
    public void StartEngineImmediately() => Drivetrain.StartEngine();

    /// <summary>The ignition: starts a stalled or stopped engine (true), or does nothing while it runs.</summary>
    public bool Ignition()
    {
        if (EngineRunning)
        {
            return false;
        }
        Drivetrain.StartEngine();
        return true;
    }

    private ShiftRefusal Refusal(int gear)
    {
        if (gear < Gearbox.Reverse || gear > Gearbox.TopGear)
        {
            return ShiftRefusal.NoSuchGear;
        }
        if (Drivetrain.Gearbox.IsShifting)
        {
            return ShiftRefusal.Shifting;
        }
        if (!VehicleSettings.RealisticGearbox || gear == Gearbox.Neutral)
        {
            return ShiftRefusal.None;
        }
        Drivetrain.ManualClutch = true;
        Drivetrain.ClutchPedal = Controls.Clutch;
        if (!Drivetrain.ClutchDown)
        {
            return ShiftRefusal.Grind;
        }
        if (gear == Gearbox.Reverse)
        {
            return MathF.Abs(ForwardSpeed) >= MaxReverseEngageSpeed ? ShiftRefusal.ReverseTooFast : ShiftRefusal.None;
        }
        var current = Drivetrain.Gearbox.Gear;
        var revsInGear = _record.RpmAtSpeed(gear, MathF.Max(0f, ForwardSpeed));
        return gear < current && revsInGear > _record.RedlineRpm ? ShiftRefusal.OverRev : ShiftRefusal.None;
    }

    public void StopEngine() => Drivetrain.StopEngine();

    /// <summary>Switches the car's sounds on and sets the HUD's engine-on flag.</summary>
    public void SoundsOn()
    {
        _soundsOn = true;
        if (SoundGate is not null)
        {
            SoundGate.IsEngineOn = true;
        }
    }

    public void ShowControls() => Controls.Visible = true;

    /// <summary>Hides the control canvas; controls that can no longer be touched are released.</summary>
    public void HideControls()
    {
        Controls.Visible = false;
        Controls.Release();
    }

    /// <summary>Puts the car back on its wheels where it is: lifted clear of the ground, level, heading kept, at rest.</summary>
    public void ResetCar()
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        var heading = forward.LengthSquared() < 1e-6f ? Quaternion.Identity : MathUtil.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        PlaceAt(Transform.Position + new Vector3(0f, 0.5f, 0f), heading);
    }

    /// <summary>Moves the car to a pose at rest, wheels stopped.</summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            _body.WakeUp();
        }
        foreach (var wheel in Wheels)
        {
            wheel.ResetSpin();
        }
        _steer = 0f;
        Traction.Reset();
    }

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        if (IsPlayerCar)
        {
            Current = this;
        }
    }

    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    protected override void OnCloned()
    {
        _wheels.Clear();
        _driven.Clear();
        _steered.Clear();
        _wheelsFound = false;
        _frontLeft = _frontRight = _rearLeft = _rearRight = null;
        _drivetrain = null;
        _body = null;
        Controls = new CarInputs();
        Traction = new TractionControl();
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
        var drivetrain = Drivetrain;
        var gearbox = drivetrain.Gearbox;
        var forwardKmh = ForwardSpeed;
        drivetrain.ManualClutch = VehicleSettings.RealisticGearbox;
        drivetrain.ClutchPedal = Controls.Clutch;

        var driver = CanControl;
        var throttle = driver && drivetrain.EngineRunning ? Controls.Throttle : 0f;
        var brake = driver ? Controls.Brake : LockedOutBrake;
        var handbrake = driver && Controls.Handbrake;
        var steerTarget = driver ? SteerTarget(dt) : 0f;
        _steer = MathUtil.MoveTowards(_steer, steerTarget, SteerSpeed * dt);

        if (VehicleSettings.AutomaticGear && drivetrain.EngineRunning && !gearbox.IsShifting)
        {
            ShiftByItself(gearbox, throttle);
        }
        var spin = 0f;
        foreach (var wheel in _driven)
        {
            spin += wheel.AngularVelocity;
        }
        spin = _driven.Count > 0 ? spin / _driven.Count : 0f;
        // The governors watch the tyres as well as the body, so a spinning wheel cannot run away.
        var tyreKmh = _driven.Count > 0 ? spin * _driven[0].Radius * 3.6f : forwardKmh;
        var gear = gearbox.Gear;
        if (gear > 0)
        {
            throttle *= Math.Clamp((MaxSpeed - MathF.Max(forwardKmh, tyreKmh)) / (0.015f * MaxSpeed), 0f, 1f);
        }
        else if (gear < 0)
        {
            throttle *= Math.Clamp((MaxReverseSpeed + MathF.Min(forwardKmh, tyreKmh)) / 3f, 0f, 1f);
        }
        throttle = Traction.Apply(throttle, _driven, dt);
        AppliedThrottle = throttle;
        AppliedBrake = brake;

        var torque = drivetrain.Step(dt, throttle, spin, out var inertia);
        var perWheel = _driven.Count > 0 ? 1f / _driven.Count : 0f;
        var maxSteer = MathUtil.Lerp(MaxSteerAngle, HighSpeedSteerAngle, MathF.Abs(forwardKmh) / SteerFadeSpeed);
        foreach (var wheel in _wheels)
        {
            var isDriven = _driven.Contains(wheel);
            wheel.MotorTorque = isDriven ? torque * perWheel : 0f;
            wheel.DriveInertia = isDriven ? inertia * perWheel : 0f;
            var front = wheel == _frontLeft || wheel == _frontRight || (_frontLeft is null && _steered.Contains(wheel));
            var share = front ? 0.3f : 0.2f;
            wheel.BrakeTorque = brake * _record.BrakeTorqueNm * share + (handbrake && !front ? _record.BrakeTorqueNm * 0.5f : 0f);
        }
        foreach (var wheel in _steered)
        {
            wheel.SteerAngle = _steer * maxSteer;
        }

        if (body.IsSleeping)
        {
            return;
        }
        var velocity = body.Velocity;
        var speed = velocity.Length();
        if (speed > 0.5f)
        {
            body.AddForce(-0.5f * CarDatabase.AirDensity * _record.DragArea * speed * velocity);
        }
        if (speed > 0.5f)
        {
            ApplyAntiRoll(body, _frontLeft, _frontRight);
            ApplyAntiRoll(body, _rearLeft, _rearRight);
        }
        KeepUprightInAir(body);
    }

    private float SteerTarget(float dt)
    {
        switch (VehicleSettings.ControlScheme)
        {
            case ControlScheme.Tilt:
                return Math.Clamp(Controls.Tilt / MathF.Max(0.05f, TiltForFullLock), -1f, 1f);
            case ControlScheme.SteeringWheel:
                Controls.Wheel.Return(dt);
                return Controls.Wheel.Value;
            default:
                return (Controls.SteerRight ? 1f : 0f) - (Controls.SteerLeft ? 1f : 0f);
        }
    }

    private void ShiftByItself(Gearbox gearbox, float throttle)
    {
        var gear = gearbox.Gear;
        var rpm = Drivetrain.EngineRpm;
        if (gear == Gearbox.Neutral)
        {
            if (throttle > 0.05f)
            {
                gearbox.RequestShift(1);
            }
            return;
        }
        if (gear < 1)
        {
            return;
        }
        if (gear < Gearbox.TopGear && rpm > 0.9f * _record.RedlineRpm && throttle > 0.1f)
        {
            gearbox.RequestShift(gear + 1);
        }
        else if (gear > 1 && rpm < 0.4f * _record.RedlineRpm && Drivetrain.ClutchLocked)
        {
            gearbox.RequestShift(gear - 1);
        }
    }

    private void ApplyAntiRoll(Rigidbody body, RaycastWheel? left, RaycastWheel? right)
    {
        if (left is null || right is null || (!left.IsGrounded && !right.IsGrounded))
        {
            return;
        }
        var up = Transform.Up;
        var force = (left.Compression - right.Compression) * AntiRoll;
        if (MathF.Abs(force) < 0.01f * AntiRoll)
        {
            return;
        }
        if (left.IsGrounded)
        {
            body.AddForceAtPosition(up * force, left.Transform.Position);
        }
        if (right.IsGrounded)
        {
            body.AddForceAtPosition(-up * force, right.Transform.Position);
        }
    }

    private void KeepUprightInAir(Rigidbody body)
    {
        foreach (var wheel in _wheels)
        {
            if (wheel.IsGrounded)
            {
                return;
            }
        }
        var up = Transform.Up;
        var axis = Vector3.Cross(up, Vector3.UnitY);
        var angular = body.AngularVelocity;
        var yaw = Vector3.Dot(angular, Vector3.UnitY) * Vector3.UnitY;
        body.AddTorque(axis * AirStability * 2f - (angular - yaw) * 1.5f, ForceMode.Acceleration);
    }

    private Drivetrain BuildDrivetrain()
    {
        var engine = new CarEngine(new TorqueCurve(_record.TorqueCurve), _record.IdleRpm, _record.RedlineRpm);
        var gearbox = new Gearbox(_record.GearRatios, _record.ReverseRatio, _record.FinalDrive, _record.ShiftTime);
        return new Drivetrain(engine, gearbox) { StallRpm = _record.StallRpm };
    }

    private void FindWheels()
    {
        if (_wheelsFound)
        {
            return;
        }
        _wheelsFound = true;
        _wheels.Clear();
        _wheels.AddRange(GameObject.GetComponentsInChildren<RaycastWheel>(includeInactive: true));
        _driven.Clear();
        _steered.Clear();
        foreach (var wheel in _wheels)
        {
            var local = Vector3.Transform(wheel.Transform.Position - Transform.Position, Quaternion.Inverse(Transform.Rotation));
            var front = local.Z > 0f;
            var left = local.X < 0f;
            if (front)
            {
                _steered.Add(wheel);
                if (left)
                {
                    _frontLeft ??= wheel;
                }
                else
                {
                    _frontRight ??= wheel;
                }
            }
            else if (left)
            {
                _rearLeft ??= wheel;
            }
            else
            {
                _rearRight ??= wheel;
            }
            if (_record.Drive == DriveType.All || (front == (_record.Drive == DriveType.Front)))
            {
                _driven.Add(wheel);
            }
        }
    }
}
