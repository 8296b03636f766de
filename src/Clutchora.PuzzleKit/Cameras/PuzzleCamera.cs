using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Environments;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Cameras;

/// <summary>
/// The puzzle camera. It looks down on the lot turned <see cref="CameraAngle.Yaw"/> degrees about the vertical,
/// so that +z is roughly up the screen and +x roughly to the right, from far enough that the lot and a margin
/// around it fit the view. It moves between the game angle and the menu angle over <see cref="MoveDuration"/>.
/// </summary>
public sealed class PuzzleCamera : Behaviour
{
    public const float MoveDuration = 0.6f;

    static PuzzleCamera() => StaticRegistry.Register(typeof(PuzzleCamera).FullName!, () => Instance = null);

    public static PuzzleCamera? Instance { get; private set; }

    public CameraAngle Angle { get; private set; } = CameraAngle.Game;

    /// <summary>Puts the camera at the game angle for a level at once.</summary>
    public void Init(LevelData level)
    {
        Transform.KillTweens();
        Angle = CameraAngle.Game;
        var (position, rotation) = PoseFor(level.size, Angle);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    public void MoveToGameAngle(LevelData level) => MoveTo(level, CameraAngle.Game);

    public void MoveToMenuAngle(LevelData level) => MoveTo(level, CameraAngle.Menu);

    /// <summary>
    /// Where the camera stands to show a lot of <paramref name="size"/> at <paramref name="angle"/>: far enough back
    /// along its view that the lot, turned by the yaw and grown by the margin, fits both across and up the screen.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) PoseFor(Int2 size, CameraAngle angle)
    {
        var camera = GetComponent<Camera>();
        var halfVertical = (camera?.FieldOfView ?? 60f) * MathUtil.Deg2Rad / 2f;
        var aspect = camera?.Aspect(Input.ScreenWidth, Input.ScreenHeight) ?? 16f / 9f;
        var tanVertical = MathF.Tan(halfVertical);
        var tanHorizontal = tanVertical * aspect;
        var (sinYaw, cosYaw) = MathF.SinCos(angle.Yaw * MathUtil.Deg2Rad);
        var (sinPitch, cosPitch) = MathF.SinCos(angle.Pitch * MathUtil.Deg2Rad);
        var width = size.X + 2f * angle.Margin;
        var depth = size.Y + 2f * angle.Margin;
        var across = width * cosYaw + depth * sinYaw;
        var along = depth * cosYaw + width * sinYaw;
        var distance = MathF.Max(across / 2f / tanHorizontal, along / 2f * sinPitch / tanVertical) + along / 2f * cosPitch;
        var rotation = MathUtil.FromEulerDegrees(angle.Pitch, angle.Yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return (LotLayout.LotCenter(size) - forward * distance, rotation);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void MoveTo(LevelData level, CameraAngle angle)
    {
        Angle = angle;
        var (position, _) = PoseFor(level.size, angle);
        Transform.KillTweens();
        Transform.MoveTo(position, MoveDuration).SetEase(Ease.InOutSine);
        Transform.RotateTo(new Vector3(angle.Pitch, angle.Yaw, 0f), MoveDuration).SetEase(Ease.InOutSine);
    }
}
