using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The walking character: a capsule body that walks forward and back with the vertical axis
/// (W/S, Up/Down, a gamepad's stick or the on-screen <see cref="joyStick"/>) and turns with the
/// horizontal one. Houses, posts and cars stop it; its feet follow the ground, so it steps up
/// kerbs and down again (the capsule floats <see cref="StepHeight"/> above the feet, clear of
/// kerbs, and is kept on its layer out of the ground ray). Running doubles the pace
/// (<see cref="PlayerMovementAnimset.vSpeed"/>). States: standing, walking, running; stopped
/// (<see cref="Stop"/>) until the next input.
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>The highest step the feet climb without being stopped.</summary>
    public const float StepHeight = 0.2f;

    /// <summary>The character's layer: left out of ray casts, so the ground ray does not meet its own capsule.</summary>
    public const int Layer = 2;

    /// <summary>Walking pace in metres per second.</summary>
    public float moveSpeed = 4f;

    /// <summary>Turning rate in degrees per second at full deflection.</summary>
    public float rotationSpeed = 120f;

    public WalkJoystick? joyStick;
    public PlayerMovementAnimset? animset;

    private Rigidbody? _body;
    private float _forward;

    /// <summary>Current speed over the ground, metres per second.</summary>
    public float GroundSpeed => _body is null ? 0f : new Vector2(_body.Velocity.X, _body.Velocity.Z).Length();

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        var stick = joyStick?.Value ?? Vector2.Zero;
        var vertical = Math.Clamp(Input.GetAxisRaw("Vertical") + stick.Y, -1f, 1f);
        var horizontal = Math.Clamp(Input.GetAxisRaw("Horizontal") + stick.X, -1f, 1f);
        _forward = vertical;
        if (horizontal != 0f)
        {
            var turn = rotationSpeed * horizontal * Time.DeltaTime * MathF.PI / 180f;
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * Transform.Rotation);
        }
        if (animset is not null)
        {
            animset.walkSpeed = GroundSpeed;
        }
    }

    protected override void FixedUpdate()
    {
        if (_body is null)
        {
            return;
        }
        var forward = Transform.Forward with { Y = 0f };
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var pace = moveSpeed * (animset?.vSpeed ?? 1f);
        var wanted = forward * (pace * _forward);
        var feet = Transform.Position;
        var climb = 0f;
        if (Physics.Raycast(feet + Vector3.UnitY * 1f, -Vector3.UnitY, out var ground, 3f))
        {
            climb = Math.Clamp((ground.Point.Y - feet.Y) / 0.06f, -6f, 6f);
        }
        _body.Velocity = new Vector3(wanted.X, climb, wanted.Z);
    }

    /// <summary>Stands still at once (a talk begins, the character is moved).</summary>
    public void Stop()
    {
        _forward = 0f;
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Moves the character to a pose, at rest.</summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        Stop();
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
