using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Flow;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Touch;

namespace Clutchora.PuzzleKit.Tutorial;

/// <summary>
/// The first level's hand tutorial. On level number 0 it walks the player through a solution of the level: one
/// car at a time may be touched, a hand slides along it the way it must go, and only a swipe that way goes
/// through. It ends when the steps run out, or quietly when the car of a step is no longer on the lot.
/// </summary>
public sealed class HandTutorial : Behaviour
{
    /// <summary>Seconds the hand takes from one end of the car to the other.</summary>
    public const float HandCycle = 1.2f;

    private readonly List<TutorialStep> _steps = [];
    private int _step;
    private float _handTime;

    static HandTutorial() => StaticRegistry.Register(typeof(HandTutorial).FullName!, () => Instance = null);

    public static HandTutorial? Instance { get; private set; }

    public ICarRoster? Roster { get; set; }

    /// <summary>The pointer shown over the car of the step; moved by the tutorial, drawn by whoever made it.</summary>
    public GameObject? Hand { get; set; }

    public bool IsActive { get; private set; }

    public IReadOnlyList<TutorialStep> Steps => _steps;

    public int StepIndex => _step;

    /// <summary>The car the current step is about, or null when the tutorial is not running.</summary>
    public IPuzzleCar? CurrentCar { get; private set; }

    /// <summary>Starts the tutorial for a level when it is the first level; otherwise makes sure it is off.</summary>
    public void Init(LevelData level)
    {
        Stop();
        if (PuzzleFlow.Current is not { CurrentLevelId: 0 } || Roster is null)
        {
            return;
        }
        var solution = PuzzleSolver.Solve(level);
        if (!solution.IsSolved)
        {
            return;
        }
        foreach (var move in solution.Moves)
        {
            _steps.Add(new TutorialStep(level.movableObjects[move.Car], move.Forward));
        }
        IsActive = _steps.Count > 0;
        ShowStep();
    }

    /// <summary>Whether a swipe on <paramref name="car"/> is the one the current step asks for.</summary>
    public bool Approves(IPuzzleCar car, Vector2 delta)
    {
        if (!IsActive || car != CurrentCar)
        {
            return false;
        }
        var facing = Facing(car);
        var direction = car.SwipeDirection(delta);
        return Vector3.Dot(facing, direction) > 0f == _steps[_step].Forward;
    }

    /// <summary>The approved swipe was made: on to the next step.</summary>
    public void NextStep()
    {
        if (!IsActive)
        {
            return;
        }
        _step++;
        ShowStep();
    }

    public void Stop()
    {
        if (IsActive)
        {
            Roster?.ResetInteractables();
        }
        IsActive = false;
        _steps.Clear();
        _step = 0;
        CurrentCar = null;
        Hand?.SetActive(false);
    }

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (!IsActive || CurrentCar is not { } car || Hand is null)
        {
            return;
        }
        _handTime = (_handTime + Time.DeltaTime) % HandCycle;
        var forward = _steps[_step].Forward;
        var from = forward ? car.BackPosition : car.ForwardPosition;
        var to = forward ? car.ForwardPosition : car.BackPosition;
        var position = Vector3.Lerp(from, to, _handTime / HandCycle);
        Hand.Transform.Position = position + new Vector3(0f, 1.4f, 0f);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void ShowStep()
    {
        var roster = Roster;
        if (roster is null || _step >= _steps.Count || Find(roster, _steps[_step].Car) is not { } car)
        {
            Stop();
            return;
        }
        roster.ResetInteractables();
        roster.SetInteractables(car);
        CurrentCar = car;
        _handTime = 0f;
        Hand?.SetActive(true);
    }

    private static IPuzzleCar? Find(ICarRoster roster, MovableObjectData entry)
    {
        for (var i = 0; i < roster.MovablesCount; i++)
        {
            if (roster.GetCar(i).Data == entry)
            {
                return roster.GetCar(i);
            }
        }
        return null;
    }

    private static Vector3 Facing(IPuzzleCar car) => Vector3.Normalize(car.ForwardPosition - car.BackPosition);
}
