using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// A wheel on a suspension, simulated with one ray per physics step, for every vehicle of the
/// game (player cars, parking and older cars, the bike, AI traffic). Put it on a child object of
/// the vehicle's <see cref="Rigidbody"/>: that object's position is the top of the suspension,
/// and the wheel hangs up to <see cref="SuspensionDistance"/> below it along the body's down
/// axis. Set <see cref="MotorTorque"/>, <see cref="BrakeTorque"/> and <see cref="SteerAngle"/>
/// (degrees, positive to the right); read the spin, contact and <see cref="GetWorldPose"/>.
/// <para>
/// Each step: a spring-damper pushes the body up at the wheel; motor and brake torques change
/// the wheel's spin; then the tyre applies one impulse at the contact that removes the slip
/// between tyre and ground (along the tyre) and most of the sideways slide, limited by the grip
/// (grip × load), cornering first. Working on velocities rather than slip ratios keeps it steady down to
/// a standstill: a braked wheel holds the car still instead of jittering.
/// </para>
/// <para>
/// Hard landings: the ray reaches further by as far as the wheel falls in the step, so a deck the
/// wheel will reach this step is seen before the wheel is inside it; a bump stop then takes out the
/// part of the closing speed the remaining suspension travel cannot absorb in one step (an inelastic
/// stop, shared between the wheels as each sees the body's velocity after the others' stops).
/// </para>
/// </summary>
public sealed class RaycastWheel : Behaviour, IPhysicsStepListener
{
    private PhysicsWorld? _world;
    private Rigidbody? _body;
    private float _spinAngle;
    private bool _touching;
    private Vector3 _up = Vector3.UnitY;
    private RaycastHit _hit;
    private bool _bumpAhead;
    private RaycastHit _bumpHit;
    private float _bumpRoom;

    public float Radius { get; set; } = 0.32f;

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.2f;

    /// <summary>Spring rate in N/m.</summary>
    public float SpringRate { get; set; } = 35000f;

    /// <summary>Damper rate in N·s/m.</summary>
    public float DamperRate { get; set; } = 3500f;

    /// <summary>Wheel and tyre mass in kg (its spin inertia is that of a disc).</summary>
    public float WheelMass { get; set; } = 20f;

    /// <summary>Friction coefficient between tyre and ground.</summary>
    public float Grip { get; set; } = 1.0f;

    /// <summary>Share of the grip always left for driving and braking, however hard the tyre corners.</summary>
    public float MinimumDriveGrip { get; set; } = 0.3f;

    /// <summary>Share of the sideways slide removed each step (0..1): below 1 the tyre gives a little.</summary>
    public float SideStiffness { get; set; } = 0.8f;

    public float RollingResistance { get; set; } = CarDatabase.RollingResistance;

    /// <summary>
    /// Where the tyre forces act: 0 at the contact patch, 1 level with the centre of mass. Higher
    /// values lean the body less in corners and under braking.
    /// </summary>
    public float ForceHeight { get; set; } = 0.6f;

    /// <summary>Layers the wheel stands on.</summary>
    public int GroundMask { get; set; } = LayerMask.DefaultRaycastLayers;

    /// <summary>Drive torque in N·m, positive forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in N·m (never negative).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Extra spin inertia the drivetrain adds while the clutch is closed, kg·m².</summary>
    public float DriveInertia { get; set; }

    /// <summary>The object drawn as the tyre; it is given the wheel's pose every frame.</summary>
    public Transform? Visual { get; set; }

    /// <summary>Spin in rad/s, positive rolling forward.</summary>
    public float AngularVelocity { get; set; }

    public float Rpm => AngularVelocity * 30f / MathF.PI;

    public bool IsGrounded { get; private set; }

    public Vector3 ContactPoint { get; private set; }

    public Vector3 ContactNormal { get; private set; } = Vector3.UnitY;

    public Collider? GroundCollider { get; private set; }

    /// <summary>Suspension compression, 0 fully extended to 1 fully compressed.</summary>
    public float Compression { get; private set; }

    /// <summary>Load carried by the wheel in newtons.</summary>
    public float SuspensionForce { get; private set; }

    /// <summary>Tyre speed over the ground along the tyre minus the car's speed there (m/s): positive while spinning up.</summary>
    public float ForwardSlip { get; private set; }

    /// <summary>Sideways sliding speed of the tyre over the ground (m/s).</summary>
    public float SidewaysSlip { get; private set; }

    /// <summary>Fastest speed in m/s at which a bottomed-out suspension pushes the body back out of the ground.</summary>
    public const float MaxPushOut = 0.5f;

    /// <summary>The distance from the mount to the wheel centre this step.</summary>
    public float SuspensionLength { get; private set; }

    public float SpinInertia => 0.5f * WheelMass * Radius * Radius;

    /// <summary>The rigid body this wheel carries.</summary>
    public Rigidbody? AttachedBody => _body;

