using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Watches the player car on the open world's straight streets: driving along a street in the left-hand
/// lane (against the traffic) faster than <see cref="MinSpeedKmh"/> for <see cref="Seconds"/> s calls
/// <see cref="EnableReverseDirectionText.EnableText"/> once; a stretch that goes on for <see cref="PopUpSeconds"/> s
/// in a level that warns enables <see cref="popUp"/> (the trigger of the wrong-way pop-up) once more. Getting back
/// into the right-hand lane (or off the street) ends the stretch. Junctions, lots and the roundabout are not judged.
/// States: keeping right → against the traffic (timing) → warned → popped up.
/// </summary>
public sealed class WrongWayWatch : Behaviour
{
    public const float MinSpeedKmh = 8f;
    public const float Seconds = 1f;
    public const float PopUpSeconds = 3f;

    /// <summary>How far past the centre line (metres) the car must be to count as in the other lane.</summary>
    public const float Margin = 0.6f;

    public TownMap? map;
    public EnableReverseDirectionText? notice;

    /// <summary>The inactive object whose <see cref="EnableReverseDirectionPopUp"/> shows the pop-up when it is enabled.</summary>
    public GameObject? popUp;

    private float _against;
    private bool _warned;
    private bool _poppedUp;

    public bool IsAgainstTraffic { get; private set; }

    protected override void Update()
    {
        IsAgainstTraffic = map is not null && CarController.Current is { } car && LevelOutcome.IsRunning && Against(map, car);
        if (!IsAgainstTraffic)
        {
            _against = 0f;
            _warned = false;
            _poppedUp = false;
            return;
        }
        _against += Time.DeltaTime;
        if (_against >= Seconds && !_warned)
        {
            _warned = true;
            notice?.EnableText();
        }
        if (_against >= PopUpSeconds && !_poppedUp && popUp is not null && EnableReverseDirectionText.Warns)
        {
            _poppedUp = true;
            popUp.SetActive(false);
            popUp.SetActive(true);
        }
    }

    /// <summary>True when the car drives along a straight street on its left-hand side.</summary>
    public static bool Against(TownMap map, CarController car)
    {
        if (MathF.Abs(car.Speed) < MinSpeedKmh)
        {
            return false;
        }
        var position = car.Transform.Position;
        var (column, row) = map.TileAt(position);
        var along = map.Tile(column, row) switch
        {
            TownTile.RoadEastWest => Vector3.UnitX,
            TownTile.RoadNorthSouth => Vector3.UnitZ,
            _ => Vector3.Zero,
        };
        var forward = car.Transform.Forward with { Y = 0f };
        var alignment = Vector3.Dot(forward, along);
        if (along == Vector3.Zero || MathF.Abs(alignment) < 0.7f)
        {
            return false;
        }
        var travel = along * MathF.Sign(alignment);
        var side = Vector3.Dot(position - map.TileCenter(column, row), Directions.RightHand(travel));
        return side < -Margin;
    }
}
