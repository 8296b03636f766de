using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Feedback;

namespace Clutchora.Game;

/// <summary>
/// The exit route: once a sliding car reaches a road it waits while another car is coming along that road,
/// drives straight to the edge of the lot, turns onto the road (a quarter circle to the right, or two arcs when it
/// left in reverse) and drives off until no camera sees it. Traffic runs clockwise, so every car ends up going
/// the road's way. The checkpoint <see cref="finishSnap"/> is rewritten at the start of each stage.
/// </summary>
public sealed partial class MovableController
{
    /// <summary>Radius of the forward turn onto the road.</summary>
    public const float TurnRadius = 2.5f;

    /// <summary>How far beyond the edge a car leaving in reverse goes before it turns.</summary>
    public const float ReverseOvershoot = 1.5f;

    /// <summary>Deceleration and acceleration of the two arcs of the reverse turn.</summary>
    public const float ReverseTurnAcceleration = 400f;

    /// <summary>A road was reached: unless the car is failed, not sliding, already leaving or bumping, its exit route starts.</summary>
    private void EnterRoad(Transform road)
    {
        if (isFail || !isMoving || IsFinishing || isCollisionMovement)
        {
            return;
        }
        MovesController.instance?.CarReachedRoad();
        ShowEmoji(this, EmojisController.instance?.RandomHappyEmoji());
        IsFinishing = true;
        Road = road;
        var finish = LevelController.GetFinishPosition(road);
        StartCoroutine(MoveToFinish(finish));
        PuzzleFeedback.Play(PuzzleSound.DrivingAway);
    }

    public IEnumerator MoveToFinish(Vector3 finishPosition)
    {
        finishSnap.finishPosition = finishPosition;
        finishSnap.Save(0, Position, Euler);
        yield return MoveToFinish(finishSnap.Copy());
    }

    /// <summary>Runs the exit route from a checkpoint's stage to its end and reports the car finished.</summary>
    public IEnumerator MoveToFinish(FinishSnap snap)
    {
        if (snap.stage <= 0)
        {
            yield return IsOtherFinishingMovableClose();
        }
        if (snap.stage <= 1)
        {
            exhaustParticle?.Play();
            finishSnap.Save(1, Position, Euler);
            yield return MoveToTarget(EdgePoint(), false, false);
        }
        if (snap.stage <= 2)
        {
            finishSnap.Save(2, Position, Euler);
            yield return isMovingBackwards ? BeckwardsCircle() : MoveInCircle();
        }
        if (snap.stage <= 3)
        {
            finishSnap.Save(3, Position, Euler);
            yield return MoveToTarget(finishSnap.finishPosition, true, true);
        }
        LevelController.MovableFinished(this);
        exhaustParticle?.Stop();
        IsFinishing = false;
    }

    /// <summary>Waits at the road while another leaving car is close on it, nudging and honking every half second.</summary>
    public IEnumerator IsOtherFinishingMovableClose()
    {
        while (LevelController.IsOtherFinishingMovableClose(this))
        {
            IsWaitingForOtherCarToPass = true;
            if (collidablePart is { } part)
            {
                var rest = part.LocalPosition;
                var nudge = rest + new Vector3(0f, 0f, 0.3f * (isMovingBackwards ? -1f : 1f));
                part.LocalMoveTo(nudge, 0.15f).SetEase(Ease.OutQuad).OnComplete(() =>
                    part.LocalMoveTo(rest, 0.15f).SetEase(Ease.InOutSine));
            }
            PuzzleFeedback.Play(PuzzleSound.ShortHorn);
            yield return new WaitForSeconds(0.5f);
        }
        IsWaitingForOtherCarToPass = false;
    }

