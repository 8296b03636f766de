using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Environments;

/// <summary>One road beside the lot: its side and where its traffic is headed. Its object carries the "Road" trigger.</summary>
public sealed class Road : Behaviour
{
    public const string RoadTag = "Road";

    public RoadSide Side { get; set; }

    public Vector3 FinishPosition { get; set; }

    public Vector3 TravelDirection => LotLayout.TravelDirection(Side);
}