    /// <summary>World position of the wheel centre and rotation of the tyre (steer and spin included).</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var bodyRotation = _body?.Transform.Rotation ?? Transform.Rotation;
        var down = Vector3.Transform(-Vector3.UnitY, bodyRotation);
        var length = SuspensionLength;
        if (_bumpAhead)
        {
            // The body has moved since the step measured the suspension: keep the tyre on the ground it touches or reaches.
            var normal = _bumpHit.Normal;
            var across = -Vector3.Dot(down, normal);
            if (across > 0.1f)
            {
                var height = Vector3.Dot(Transform.Position - _bumpHit.Point, normal) / across;
                length = Math.Clamp(height - Radius, 0f, length);
            }
        }
        position = Transform.Position + down * length;
        rotation = bodyRotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
    }

    /// <summary>Stops the wheel's spin (after a vehicle is placed or reset).</summary>
    public void ResetSpin()
    {
        AngularVelocity = 0f;
        ForwardSlip = SidewaysSlip = 0f;
    }

    void IPhysicsStepListener.PrepareStep(float dt) => Suspend(dt);

    void IPhysicsStepListener.ApplyForces(float dt)
    {
        if (_touching && _body is not null)
        {
            _body.ApplyImpulseAtPosition(_up * (SuspensionForce * dt), _hit.Point, wake: false);
        }
    }

    void IPhysicsStepListener.SolveContacts(float dt)
    {
        BumpStop(dt);
        GripRoad(dt);
    }

    protected override void OnEnable()
    {
        _body = GetComponentInParent<Rigidbody>();
        _world = PhysicsWorld.Of(Runtime);
        _world.AddStepListener(this);
        SuspensionLength = SuspensionDistance;
    }

    protected override void OnDisable()
    {
        _world?.RemoveStepListener(this);
        _world = null;
        IsGrounded = false;
    }

    protected override void OnCloned()
    {
        _world = null;
        _body = null;
        _touching = false;
        _hit = default;
    }

    protected override void LateUpdate()
    {
        if (Visual is null)
        {
            return;
        }
        GetWorldPose(out var position, out var rotation);
        Visual.Position = position;
        Visual.Rotation = rotation;
    }

    /// <summary>First pass: find the ground and work out the push of the spring and damper.</summary>
    private void Suspend(float dt)
    {
        _touching = false;
        _bumpAhead = false;
        var body = _body ??= GetComponentInParent<Rigidbody>();
        if (body is null || body.IsKinematic || body.IsDestroyed)
        {
            IsGrounded = false;
            return;
        }
        var up = Vector3.Transform(Vector3.UnitY, body.Transform.Rotation);
        var mount = Transform.Position;
        var reach = SuspensionDistance + Radius;
        // Look as far ahead as the mount falls this step, so a deck met within the step is not missed.
        var falling = MathF.Max(0f, -Vector3.Dot(body.GetPointVelocity(mount), up)) * dt;
        if (!_world!.Raycast(mount, -up, out var hit, reach + falling, GroundMask, QueryTriggerInteraction.Ignore, body))
        {
            Airborne(dt, SpinInertia + MathF.Max(0f, DriveInertia));
            return;
        }
        _bumpAhead = true;
        _bumpHit = hit;
        _bumpRoom = hit.Distance - Radius;
        _up = up;
        if (hit.Distance > reach)
        {
            Airborne(dt, SpinInertia + MathF.Max(0f, DriveInertia));
            return;
        }
        if (MotorTorque != 0f && body.IsSleeping)
        {
            body.WakeUp();
        }
        _touching = true;
        _hit = hit;
        IsGrounded = true;
        GroundCollider = hit.Collider;
        ContactPoint = hit.Point;
        ContactNormal = hit.Normal;
        SuspensionLength = MathF.Max(0f, hit.Distance - Radius);
        var compression = reach - hit.Distance;
        Compression = Math.Clamp(compression / SuspensionDistance, 0f, 1f);

        var closing = -Vector3.Dot(RelativeVelocity(body, hit.Point, hit.Rigidbody), up);
        SuspensionForce = MathF.Max(0f, SpringRate * MathF.Min(compression, SuspensionDistance) + DamperRate * closing);
    }

    /// <summary>
    /// The bump stop: the mount may close on the ground only as fast as the travel left lets it in one
    /// step; the rest of the closing speed is taken out at the contact. A mount already past the stop
    /// is eased back out at <see cref="MaxPushOut"/> at most.
    /// </summary>
    private void BumpStop(float dt)
    {
        var body = _body;
        if (!_bumpAhead || body is null)
        {
            return;
        }
        var point = _bumpHit.Point;
        var closing = -Vector3.Dot(RelativeVelocity(body, point, _bumpHit.Rigidbody), _up);
        var allowed = MathF.Max(_bumpRoom / dt, -MaxPushOut);
        if (closing <= allowed)
        {
            return;
        }
        var impulse = (closing - allowed) * body.GetEffectiveMass(point, _up);
        body.ApplyImpulseAtPosition(_up * impulse, point, wake: false);
    }

    /// <summary>Last pass: spin the wheel with motor and brake, then let the tyre grip the ground.</summary>
    private void GripRoad(float dt)
    {
        var body = _body;
        if (!_touching || body is null)
        {
            return;
        }
        var hit = _hit;
        var inertia = SpinInertia + MathF.Max(0f, DriveInertia);
        var normal = hit.Normal;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad);
        var heading = Vector3.Transform(Vector3.UnitZ, body.Transform.Rotation * steer);
        var forward = heading - normal * Vector3.Dot(heading, normal);
        if (forward.LengthSquared() < 1e-8f)
        {
            return;
        }
        forward = Vector3.Normalize(forward);
        var side = Vector3.Cross(normal, forward);
        // Tyre forces act part of the way up towards the centre of mass, so they lean the body less.
        var up = body.Transform.Up;
        var point = hit.Point + up * (Vector3.Dot(body.WorldCenterOfMass - hit.Point, up) * Math.Clamp(ForceHeight, 0f, 1f));
        var velocity = RelativeVelocity(body, point, hit.Rigidbody);
        var along = Vector3.Dot(velocity, forward);
        var across = Vector3.Dot(velocity, side);

        // Along the tyre the wheel, the brake and the body are solved together: if the brake (with
        // rolling resistance) can hold the wheel still while the tyre stops the car's slide, the
        // wheel is held and the car stops this step; otherwise the brake gives all it has and the
        // tyre makes the wheel roll with the ground.
        var spin = AngularVelocity + MotorTorque * dt / inertia;
        var brakeImpulse = (MathF.Max(0f, BrakeTorque) + RollingResistance * SuspensionForce * Radius) * dt;
        var bodyMass = body.GetEffectiveMass(point, forward);
        var holding = -spin * inertia - along * bodyMass * Radius;
        float alongImpulse, brakeApplied;
        if (MathF.Abs(holding) <= brakeImpulse)
        {
            alongImpulse = -along * bodyMass;
            brakeApplied = holding;
        }
        else
        {
            brakeApplied = MathF.Sign(holding) * brakeImpulse;
            var slip = along - spin * Radius;
            alongImpulse = (-slip + brakeApplied * Radius / inertia) / (1f / bodyMass + Radius * Radius / inertia);
        }
        var acrossImpulse = -across * body.GetEffectiveMass(point, side) * Math.Clamp(SideStiffness, 0f, 1f);
        var limit = Grip * SuspensionForce * dt;
        if (alongImpulse * alongImpulse + acrossImpulse * acrossImpulse > limit * limit)
        {
            // Sliding: cornering grip comes first, so a spinning or locked wheel still steers;
            // the tyre gives what grip is left along it and the brake slows the wheel on its own.
            acrossImpulse = Math.Clamp(acrossImpulse, -limit, limit);
            var alongLimit = MathF.Max(MathF.Sqrt(MathF.Max(0f, limit * limit - acrossImpulse * acrossImpulse)), MinimumDriveGrip * limit);
            alongImpulse = Math.Clamp(alongImpulse, -alongLimit, alongLimit);
            spin -= alongImpulse * Radius / inertia;
            var brakeStep = brakeImpulse / inertia;
            spin = MathF.Abs(spin) <= brakeStep ? 0f : spin - MathF.Sign(spin) * brakeStep;
        }
        else
        {
            spin += (brakeApplied - alongImpulse * Radius) / inertia;
        }
        AngularVelocity = spin;
        body.ApplyImpulseAtPosition(forward * alongImpulse + side * acrossImpulse, point, wake: false);
        ForwardSlip = AngularVelocity * Radius - along;
        SidewaysSlip = across;
        _spinAngle = WrapAngle(_spinAngle + AngularVelocity * dt);
    }

    private static Vector3 RelativeVelocity(Rigidbody body, Vector3 point, Rigidbody? ground)
    {
        var velocity = body.GetPointVelocity(point);
        return ground is null ? velocity : velocity - ground.GetPointVelocity(point);
    }

    private void Airborne(float dt, float inertia)
    {
        IsGrounded = false;
        GroundCollider = null;
        Compression = 0f;
        SuspensionForce = 0f;
        SuspensionLength = SuspensionDistance;
        ForwardSlip = SidewaysSlip = 0f;
        AngularVelocity += MotorTorque * dt / inertia;
        var brakeStep = MathF.Max(0f, BrakeTorque) * dt / inertia;
        AngularVelocity = MathF.Abs(AngularVelocity) <= brakeStep ? 0f : AngularVelocity - MathF.Sign(AngularVelocity) * brakeStep;
        AngularVelocity *= 1f - MathF.Min(1f, 0.2f * dt);
        _spinAngle = WrapAngle(_spinAngle + AngularVelocity * dt);
    }

    private static float WrapAngle(float radians) => radians % (2f * MathF.PI);
}
