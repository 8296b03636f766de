using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Leans a car's drawn body on its springs: it rolls out of a bend, dips its nose under braking
/// and squats under acceleration, by <see cref="BodyRollTuning"/> degrees per g of the car's
/// acceleration, springing and settling. Only what is drawn leans (the direct children holding
/// meshes: body, cabin, lamps); the rigid body, its collider and the wheel mounts stay as they
/// are. The lean is about the body's lowest point over the axles.
/// States: settled (no lean) and leaning (a lean on its way to the acceleration's, or back to none).
/// </summary>
public sealed class BodyRoll : Behaviour
{
    private const float Gravity = 9.81f;
    private const float SettledDegrees = 0.001f;

    /// <summary>Above this many g the car was put somewhere rather than driven there: measuring starts again.</summary>
    private const float JumpG = 8f;

    private List<Transform> _leaning = [];
    private List<(Vector3 Position, Quaternion Rotation)> _rest = [];
    private BodyRollTuning _tuning = BodyRollTuning.Default;
    private Rigidbody? _body;
    private Vector3 _pivot;
    private Vector3 _lastVelocity;
    private Vector3 _lastPosition;
    private int _samples;

    /// <summary>The lean in degrees: X rolls towards the car's right, Y pitches the nose down.</summary>
    public Vector2 Lean { get; private set; }

    /// <summary>How fast the lean changes, in degrees a second.</summary>
    public Vector2 LeanRate { get; private set; }

    /// <summary>The figures to lean by; the shipped ones unless a test sets others.</summary>
    public BodyRollTuning Tuning
    {
        get => _tuning;
        set => _tuning = value;
    }

    protected override void Awake() => _tuning = BodyRollTuning.Current;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        var lowest = float.PositiveInfinity;
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (go.GetComponent<VehiclePart>() is { Kind: VehiclePartKind.Box } part)
            {
                lowest = MathF.Min(lowest, child.LocalPosition.Y - part.Size.Y / 2f);
            }
            if (go.GetComponentInChildren<RaycastWheel>(includeInactive: true) is not null ||
                go.GetComponentInChildren<Collider>(includeInactive: true) is not null ||
                go.GetComponentInChildren<MeshRenderer>(includeInactive: true) is null ||
                go.Name == VehicleLook.ShadowName)
            {
                continue;
            }
            _leaning.Add(child);
            _rest.Add((child.LocalPosition, child.LocalRotation));
        }
        _pivot = new Vector3(0f, float.IsFinite(lowest) ? lowest : 0f, 0f);
    }

    protected override void OnCloned()
    {
        _leaning = [];
        _rest = [];
        _samples = 0;
    }

    protected override void OnDisable()
    {
        _samples = 0;
        Lean = Vector2.Zero;
        LeanRate = Vector2.Zero;
        Apply();
    }

    protected override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        if (dt <= 0f || _leaning.Count == 0)
        {
            return;
        }
        var position = Transform.Position;
        var driven = _body is { IsKinematic: false };
        var velocity = driven ? _body!.Velocity : _samples > 0 ? (position - _lastPosition) / dt : Vector3.Zero;
        var acceleration = (velocity - _lastVelocity) / dt;
        var known = _samples >= (driven ? 1 : 2);
        _lastVelocity = velocity;
        _lastPosition = position;
        _samples++;
        if (!known || acceleration.LengthSquared() > JumpG * JumpG * Gravity * Gravity)
        {
            acceleration = Vector3.Zero;
            if (known)
            {
                _samples = 0;
            }
        }

        // The body leans against the acceleration: out of the bend, forward when slowing.
        var local = Transform.InverseTransformDirection(acceleration) / Gravity;
        var target = new Vector2(-local.X * _tuning.RollDegreesPerG, -local.Z * _tuning.PitchDegreesPerG);
        if (target.Length() > _tuning.MaxDegrees)
        {
            target = Vector2.Normalize(target) * _tuning.MaxDegrees;
        }
        var omega = MathF.Tau * _tuning.Frequency;
        var rate = LeanRate + (omega * omega * (target - Lean) - 2f * _tuning.Damping * omega * LeanRate) * dt;
        var lean = Lean + rate * dt;
        if (lean.Length() > _tuning.MaxDegrees * 1.5f)
        {
            lean = Vector2.Normalize(lean) * _tuning.MaxDegrees * 1.5f;
        }
        LeanRate = rate;
        var changed = Vector2.DistanceSquared(lean, Lean) > SettledDegrees * SettledDegrees;
        Lean = lean;
        if (changed)
        {
            Apply();
        }
    }

    /// <summary>Places the leaning parts: their rest pose turned about the pivot by the lean.</summary>
    private void Apply()
    {
        var tilt = Tilt(Lean);
        for (var i = 0; i < _leaning.Count; i++)
        {
            var (position, rotation) = _rest[i];
            _leaning[i].LocalPosition = _pivot + Vector3.Transform(position - _pivot, tilt);
            _leaning[i].LocalRotation = tilt * rotation;
        }
    }

    /// <summary>The turn that tips the car's up axis towards its right by lean.X and towards its front by lean.Y degrees.</summary>
    private static Quaternion Tilt(Vector2 lean)
    {
        var toward = new Vector3(lean.X, 0f, lean.Y);
        var degrees = toward.Length();
        if (degrees < SettledDegrees)
        {
            return Quaternion.Identity;
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toward));
        return Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad);
    }
}
