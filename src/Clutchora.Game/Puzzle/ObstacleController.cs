using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.Game;

/// <summary>
/// An obstacle of the lot (a cone, a bin, a barrier, a planter): placed from an obstacle entry by the placement
/// rule, it blocks the cars and wobbles when a sliding car runs into it.
/// </summary>
public sealed class ObstacleController : Behaviour
{
    public const int ObstacleLayer = 9;

    public Transform? collidablePart;
    public Vector3 offset;

    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _restScale = Vector3.One;

    public bool IsTilting { get; private set; }

    public ObstacleData? Data { get; private set; }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public Vector3 EulerAngles
    {
        get => Transform.EulerAngles;
        set => Transform.EulerAngles = value;
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public void Init(ObstacleData entry)
    {
        Data = entry;
        var level = LevelController.CurrentLevel;
        var placement = PlacementRule.Place(entry.element.Size, entry.position, entry.angle, level?.size.Y ?? 0);
        Transform.Rotation = MathUtil.FromEulerDegrees(0f, placement.Yaw, 0f);
        offset = placement.Offset;
        Transform.Position = placement.Position;
        ResetBody();
        IsTilting = false;
    }

    /// <summary>A sliding car travelling along <paramref name="direction"/> ran into this obstacle: it wobbles away from the hit.</summary>
    public void Collide(Vector3 direction)
    {
        IsTilting = true;
        StartCoroutine(Wobble.Run(this, collidablePart, direction, () => IsTilting = false));
    }

    public void Disable()
    {
        IsTilting = false;
        StopAllCoroutines();
        collidablePart?.KillTweens();
        ResetBody();
    }

    /// <summary>Pops the body up from nothing: the obstacle bouncing onto the lot.</summary>
    public void PopIn()
    {
        if (collidablePart is { } part)
        {
            part.KillTweens();
            part.LocalScale = Vector3.Zero;
            part.ScaleTo(_restScale, 0.35f).SetEase(Ease.OutBack);
        }
    }

    protected override void Awake()
    {
        if (collidablePart is { } part)
        {
            _restRotation = part.LocalRotation;
            _restScale = part.LocalScale;
        }
    }

    private void ResetBody()
    {
        if (collidablePart is { } part)
        {
            part.LocalRotation = _restRotation;
            part.LocalScale = _restScale;
        }
    }
}
