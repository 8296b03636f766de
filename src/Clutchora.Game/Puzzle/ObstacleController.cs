using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Contacts;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.Game;

/// <summary>
/// An obstacle of the lot (a cone, a bin, a barrier, a planter, a gate, the granny): placed from an obstacle entry by
/// the placement rule, it blocks the cars and wobbles when a sliding car runs into it. A moving obstacle (a gate)
/// runs the steps of its kind again and again and blocks only while a step says so; it never closes on a car, but
/// waits in 0.1 s steps until its box is clear. The hurdle power-up clears every obstacle but the granny for a while.
/// States: placed (standing), tilting (wobbling after a hit), cleared (shrunk away by the hurdle power-up, blocking
/// nothing), disabled (back in its pool); a moving one is at the same time open or closed.
/// </summary>
public sealed class ObstacleController : Behaviour
{
    public const int ObstacleLayer = 9;

    /// <summary>How often a closing gate looks again whether a car still stands in its way.</summary>
    public const float ClearanceRetry = 0.1f;

    public Transform? collidablePart;
    public bool isMoving;
    public Transform? movablePart;
    public LotBody? blockingCollider;
    public IReadOnlyList<ObstacleStep> movementData = [];
    public bool isGranny;
    public Vector3 offset;

    private bool _closed = true;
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
        IsCleared = false;
        if (blockingCollider is { } body)
        {
            body.Enabled = true;
        }
        if (movablePart is { } part)
        {
            part.LocalPosition = Vector3.Zero;
        }
        if (isMoving && movementData.Count > 0)
        {
            StartCoroutine(Movement());
        }
        if (!isGranny)
        {
            PowerUpsController.instance?.Obstacles.Add(GameObject);
        }
        else if (entry.path is { } path)
        {
            GetComponent<GrannyReference>()?.StartWalk(path);
        }
        IsTilting = false;
    }

    /// <summary>Shrunk away by the hurdle power-up: blocks nothing until <see cref="Restore"/>.</summary>
    public bool IsCleared { get; private set; }

    /// <summary>Whether the obstacle blocks cars at the moment.</summary>
    public bool IsBlocking => blockingCollider is { Enabled: true } && !IsCleared;

    /// <summary>The hurdle power-up takes the obstacle away: it shrinks and lets the cars through.</summary>
    public void ClearAway(float seconds)
    {
        IsCleared = true;
        if (blockingCollider is { } body)
        {
            body.Enabled = false;
        }
        Transform.KillTweens();
        Transform.ScaleTo(Vector3.Zero, seconds);
    }

    /// <summary>True while a car stands on the obstacle's box, so it may not come back or close there.</summary>
    public bool IsCarInTheWay()
    {
        if (blockingCollider is not { } body)
        {
            return false;
        }
        foreach (var car in LevelObjectsSpawner.movables)
        {
            if (car.GameObject.ActiveInHierarchy && car.rb is { } carBody && LotBody.Overlaps(carBody.WorldRect, body.WorldRect))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The obstacle comes back after the hurdle power-up; the caller has seen its box clear.</summary>
    public void Restore(float seconds)
    {
        IsCleared = false;
        if (blockingCollider is { } body)
        {
            body.Enabled = !isMoving || _closed;
        }
        Transform.KillTweens();
        Transform.ScaleTo(Vector3.One, seconds);
    }

    /// <summary>The cycle of a moving obstacle: each step moves its part and opens or closes it; it closes only onto a clear box.</summary>
    private IEnumerator Movement()
    {
        while (Enabled)
        {
            foreach (var step in movementData)
            {
                if (!_closed && step.isInteractable)
                {
                    while (IsCarInTheWay())
                    {
                        yield return new WaitForSeconds(ClearanceRetry);
                    }
                }
                _closed = step.isInteractable;
                if (blockingCollider is { } body)
                {
                    body.Enabled = _closed && !IsCleared;
                }
                if (movablePart is { } part)
                {
                    var target = new Vector3(step.position[0], step.position[1], step.position[2]);
                    part.KillTweens();
                    part.LocalMoveTo(target, step.duration).SetEase(step.easeFunction);
                }
                yield return new WaitForSeconds(step.duration);
                yield return null;
            }
        }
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
        IsCleared = false;
        _closed = true;
        StopAllCoroutines();
        movablePart?.KillTweens();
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
