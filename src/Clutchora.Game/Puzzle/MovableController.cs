using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Contacts;
using Clutchora.PuzzleKit.Environments;
using Clutchora.PuzzleKit.Feedback;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Touch;
using Clutchora.PuzzleKit.Tweens;

namespace Clutchora.Game;

/// <summary>
/// A car of the puzzle lot. Placed from a car entry, it takes a swipe, slides along its own axis forward or
/// backward with a short acceleration, and on contact with a car or an obstacle stops, snaps back onto its cell
/// and bumps, while what it hit wobbles. On reaching a road it hands over to its exit route, which drives it
/// around the lot and off the screen. It flashes when it starts, greys out while it may not be touched and shows
/// an emoji above itself. Its body is a kinematic box on the lot (<see cref="LotBody"/>), moved by this component.
/// </summary>
public sealed partial class MovableController : Behaviour, IPuzzleCar, ILotContactListener
{
    public const string CarTag = "car";
    public const string WorldSpaceButtonTag = "WorldSpaceButton";
    public const string CompletionPointTag = "CompletionPoint";

    /// <summary>Distance and time of each half of the bump after a contact.</summary>
    public const float BumpDistance = 0.3f;
    public const float BumpHalfDuration = 0.075f;

    public bool isChallengePlayer;
    public float acceleration = 200f;
    public float maxSpeed = 20f;
    public MeshRenderer? movableRenderer;
    public Transform? collidablePart;
    public ParticleSystem? exhaustParticle;
    public ParticleSystem? hitParticle;
    public float speed;
    public Vector3 offset;
    public Vector3 movementDirection;
    public LotBody? rb;
    public ParticleSystem? explosion;
    public GameObject? emojisCanvas;
    public GameObject? hammer;
    public bool isMoving;
    public bool isMovingBackwards;
    public bool isCollisionMovement;
    public FinishSnap finishSnap = new();
    public CarPropertyBlock? propertyBlock;
    public bool isFail;
    public bool respawn;

    private bool _stopOnNextStep;
    private Coroutine? _tint;
    private Vector3 _bodyRestPosition;
    private Quaternion _bodyRestRotation = Quaternion.Identity;
    private Vector3 _bodyRestScale = Vector3.One;
    private MovableObjectData? _data;

    public bool IsTilting { get; private set; }

    public bool IsWaitingForOtherCarToPass { get; private set; }

    public bool IsInteractable { get; private set; }

    /// <summary>The road trigger the car entered, or null.</summary>
    public Transform? Road { get; private set; }

    public bool IsFinishing { get; private set; }