    /// <summary>
    /// Moves the car each frame: along its facing at its speed when <paramref name="isFinishing"/> (the target is
    /// not used), else towards <paramref name="target"/>. A <paramref name="final"/> leg ends once no camera sees
    /// the car; a leg towards a target ends on it.
    /// </summary>
    public IEnumerator MoveToTarget(Vector3 target, bool final, bool isFinishing)
    {
        while (true)
        {
            var step = speed * Time.DeltaTime;
            if (isFinishing)
            {
                Position += Transform.Forward * step;
            }
            else
            {
                Position = MathUtil.MoveTowards(Position, target, step);
            }
            if (final && !IsBodyVisible())
            {
                PuzzleFeedback.Play(PuzzleSound.Finish);
                yield break;
            }
            if (isFinishing ? !GameObject.ActiveInHierarchy : Vector3.Distance(Position, target) <= 0.001f)
            {
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>A right turn of 90° on a circle of <see cref="TurnRadius"/> at the car's speed.</summary>
    public IEnumerator MoveInCircle()
    {
        var y0 = Euler.Y;
        var duration = TurnRadius * MathF.PI / 2f / MathF.Max(speed, 0.01f);
        var rate = 90f / duration;
        var centre = Position - TurnRadius * OnCircle(y0);
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            SetYawOnCircle(centre, y0 + rate * t);
            yield return null;
        }
        SetYawOnCircle(centre, y0 + 90f);
    }

    /// <summary>The reverse turn: an arc braking in reverse, then an arc pulling away forward, each of 45°, ending 90° to the left.</summary>
    public IEnumerator BeckwardsCircle()
    {
        const float a = ReverseTurnAcceleration;
        var v = MathF.Max(speed, 0.01f);
        var duration = v / a;
        var arc = 0.5f * a * duration * duration;
        var radius = 4f * arc / MathF.PI;
        var theta0 = Euler.Y * MathUtil.Deg2Rad;
        var centre1 = Position - radius * new Vector3(MathF.Cos(theta0 + MathF.PI), 0f, MathF.Sin(theta0));
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            var theta = theta0 - (v * t - 0.5f * a * t * t) / radius;
            Place(centre1 + radius * new Vector3(MathF.Cos(theta + MathF.PI), 0f, MathF.Sin(theta)), theta);
            yield return null;
        }
        var theta1 = theta0 - arc / radius;
        Place(centre1 + radius * new Vector3(MathF.Cos(theta1 + MathF.PI), 0f, MathF.Sin(theta1)), theta1);
        var centre2 = Position - radius * new Vector3(MathF.Cos(theta1), 0f, MathF.Sin(theta1 + MathF.PI));
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            var theta = theta1 - 0.5f * a * t * t / radius;
            Place(centre2 + radius * new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta + MathF.PI)), theta);
            yield return null;
        }
        var theta2 = theta1 - arc / radius;
        Place(centre2 + radius * new Vector3(MathF.Cos(theta2), 0f, MathF.Sin(theta2 + MathF.PI)), theta2);
    }

    /// <summary>The first point of the road leg: straight ahead at the lot's edge, or beyond it when leaving in reverse.</summary>
    private Vector3 EdgePoint()
    {
        var size = LevelController.CurrentLevel?.size ?? new PuzzleKit.Levels.Int2(0, 0);
        var extra = isMovingBackwards ? ReverseOvershoot : 0f;
        var p = Position;
        var d = movementDirection;
        if (d.Z > 0.5f)
        {
            return new Vector3(p.X, 0f, size.Y + extra);
        }
        if (d.Z < -0.5f)
        {
            return new Vector3(p.X, 0f, -extra);
        }
        return d.X > 0f ? new Vector3(size.X + extra, 0f, p.Z) : new Vector3(-extra, 0f, p.Z);
    }

    private bool IsBodyVisible() => movableRenderer?.IsVisibleToAnyCamera ?? SeenByAnyCamera();

    private bool SeenByAnyCamera()
    {
        var cameras = Camera.AllEnabled;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsActiveAndEnabled && camera.SeesSphere(Position, Length * 0.5f + 0.5f, Input.ScreenWidth, Input.ScreenHeight))
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 OnCircle(float yawDegrees)
    {
        var radians = yawDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Cos(radians + MathF.PI), 0f, MathF.Sin(radians));
    }

    private void SetYawOnCircle(Vector3 centre, float yawDegrees)
    {
        Position = centre + TurnRadius * OnCircle(yawDegrees);
        Rotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
    }

    private void Place(Vector3 position, float yawRadians)
    {
        Position = position;
        Rotation = MathUtil.FromEulerDegrees(0f, yawRadians * MathUtil.Rad2Deg, 0f);
    }
}
