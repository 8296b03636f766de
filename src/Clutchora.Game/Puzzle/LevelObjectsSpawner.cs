using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Feedback;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Pools;
using Clutchora.PuzzleKit.Touch;

namespace Clutchora.Game;

/// <summary>
/// Turns the current level record into live cars and obstacles from the pools, keeps the lists of what is on
/// the lot, plays the staggered hide animations of a replay and of the end of a level, lets the tutorial single
/// out a car, and can snapshot the cars and rebuild them. Its lists are static so every puzzle component
/// reaches them; they are made anew when the scene's spawner is created.
/// </summary>
public sealed class LevelObjectsSpawner : Behaviour, ICarRoster
{
    static LevelObjectsSpawner() => StaticRegistry.Register(typeof(LevelObjectsSpawner).FullName!, Clear);

    public static LevelObjectsSpawner? instance { get; private set; }

    public static List<MovableController> movables { get; private set; } = [];

    public static List<ObstacleController> obstacles { get; private set; } = [];

    public static Dictionary<MovableObjectData, MovableController.State> savedMovables { get; private set; } = [];

    public static int MovablesCount => movables.Count;

    public static bool IsMovablesEmpty => movables.Count == 0;

    int ICarRoster.MovablesCount => movables.Count;

    /// <summary>The step between two objects of a hide: quicker the more there are.</summary>
    public static float HideStep(int count) => count < 5 ? 0.05f : count < 10 ? 0.03f : 0.016f;

    /// <summary>The pitch of the hide sound for object <paramref name="index"/> of <paramref name="count"/>: from 0.75 up towards 1.25.</summary>
    public static float HidePitch(int index, float count) => index / count * 0.5f + 0.75f;

    public static MovableController GetCar(int index) => movables[index];

    IPuzzleCar ICarRoster.GetCar(int index) => movables[index];

    public static void SpawnObstacles(bool scaled)
    {
        obstacles.Clear();
        if (PowerUpsController.instance is { } powerUps)
        {
            powerUps.Obstacles.Clear();
        }
        if (LevelController.CurrentLevel is not { } level || PoolManager.Instance is not { } pools)
        {
            return;
        }
        foreach (var entry in level.obstacles)
        {
            var go = pools.GetPool(entry.element).Get();
            var obstacle = go.GetComponent<ObstacleController>()!;
            go.Transform.LocalScale = Vector3.One;
            obstacle.Init(entry);
            go.Transform.LocalScale = scaled ? Vector3.One : Vector3.Zero;
            obstacles.Add(obstacle);
        }
    }

    public static void SpawnCars(bool scaled)
    {
        movables.Clear();
        if (LevelController.CurrentLevel is not { } level || PoolManager.Instance is not { } pools)
        {
            return;
        }
        for (var i = 0; i < level.movableObjects.Count; i++)
        {
            var entry = level.movableObjects[i];
            var go = pools.GetPool(entry.element).Get();
            go.Name = "Car" + i;
            var car = go.GetComponent<MovableController>()!;
            car.Init(entry);
            go.Transform.LocalScale = scaled ? Vector3.One : Vector3.Zero;
            movables.Add(car);
            MovesController.instance?.cars.Add(go);
        }
    }

    public static void RemoveCar(MovableController movable)
    {
        movables.Remove(movable);
        movable.Disable();
    }

    /// <summary>Disables every car on the lot; the list keeps them.</summary>
    public static void DisableMovables()
    {
        foreach (var car in movables.ToArray())
        {
            car.Disable();
        }
    }

    public static void SetInteractables(MovableController interactableCar)
    {
        foreach (var car in movables)
        {
            car.SetInteractable(car == interactableCar);
        }
    }

    public static void ResetInteractables()
    {
        foreach (var car in movables)
        {
            car.SetInteractable(true);
        }
    }

    void ICarRoster.SetInteractables(IPuzzleCar interactableCar)
    {
        foreach (var car in movables)
        {
            car.SetInteractable(car == interactableCar);
        }
    }

