using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Clutchora.Engine;

/// <summary>
/// Puts an object under physics: its colliders (on this object and its children) move as one
/// body with <see cref="Mass"/>, gravity, drag and contacts. After each physics step the body
/// writes its pose to the transform; moving the transform from code teleports the body (a
/// kinematic body instead follows its transform with matching velocity, so it pushes what it
/// meets). Forces added between steps are applied in the next step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;

    public float Mass
    {
        get => _mass;
        set
        {
            var clamped = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
            if (_mass != clamped)
            {
                _mass = clamped;
                MarkDirty();
            }
        }
    }

    /// <summary>Linear drag per second: 0 none, large values stop the body within a few steps.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            ApplyDamping();
        }
    }

    /// <summary>Moved only by its transform; not pushed by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Body is not null)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.SetActivationState(true);
            }
            _velocity = _angularVelocity = Vector3.Zero;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.SetActivationState(true);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplyConstraints();
        }
    }

    /// <summary>Centre of mass in the object's local space; computed from the colliders unless set.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMassSet = true;
            if (_centerOfMass != value)
            {
                _centerOfMass = value;
                MarkDirty();
            }
        }
    }

    public Vector3 WorldCenterOfMass => Body is null ? Transform.TransformPoint(_centerOfMass) : (Vector3)Body.Position;

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null && !_isKinematic)
            {
                Body.Velocity = value;
                if (value != Vector3.Zero)
                {
                    Body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic)
            {
                Body.AngularVelocity = value;
                if (value != Vector3.Zero)
                {
                    Body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>True while the body rests and the solver skips it.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>World position of the object (not of the centre of mass).</summary>
    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    internal PhysicsWorld? World { get; set; }

    internal JBody? Body { get; set; }

    internal bool Registered { get; set; }

    internal bool Dirty { get; set; }

    internal List<Collider> Colliders { get; private set; } = [];

    /// <summary>The centre of mass the current shapes were built around.</summary>
    internal Vector3 BuiltCenterOfMass { get; set; }

    internal int TransformVersion { get; set; }

    internal Action<Arbiter>? BeginHandler { get; set; }

    internal Action<Arbiter>? EndHandler { get; set; }

    internal bool CenterOfMassSet => _centerOfMassSet;

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        MarkDirty();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                break;
            case ForceMode.Acceleration:
                _pendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                ApplyImpulse(force);
                break;
            case ForceMode.VelocityChange:
                ApplyImpulse(force * _mass);
                break;
        }
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(position))
        {
            return;
        }
        var lever = position - WorldCenterOfMass;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Force ? force : force * _mass;
                _pendingForce += f;
                _pendingTorque += Vector3.Cross(lever, f);
                break;
            default:
                var impulse = mode == ForceMode.Impulse ? force : force * _mass;
                ApplyImpulseAtPosition(impulse, position);
                break;
        }
    }

    /// <summary>Adds a torque about world axes (newton-metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                _pendingTorque += ApplyInertia(torque);
                break;
            case ForceMode.Impulse:
                ApplyAngularImpulse(torque);
                break;
            case ForceMode.VelocityChange:
                ApplyAngularImpulse(ApplyInertia(torque));
                break;
        }
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(localForce), mode);

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(localTorque), mode);

    /// <summary>
    /// Applies an impulse at a world point at once. With <paramref name="wake"/> false a sleeping
    /// body ignores it, and an awake body may still fall asleep while such impulses keep it still
    /// (springs holding a parked car up, say).
    /// </summary>
    public void ApplyImpulseAtPosition(Vector3 impulse, Vector3 position, bool wake = true)
    {
        if (Body is null || _isKinematic)
        {
            return;
        }
        if (wake)
        {
            JVector j = impulse;
            JVector p = position;
            Body.ApplyImpulse(j, p, true);
            return;
        }
        ref var data = ref Body.Data;
        if (!data.IsActive)
        {
            return;
        }
        JVector jv = impulse;
        data.Velocity += JVector.Multiply(jv, data.InverseMassVector);
        JVector torque = Vector3.Cross(position - (Vector3)data.Position, impulse);
        data.AngularVelocity += JVector.Transform(torque, data.InverseInertiaWorld);
    }

    /// <summary>Velocity of the body at a world point, rotation included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is null)
        {
            return _velocity + Vector3.Cross(_angularVelocity, worldPoint - WorldCenterOfMass);
        }
        Vector3 v = Body.Velocity;
        Vector3 w = Body.AngularVelocity;
        return v + Vector3.Cross(w, worldPoint - (Vector3)Body.Position);
    }

    /// <summary>
    /// The mass that an impulse along <paramref name="direction"/> at <paramref name="worldPoint"/>
    /// meets, rotation included: the impulse that stops the point's motion along that direction is
    /// minus that speed times this mass.
    /// </summary>
    public float GetEffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        if (Body is null || _isKinematic)
        {
            return float.PositiveInfinity;
        }
        ref var data = ref Body.Data;
        var r = worldPoint - (Vector3)data.Position;
        JVector rn = Vector3.Cross(r, direction);
        var rotated = JVector.Transform(rn, data.InverseInertiaWorld);
        var inverse = 1f / _mass + Vector3.Dot(rn, rotated);
        return inverse > 1e-9f ? 1f / inverse : float.PositiveInfinity;
    }

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Moves the body to a world position: a teleport for a dynamic body, a sweep in the next step for a kinematic one.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Runtime);
        World.Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnCloned()
    {
        World = null;
        Body = null;
        Registered = false;
        Dirty = false;
        Colliders = [];
        BeginHandler = null;
        EndHandler = null;
        _pendingForce = _pendingTorque = Vector3.Zero;
    }

    /// <summary>Turns the forces gathered since the last step into velocity.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (_pendingForce == Vector3.Zero && _pendingTorque == Vector3.Zero)
        {
            return;
        }
        ApplyImpulse(_pendingForce * dt);
        ApplyAngularImpulse(_pendingTorque * dt);
        _pendingForce = _pendingTorque = Vector3.Zero;
    }

    internal void ApplyDamping()
    {
        if (Body is null)
        {
            return;
        }
        var linear = Math.Clamp(_drag * GameTime.FixedStep, 0f, 1f);
        var angular = Math.Clamp(_angularDrag * GameTime.FixedStep, 0f, 1f);
        Body.Damping = (linear, angular);
    }

    internal void ApplyConstraints()
    {
        if (Body is null)
        {
            return;
        }
        var axes = MotionAxes.All;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }
        Body.AllowedMotion = axes;
    }

    /// <summary>Copies the settings made before the body existed onto it.</summary>
    internal void ApplySettings()
    {
        if (Body is null)
        {
            return;
        }
        Body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        ApplyDamping();
        ApplyConstraints();
        if (!_isKinematic)
        {
            Body.Velocity = _velocity;
            Body.AngularVelocity = _angularVelocity;
        }
    }

    internal void SetComputedCenterOfMass(Vector3 local) => _centerOfMass = local;

    private void ApplyImpulse(Vector3 impulse)
    {
        if (Body is null || _isKinematic || impulse == Vector3.Zero)
        {
            return;
        }
        JVector j = impulse;
        Body.ApplyImpulse(j, true);
    }

    private void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (Body is null || _isKinematic || angularImpulse == Vector3.Zero)
        {
            return;
        }
        ref var data = ref Body.Data;
        JVector j = angularImpulse;
        var change = JVector.Transform(j, data.InverseInertiaWorld);
        Body.AngularVelocity += change;
        Body.SetActivationState(true);
    }

    /// <summary>Torque that gives an angular acceleration, by the world inertia.</summary>
    private Vector3 ApplyInertia(Vector3 angularAcceleration)
    {
        if (Body is null)
        {
            return angularAcceleration * _mass;
        }
        ref var data = ref Body.Data;
        JSymmetricMatrix.Inverse(data.InverseInertiaWorld, out var inertia);
        JVector a = angularAcceleration;
        return JVector.Transform(a, inertia);
    }

    private void MarkDirty()
    {
        if (Registered)
        {
            World?.MarkDirty(this);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
