using Clutchora.Engine;
using Clutchora.PuzzleKit.Contacts;

namespace Clutchora.Game;

/// <summary>
/// The granny's own trigger ("enemy"): every physics step it looks at the cars around her. A car that stands in her
/// trigger (parked, or waiting at a road) holds her until no car is left in it; a sliding car whose sensor
/// (<see cref="GrannyDetection"/>) sees her coming holds her until it has passed; a sliding car that runs into her
/// fails the level. She also stands while the granny power-up freezes her. Pausing remembers where she is on her
/// walk and resuming goes on from there.
/// States: walking, held (by a car, a sensor or the freeze), struck (a car ran into her; she walks no more).
/// </summary>
public sealed class GrannyCollision : Behaviour
{
    /// <summary>Half the side of her trigger: she stops about a third of a cell before a parked car.</summary>
    public const float HalfSize = 0.3f;

    public Animation? grannyCharacter;
    public float animationCurrentTime;

    private LotBody? _body;
    private bool _walking;
    private bool _seen;

    /// <summary>True while nothing holds her and she walks her path.</summary>
    public bool IsWalking => _walking;

    public bool IsStruck { get; private set; }

    /// <summary>A fresh start on her path: walking, not struck.</summary>
    public void Begin()
    {
        IsStruck = false;
        _walking = grannyCharacter?.IsPlaying ?? false;
        if (_body is { } body)
        {
            body.Enabled = true;
        }
        GameObject.Tag = ObstacleModels.GrannyTag;
    }

    /// <summary>A car ran into her: she is taken off the lot's contacts and stands.</summary>
    public void Strike()
    {
        IsStruck = true;
        StopGranny();
        GameObject.Tag = "Untagged";
        if (_body is { } body)
        {
            body.Enabled = false;
        }
    }

    public void StopGranny()
    {
        if (!_walking || grannyCharacter?[GrannyReference.WalkClip] is not { } walk)
        {
            _walking = false;
            return;
        }
        animationCurrentTime = walk.Time;
        grannyCharacter.Stop();
        _walking = false;
    }

    public void MoveGranny()
    {
        if (_walking || IsStruck || grannyCharacter is null || grannyCharacter[GrannyReference.WalkClip] is not { } walk)
        {
            return;
        }
        grannyCharacter.Play(GrannyReference.WalkClip);
        walk.Time = animationCurrentTime;
        _walking = true;
    }

    /// <summary>She stands in the car's lane ahead of its middle: the car is driving into her, not away or past.</summary>
    private static bool IsAhead(MovableController car, System.Numerics.Vector3 position)
    {
        var relative = position - car.Position;
        relative.Y = 0f;
        var along = System.Numerics.Vector3.Dot(relative, car.movementDirection);
        var across = MathF.Abs(System.Numerics.Vector3.Cross(relative, car.movementDirection).Y);
        return along > 0f && across < car.Data.element.Size.X * 0.5f;
    }

    protected override void OnEnable()
    {
        grannyCharacter = GetComponent<Animation>();
        _body = GetComponent<LotBody>();
    }

    protected override void FixedUpdate()
    {
        if (IsStruck || _body is not { } body)
        {
            return;
        }
        var held = GrannyAnimationController.instance is { isPlaying: false };
        var seen = false;
        var me = body.WorldRect;
        var position = Transform.Position;
        foreach (var car in LevelObjectsSpawner.movables)
        {
            if (!car.GameObject.ActiveInHierarchy || car.rb is not { } carBody)
            {
                continue;
            }
            if (LotBody.Overlaps(carBody.WorldRect, me))
            {
                if (car.isMoving && !car.IsWaitingForOtherCarToPass && !car.isFail && !LevelController.isReplaying && IsAhead(car, position))
                {
                    car.HitGranny(this);
                    return;
                }
                held |= !car.isMoving || car.IsWaitingForOtherCarToPass;
            }
            else if (car.GetComponent<GrannyDetection>() is { } sensor && sensor.Sees(position))
            {
                seen = true;
            }
        }
        if (seen && !_seen)
        {
            Log.Error("Detected");
        }
        _seen = seen;
        if (held || seen)
        {
            StopGranny();
        }
        else
        {
            MoveGranny();
        }
    }
}
