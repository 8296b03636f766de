using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Screens;
using Clutchora.PuzzleKit.Tutorial;

namespace Clutchora.PuzzleKit.Touch;

/// <summary>
/// Turns a drag on a car into a swipe. When the pointer goes down, the ray from the main camera through it picks
/// the nearest touchable car of the roster; once the pointer has moved more than <see cref="SwipeThreshold"/>
/// pixels the car gets one <see cref="IPuzzleCar.TryMove"/> and the selection is dropped, so one swipe moves one
/// car once. During the hand tutorial a swipe goes through only when the tutorial approves it. Nothing is
/// selected while touch is switched off, while <see cref="IsBlocked"/> says so, or when the pointer goes down
/// on something of the UI.
/// </summary>
public sealed class TouchHandler : Behaviour
{
    public const float SwipeThreshold = 50f;

    private IPuzzleCar? _selected;
    private Vector2 _downPoint;

    static TouchHandler() => StaticRegistry.Register(typeof(TouchHandler).FullName!, () => Instance = null);

    public static TouchHandler? Instance { get; private set; }

    /// <summary>The touch switch: while off no car can be selected.</summary>
    public bool IsTouchEnabled { get; private set; } = true;

    public ICarRoster? Roster { get; set; }

    /// <summary>An extra condition under which touches are ignored (a tutorial of the game's own on screen).</summary>
    public Func<bool>? IsBlocked { get; set; }

    /// <summary>Whether the pointer is over something of the UI that takes touches.</summary>
    public Func<Vector2, bool>? IsOverUi { get; set; }

    public void SetTouch(bool enabled)
    {
        IsTouchEnabled = enabled;
        if (!enabled)
        {
            _selected = null;
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (Input.PointerDown)
        {
            _selected = CanSelect() ? Pick(Input.PointerPosition) : null;
            _downPoint = Input.PointerPosition;
        }
        if (_selected is null)
        {
            return;
        }
        if (!Input.PointerHeld || !IsTouchEnabled)
        {
            _selected = null;
            return;
        }
        var moved = Input.PointerPosition - _downPoint;
        if (moved.Length() <= SwipeThreshold)
        {
            return;
        }
        var car = _selected;
        _selected = null;
        Swipe(car, new Vector2(-moved.X, moved.Y));
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Swipe(IPuzzleCar car, Vector2 delta)
    {
        var tutorial = HandTutorial.Instance;
        if (tutorial is { IsActive: true })
        {
            if (!tutorial.Approves(car, delta))
            {
                return;
            }
            car.TryMove(delta);
            tutorial.NextStep();
            return;
        }
        car.TryMove(delta);
        if (PuzzleScreen.Instance is { } screen)
        {
            screen.ReplayAllowed = true;
            screen.SetReplayButtonVisibility(true);
        }
    }

    private bool CanSelect() =>
        IsTouchEnabled && Roster is not null && IsBlocked?.Invoke() != true && IsOverUi?.Invoke(Input.PointerPosition) != true;

    private IPuzzleCar? Pick(Vector2 pointer)
    {
        if (Camera.Main is not { } camera || Roster is not { } roster)
        {
            return null;
        }
        var ray = camera.ScreenPointToRay(pointer, Input.ScreenWidth, Input.ScreenHeight);
        IPuzzleCar? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < roster.MovablesCount; i++)
        {
            var car = roster.GetCar(i);
            if (car.IsInteractable && car.Raycast(ray) is { } distance && distance < bestDistance)
            {
                best = car;
                bestDistance = distance;
            }
        }
        return best;
    }
}
