using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The walking character: a capsule body that walks forward and back with the vertical axis
/// (W/S, Up/Down, a gamepad's stick or the on-screen <see cref="joyStick"/>) and turns with the
/// horizontal one; houses and kerbs stop it as they would a person. Running doubles the pace
/// (<see cref="PlayerMovementAnimset.vSpeed"/>). States: standing, walking, running; stopped
/// (<see cref="Stop"/>) until the next input.
/// </summary>
public sealed class Player : Behaviour
{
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
        _body.Velocity = new Vector3(wanted.X, _body.Velocity.Y, wanted.Z);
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
