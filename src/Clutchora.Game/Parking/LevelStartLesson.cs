using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The lessons of the first car-parking level: on its first frame the race lesson starts (the lesson itself
/// ignores other levels); and when the car is driven forward, away from the bay behind it, by more than
/// <see cref="WrongWayMetres"/>, the reversing lesson (<see cref="newTutorial"/>) opens once. States: watching →
/// reversing lesson shown (once).
/// </summary>
public sealed class LevelStartLesson : Behaviour
{
    public const float WrongWayMetres = 3f;

    public Level1Tutorial? tutorial;
    public GameObject? newTutorial;

    private System.Numerics.Vector3 _start;
    private bool _watching;

    protected override void Start()
    {
        tutorial?.DisableAllTutorials();
        _watching = ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel) == 0 && newTutorial is not null;
        if (ParkingCarController.Current is { } car)
        {
            _start = car.Transform.Position;
        }
    }

    protected override void Update()
    {
        if (!_watching || ParkingCarController.Current is not { } car || InputSystem.instance is not { reversing: false })
        {
            return;
        }
        var away = System.Numerics.Vector3.Dot(car.Transform.Position - _start, car.Transform.Forward);
        if (away > WrongWayMetres)
        {
            _watching = false;
            newTutorial!.SetActive(true);
        }
    }
}