    void ICarRoster.ResetInteractables() => ResetInteractables();

    /// <summary>Snapshots every car, then takes them off the lot.</summary>
    public static void SaveCars()
    {
        savedMovables.Clear();
        foreach (var car in movables)
        {
            savedMovables[car.Data] = car.CreateState();
            car.Disable();
        }
        movables.Clear();
    }

    /// <summary>Puts back every car of the last snapshot; a car that was leaving resumes its exit route.</summary>
    public static void RestoreCarsFromSave()
    {
        if (PoolManager.Instance is not { } pools)
        {
            return;
        }
        foreach (var (entry, state) in savedMovables)
        {
            var car = pools.GetPool(entry.element).Get().GetComponent<MovableController>()!;
            car.Init(state, entry);
            movables.Add(car);
        }
    }

    /// <summary>Spawns the cars at full size, then waits a frame.</summary>
    public IEnumerator SpawnBounceCars()
    {
        SpawnCars(true);
        foreach (var car in movables)
        {
            car.PopIn();
        }
        yield return null;
    }

    public IEnumerator SpawnBounceObstacles()
    {
        SpawnObstacles(true);
        foreach (var obstacle in obstacles)
        {
            obstacle.PopIn();
        }
        yield return null;
    }

    /// <summary>
    /// Shrinks the cars away one after another (each is disabled, back in its pool, as its shrink ends), then takes
    /// them off the list. Only cars it hid and that are still in their pool leave the list, so the cars of a next
    /// level spawned while it runs stay in play.
    /// </summary>
    public IEnumerator HideBounceCars()
    {
        var cars = movables.ToArray();
        var step = HideStep(cars.Length);
        float total = cars.Length;
        for (var i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            ShrinkAway(car.Transform, car.Disable);
            PuzzleFeedback.Play(PuzzleSound.BounceHide, HidePitch(i, total));
            yield return new WaitForSeconds(step);
        }
        yield return new WaitForSeconds(step * movables.Count + 0.5f);
        movables.RemoveAll(car => !car.GameObject.ActiveSelf && Array.IndexOf(cars, car) >= 0);
    }

    /// <summary>
    /// Shrinks the obstacles away one after another (each goes back to its pool, inactive, as its shrink ends),
    /// then takes them off the list. Only obstacles it hid and that are still in their pool leave the list, so
    /// those of a next level spawned meanwhile stay.
    /// </summary>
    public IEnumerator HideBounceObstacles()
    {
        var hidden = obstacles.ToArray();
        var step = HideStep(hidden.Length);
        float total = hidden.Length;
        for (var i = 0; i < hidden.Length; i++)
        {
            var obstacle = hidden[i];
            ShrinkAway(obstacle.Transform, obstacle.Disable);
            PuzzleFeedback.Play(PuzzleSound.BounceHide, HidePitch(i, total));
            yield return new WaitForSeconds(step);
        }
        yield return new WaitForSeconds(step * obstacles.Count + 0.5f);
        obstacles.RemoveAll(obstacle => !obstacle.GameObject.ActiveSelf && Array.IndexOf(hidden, obstacle) >= 0);
    }

    protected override void Awake()
    {
        instance = this;
        movables = [];
        obstacles = [];
        savedMovables = [];
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Clear()
    {
        instance = null;
        movables = [];
        obstacles = [];
        savedMovables = [];
    }

    /// <summary>Shrinks an object to half size and then to nothing; then it is deactivated, restored to full size and disabled.</summary>
    private static void ShrinkAway(Transform target, Action disable)
    {
        target.KillTweens();
        target.ScaleTo(0.5f, 0.35f).SetEase(Ease.InBack).OnComplete(() =>
            target.ScaleTo(0f, 0.15f).SetEase(Ease.Linear).OnComplete(() =>
            {
                target.GameObject.SetActive(false);
                target.LocalScale = Vector3.One;
                disable();
            }));
    }
}
