using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The chase camera of the parking scenes (on the camera rig; the camera is its first child). It follows the
/// parking car from behind, <see cref="TPSDistance"/> back and <see cref="TPSHeight"/> up, looking a little past
/// it; while the car is in reverse it swings round to look along the car's back, so
/// the player sees where the car is going. A hard knock narrows the view briefly. States: rendering (child camera on) ↔ off (<see cref="ToggleCamera"/>).
/// </summary>
public sealed class CustomCamera : Behaviour
{
    public bool isRendering = true;
    public ParkingCarController? playerCar;
    public Camera? thisCam;
    public int direction = -1;
    public float TPSDistance = 6f;
    public float TPSHeight = 2f;
    public float TPSRotationDamping = 5f;
    /// <summary>How far beyond the car the view aims, metres.</summary>
    public float LookAhead = 2f;
    public float TPSOffsetY = 0.5f;
    public float targetFieldOfView = 45f;
    public float normalFOV = 50f;
    public float SprintFOV = 80f;

    /// <summary>The last knock's strength (0..10), fading by 5 a second: the view narrows while it lasts.</summary>
    public float index_;

    /// <summary>A knock at least this hard (m/s across the contact) narrows the view.</summary>
    public const float KnockStrength = 5f;

    private Quaternion _currentRotation = Quaternion.Identity;
    private float _knockFieldOfView = 45f;
    private bool _placed;

    protected override void Awake()
    {
        thisCam = GameObject.GetComponentInChildren<Camera>(includeInactive: true);
        if (ProgressStore.GetInt(ProgressKeys.CarID) == 1)
        {
            TPSDistance = 8f;
        }
    }

    public void ToggleCamera(bool state) => isRendering = state;

    public void SetSprintFOV(bool sprint) => targetFieldOfView = sprint ? SprintFOV : normalFOV;

    public void GetTarget()
    {
        playerCar = ParkingCarController.Current;
        ResetCamera();
    }

    public void ResetCamera() => targetFieldOfView = normalFOV;

    public void RemoveTarget()
    {
        Transform.SetParent(null);
        playerCar = null;
    }

    /// <summary>A knock reported by the car (<see cref="CameraKnock"/>): a hard one narrows the view by the impact speed (up to 15°) for a moment.</summary>
    public void Collision(Collision collision)
    {
        if (!Enabled || !isRendering || thisCam is null)
        {
            return;
        }
        var speed = collision.RelativeVelocity.Length();
        var up = Transform.Up;
        var sideways = collision.RelativeVelocity * (1f - MathF.Abs(Vector3.Dot(up, collision.Normal)));
        var strength = sideways.LengthSquared() > 1e-6f ? MathF.Abs(Vector3.Dot(collision.Normal, Vector3.Normalize(sideways))) * sideways.Length() : 0f;
        if (strength < KnockStrength)
        {
            return;
        }
        _knockFieldOfView = thisCam.FieldOfView - Math.Clamp(speed, 0f, 15f);
        index_ = Math.Clamp(strength * 50f, 0f, 10f);
    }

    protected override void Update()
    {
        thisCam?.GameObject.SetActive(isRendering);
        if (!isRendering)
        {
            return;
        }
        GetTarget();
        index_ = MathF.Max(0f, index_ - 5f * Time.DeltaTime);
        if (thisCam is not null)
        {
            var wanted = index_ > 0f ? _knockFieldOfView : targetFieldOfView;
            thisCam.FieldOfView += (wanted - thisCam.FieldOfView) * MathF.Min(1f, 5f * Time.DeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        if (playerCar is not { } car || !car.GameObject.ActiveInHierarchy)
        {
            return;
        }
        direction = InputSystem.instance?.reversing == true ? -1 : 1;
        var yaw = Anchors.YawOf(car.Transform.Forward) + (direction < 0 ? 180f : 0f);
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        _currentRotation = _placed ? Quaternion.Normalize(Quaternion.Lerp(_currentRotation, wanted, 1f - MathF.Exp(-TPSRotationDamping * Time.DeltaTime))) : wanted;
        _placed = true;
        var target = car.Transform.Position;
        var back = Vector3.Transform(Vector3.UnitZ, _currentRotation);
        Transform.Position = target - back * TPSDistance + Vector3.UnitY * (TPSHeight + TPSOffsetY);
        Transform.LookAt(target + back * LookAhead + Vector3.UnitY * 0.5f);
    }
}
