using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

// The scenes refer to this component by its all-lower-case name.
#pragma warning disable CS8981
/// <summary>
/// A plain chase view: <see cref="distance"/> behind the player car along a yaw that turns after the
/// car's with <see cref="rotationDamping"/>, looking back along the road when the car reverses faster than
/// 0.5 m/s, its height following with <see cref="heightDamping"/>, pulled in short of any wall between, its
/// view widening with speed; it aims <see cref="viewHeightRatio"/> × <see cref="height"/> above the car. With
/// <see cref="followVelocity"/> it trails the way the car moves (its velocity eased by <see cref="velocityDamping"/>)
/// once the car moves faster than <see cref="MovingSpeed"/>. The scenes tune it with <see cref="Apply"/>. States:
/// no car (still) → following.
/// </summary>
public sealed class camerascript : Behaviour
{
    public const float ReverseSpeed = -0.5f;

    /// <summary>Below this speed (m/s) a velocity-following view keeps to the car's facing.</summary>
    public const float MovingSpeed = 1f;

    static camerascript()
    {
        StaticRegistry.Register(nameof(camerascript), static () => instance = null);
    }

    public static camerascript? instance;

    public float distance = 6.4f;
    public float height = 1.4f;
    public float rotationDamping = 3f;
    public float heightDamping = 10f;
    public float zoomRatio = 0.5f;
    public float defaultFOV = 60f;
    public float viewHeightRatio;
    public bool followVelocity;
    public float velocityDamping = 5f;

    private Vector3 _velocity;
    private float _wantedYaw;
    private float _yaw;
    private float _height;
    private bool _placed;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnEnable()
    {
        _placed = false;
        _velocity = Vector3.Zero;
    }

    /// <summary>Takes the trailing figures of <paramref name="settings"/>.</summary>
    public void Apply(CameraSmoothFollowSettings settings)
    {
        distance = settings.distance;
        height = settings.height;
        viewHeightRatio = settings.viewHeightRatio;
        heightDamping = settings.heightDamping;
        rotationDamping = settings.rotationDamping;
        followVelocity = settings.followVelocity;
        velocityDamping = settings.velocityDamping;
    }

    protected override void FixedUpdate()
    {
        if (CarController.Current is not { } car)
        {
            return;
        }
        _wantedYaw = Anchors.YawOf(car.Transform.Forward);
        var body = car.GetComponent<Rigidbody>();
        if (followVelocity && body is not null)
        {
            _velocity += (body.Velocity - _velocity) * Math.Clamp(velocityDamping * Time.FixedDeltaTime, 0f, 1f);
            var ground = _velocity with { Y = 0f };
            if (ground.Length() > MovingSpeed)
            {
                _wantedYaw = Anchors.YawOf(ground);
            }
        }
        else if (body is not null && Vector3.Dot(body.Velocity, car.Transform.Forward) < ReverseSpeed)
        {
            _wantedYaw += 180f;
        }
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = defaultFOV + MathF.Abs(car.Speed) * zoomRatio * Time.FixedDeltaTime;
        }
    }

    protected override void LateUpdate()
    {
        if (CarController.Current is not { } car)
        {
            return;
        }
        var target = car.Transform.Position;
        if (!_placed)
        {
            _wantedYaw = Anchors.YawOf(car.Transform.Forward);
            _yaw = _wantedYaw;
            _height = target.Y + height;
            _placed = true;
        }
        var dt = Time.DeltaTime;
        _yaw = LerpAngle(_yaw, _wantedYaw, Math.Clamp(rotationDamping * dt, 0f, 1f));
        _height += (target.Y + height - _height) * Math.Clamp(heightDamping * dt, 0f, 1f);
        var radians = _yaw * MathF.PI / 180f;
        var behind = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;
        Transform.Position = ViewOcclusion.Clear(target, new Vector3(target.X - behind.X, _height, target.Z - behind.Z));
        Transform.LookAt(target + Vector3.UnitY * (height * viewHeightRatio));
    }

    /// <summary>Moves angle <paramref name="from"/> toward <paramref name="to"/> (degrees) the short way round.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        var delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }
}
#pragma warning restore CS8981
