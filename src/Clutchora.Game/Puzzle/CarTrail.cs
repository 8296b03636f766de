using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The trail a leaving car draws behind itself when the player has chosen one ("SelectedTrail" 1 or 2): a ribbon of
/// its last <see cref="Points"/> positions, kept in a fixed ring of points, in the trail's colours. None while the
/// car is parked or with no trail chosen.
/// States: off; drawing (the car is on its exit route).
/// </summary>
public sealed class CarTrail : Behaviour
{
    public const int Points = 14;
    public const float Spacing = 0.35f;

    private static readonly (Color Start, Color End)[] Looks =
    [
        (Color.White, Color.White),
        (new Color(1f, 0.3f, 0.6f), new Color(0.3f, 0.7f, 1f, 0f)),
        (new Color(0.85f, 0.85f, 0.85f), new Color(0.6f, 0.6f, 0.6f, 0f)),
    ];

    private LineRenderer? _line;
    private MovableController? _car;
    private int _look;

    protected override void OnEnable()
    {
        _car = GetComponent<MovableController>();
        _line = GetComponent<LineRenderer>();
        _look = ProgressStore.GetInt(ProgressKeys.SelectedTrail);
        if (_look <= 0 || _look >= Looks.Length || !CarBundles.OwnsTrail(_look))
        {
            _look = 0;
        }
        if (_line is not null)
        {
            _line.PositionCount = 0;
            _line.StartWidth = 0.35f;
            _line.EndWidth = 0.05f;
            _line.StartColor = Looks[_look].Start;
            _line.EndColor = Looks[_look].End;
        }
    }

    protected override void LateUpdate()
    {
        if (_line is null || _car is null || _look == 0)
        {
            return;
        }
        if (!_car.IsFinishing)
        {
            _line.PositionCount = 0;
            return;
        }
        var tail = _car.BackPosition + new Vector3(0f, 0.15f, 0f);
        if (_line.PositionCount == 0)
        {
            _line.PositionCount = Points;
            for (var i = 0; i < Points; i++)
            {
                _line.SetPosition(i, tail);
            }
            return;
        }
        _line.SetPosition(0, tail);
        if (Vector3.Distance(_line.GetPosition(1), tail) < Spacing)
        {
            return;
        }
        for (var i = Points - 1; i > 0; i--)
        {
            _line.SetPosition(i, _line.GetPosition(i - 1));
        }
    }
}
