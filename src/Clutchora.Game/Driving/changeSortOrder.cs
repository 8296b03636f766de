using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Lifts a canvas over the others while enabled: sort order 75, back to 0 when disabled; <see cref="UpdateCanvas"/> sets any order.</summary>
public sealed class changeSortOrder : Behaviour
{
    public const int RaisedOrder = 75;

    public Canvas? canvas;

    public void UpdateCanvas(int val)
    {
        if (canvas is not null)
        {
            canvas.SortOrder = val;
        }
    }

    protected override void OnEnable() => UpdateCanvas(RaisedOrder);

    protected override void OnDisable() => UpdateCanvas(0);
}