    public MovableObjectData Data => _data ?? throw new InvalidOperationException($"{Name} was never placed");

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector3 Euler
    {
        get => Transform.EulerAngles;
        set => Transform.EulerAngles = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The car's length in cells: the second component of its kind's size.</summary>
    public int Length => Data.element.Size.Y;

    public Vector3 ForwardPosition => Position + Transform.Forward * (Length * 0.5f);

    public Vector3 BackPosition => Position - Transform.Forward * (Length * 0.5f);

    /// <summary>Places the car from its entry and resets its motion.</summary>
    public void Init(MovableObjectData entry)
    {
        _data = entry;
        var level = LevelController.CurrentLevel;
        var placement = PlacementRule.Place(entry.element.Size, entry.position, entry.angle, level?.size.Y ?? 0);
        Transform.Rotation = MathUtil.FromEulerDegrees(0f, placement.Yaw, 0f);
        offset = placement.Offset;
        Transform.Position = placement.Position;
        isMoving = false;
        speed = 0f;
        movementDirection = Vector3.Zero;
        ResetPlay();
    }

    /// <summary>Rebuilds the car from a snapshot; a car that was leaving resumes its exit route from its checkpoint.</summary>
    public void Init(State state, MovableObjectData entry)
    {
        _data = entry;
        speed = state.speed;
        offset = state.offset;
        movementDirection = state.movementDirection;
        isMoving = state.isMoving;
        IsFinishing = state.isFinishing;
        isMovingBackwards = state.isMovingBackwards;
        finishSnap = state.finishSnap.Copy();
        if (IsFinishing)
        {
            Position = finishSnap.position;
            Euler = finishSnap.euler;
            StartCoroutine(MoveToFinish(finishSnap.Copy()));
        }
        else
        {
            Position = state.position;
            Euler = state.euler;
        }
        Road = null;
        IsInteractable = true;
        propertyBlock?.SetFloat(CarPropertyBlock.GrayscaleProperty, 0f);
        isCollisionMovement = false;
        ResetBody();
    }

    public State CreateState() => new()
    {
        position = Position,
        euler = Euler,
        speed = speed,
        offset = offset,
        movementDirection = movementDirection,
        isMoving = isMoving,
        isFinishing = IsFinishing,
        isMovingBackwards = isMovingBackwards,
        finishSnap = finishSnap.Copy(),
    };

    /// <summary>The direction a swipe sends the car: along +x for a car lying across the screen, else along +z, negated when the deciding component of the swipe is above 0.</summary>
    public Vector3 SwipeDirection(Vector2 delta)
    {
        var across = Data.angle % 180 != 0;
        var axis = across ? Vector3.UnitX : Vector3.UnitZ;
        var deciding = across ? delta.X : delta.Y;
        return deciding > 0f ? -axis : axis;
    }

    /// <summary>
    /// A swipe (<paramref name="delta"/>: down point minus current point, y up). Ignored, and free, while a bump
    /// runs or while the car is already leaving; otherwise it costs a move and starts a slide from standstill.
    /// </summary>
    public void TryMove(Vector2 delta)
    {
        if (isCollisionMovement || IsFinishing || isFail || PowerUpsController.instance is { isHammerAvailable: true })
        {
            return;
        }
        var direction = SwipeDirection(delta);
        movementDirection = direction;
        var moves = MovesController.instance;
        if (moves is not null)
        {
            moves.moves--;
        }
        isMovingBackwards = Vector3.Dot(direction, Transform.Forward) < 0.99f;
        speed = 0f;
        isMoving = true;
        _stopOnNextStep = false;
        if (moves is not null && moves.IsLevelFailed() && !LevelObjectsSpawner.IsMovablesEmpty)
        {
            UIControllerNEw.EnableFailPAnel();
        }
        StartCoroutine(Shine());
        PuzzleFeedback.Vibrate();
    }

    public void SetInteractable(bool interactable)
    {
        if (IsInteractable == interactable)
        {
            return;
        }
        IsInteractable = interactable;
        StopCoroutine(_tint);
        _tint = StartCoroutine(ChangeTint(interactable));
    }

    /// <summary>Another car ran into this one while it stood: it wobbles.</summary>
    public void Collide(Vector3 direction)
    {
        IsTilting = true;
        StartCoroutine(Wobble.Run(this, collidablePart, direction, () => IsTilting = false));
    }

    /// <summary>Takes the car out of play: inactive, motionless, every routine stopped.</summary>
    public void Disable()
    {
        GameObject.SetActive(false);
        isMoving = false;
        IsFinishing = false;
        isCollisionMovement = false;
        IsTilting = false;
        Log.Info("Reached At Completion Point");
        StopAllCoroutines();
        collidablePart?.KillTweens();
    }

    public void DisableCanvas() => emojisCanvas?.SetActive(false);

    /// <summary>Pops the body up from nothing: the car bouncing onto the lot.</summary>
    public void PopIn()
    {
        if (collidablePart is { } part)
        {
            part.KillTweens();
            part.LocalScale = Vector3.Zero;
            part.ScaleTo(_bodyRestScale, 0.35f).SetEase(Ease.OutBack);
        }
    }

    public float? Raycast(Ray ray) => rb?.Raycast(ray);

    void ILotContactListener.OnLotCollisionEnter(LotBody self, LotBody other) => OnContact(other.GameObject);

    void ILotContactListener.OnLotTriggerEnter(LotBody self, LotBody trigger)
    {
        if (trigger.CompareTag(PuzzleKit.Environments.Road.RoadTag))
        {
            EnterRoad(trigger.Transform);
        }
        else if (trigger.CompareTag(CompletionPointTag))
        {
            LevelController.MovableFinished(this);
        }
    }

    protected override void Awake()
    {
        propertyBlock = new CarPropertyBlock(GameObject);
        IsInteractable = true;
        if (collidablePart is { } part)
        {
            _bodyRestPosition = part.LocalPosition;
            _bodyRestRotation = part.LocalRotation;
            _bodyRestScale = part.LocalScale;
        }
    }

    protected override void OnCloned() => finishSnap = new FinishSnap();

    protected override void OnEnable()
    {
        acceleration = 200f;
        maxSpeed = 20f;
        hammer?.SetActive(false);
        emojisCanvas?.SetActive(false);
        explosion?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        rb = GetComponent<LotBody>();
        isCollisionMovement = false;
        IsTilting = false;
        IsWaitingForOtherCarToPass = false;
    }

    protected override void FixedUpdate()
    {
        if (_stopOnNextStep)
        {
            _stopOnNextStep = false;
            isMoving = false;
        }
        if (!isMoving)
        {
            return;
        }
        var dt = Time.DeltaTime;
        if (speed < maxSpeed)
        {
            speed = MathF.Min(maxSpeed, speed + acceleration * dt);
        }
        if (!IsFinishing && !isCollisionMovement)
        {
            Position += movementDirection * (speed * dt);
        }
    }

    protected override void OnDisable()
    {
        respawn = false;
        IsTilting = false;
    }

    private void ResetPlay()
    {
        IsInteractable = true;
        propertyBlock?.SetFloat(CarPropertyBlock.GrayscaleProperty, 0f);
        propertyBlock?.SetColor(CarPropertyBlock.AlbedoProperty, Vector4.Zero);
        isCollisionMovement = false;
        _stopOnNextStep = false;
        IsFinishing = false;
        IsWaitingForOtherCarToPass = false;
        IsTilting = false;
        Road = null;
        isFail = false;
        ResetBody();
    }

    private void ResetBody()
    {
        if (collidablePart is { } part)
        {
            part.LocalPosition = _bodyRestPosition;
            part.LocalRotation = _bodyRestRotation;
            part.LocalScale = _bodyRestScale;
        }
    }

    private void OnContact(GameObject other)
    {
        if (IsFinishing || !isMoving)
        {
            return;
        }
        var hitObstacle = other.Layer == ObstacleController.ObstacleLayer;
        if (hitObstacle)
        {
            if (other.GetComponent<ObstacleController>() is { IsTilting: false } obstacle)
            {
                obstacle.Collide(movementDirection);
            }
        }
        else if (!other.CompareTag(WorldSpaceButtonTag) && other.GetComponent<MovableController>() is { IsTilting: false, isMoving: false } car)
        {
            car.Collide(movementDirection);
        }
        if (isCollisionMovement)
        {
            return;
        }
        if (hitObstacle)
        {
            PuzzleFeedback.Play(PuzzleSound.ObstacleHit);
            ShowEmoji(this, EmojisController.instance?.RandomIrritateEmoji());
            Invoke(nameof(DisableCanvas), 1.5f);
        }
        else
        {
            if (other.CompareTag(CarTag) && other.GetComponent<MovableController>() is { } hitCar)
            {
                ShowEmoji(hitCar, EmojisController.instance?.RandomAngryEmoji());
            }
            if (hitParticle is { } particle)
            {
                var local = particle.Transform.LocalPosition;
                local.Z = isMovingBackwards ? -MathF.Abs(local.Z) : MathF.Abs(local.Z);
                particle.Transform.LocalPosition = local;
                particle.Play();
            }
            PuzzleFeedback.Play(PuzzleSound.ShortHorn);
        }
        _stopOnNextStep = true;
        SnapToGrid();
        isCollisionMovement = true;
        StartCoroutine(CollisionMovement());
        PuzzleFeedback.Vibrate();
    }

    /// <summary>Back onto the last whole cell before the contact (halves round to even).</summary>
    private void SnapToGrid()
    {
        var position = Position;
        var a = MathF.Round(position.X - offset.X - movementDirection.X / 3f, MidpointRounding.ToEven);
        var b = MathF.Round(position.Z - offset.Z - movementDirection.Z / 3f, MidpointRounding.ToEven);
        Position = new Vector3(offset.X + a, offset.Y, offset.Z + b);
    }

    private IEnumerator CollisionMovement()
    {
        var start = Position;
        var end = start + movementDirection * BumpDistance;
        yield return Ramp.Run(Time, BumpHalfDuration, Ease.Linear, t => Position = Vector3.Lerp(start, end, t));
        yield return Ramp.Run(Time, BumpHalfDuration, Ease.Linear, t => Position = Vector3.Lerp(end, start, t));
        Position = start;
        isCollisionMovement = false;
    }

    private IEnumerator Shine()
    {
        yield return Ramp.Run(Time, 0.2f, Ease.OutSine, t => SetAlbedo(0.4f * t));
        yield return Ramp.Run(Time, 0.2f, Ease.InSine, t => SetAlbedo(0.4f * (1f - t)));
        SetAlbedo(0f);
    }

    private void SetAlbedo(float value) => propertyBlock?.SetColor(CarPropertyBlock.AlbedoProperty, new Vector4(value));

    private IEnumerator ChangeTint(bool interactable)
    {
        for (var t = 0f; t < 1f; t += Time.DeltaTime)
        {
            propertyBlock?.SetFloat(CarPropertyBlock.GrayscaleProperty, interactable ? 1f - t : t);
            yield return null;
        }
        propertyBlock?.SetFloat(CarPropertyBlock.GrayscaleProperty, interactable ? 0f : 1f);
    }

    private static void ShowEmoji(MovableController car, Sprite? emoji)
    {
        if (car.emojisCanvas is not { } canvas)
        {
            return;
        }
        if (emoji is not null && canvas.Transform.ChildCount > 0 && canvas.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = emoji;
        }
        canvas.SetActive(true);
    }
}
