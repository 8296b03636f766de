using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// One road leading into a junction: the direction traffic comes from, what governs it, where
/// its stop line is, where its sign or light stands, and the street lane that ends at the line.
/// Positions are in world space.
/// </summary>
public sealed class JunctionApproach
{
    internal JunctionApproach(TownJunction junction, Direction side, JunctionControl control, Vector3 stopLine, Vector3 signPosition, Bounds zone)
    {
        Junction = junction;
        Side = side;
        Control = control;
        StopLine = stopLine;
        SignPosition = signPosition;
        Zone = zone;
    }

    public TownJunction Junction { get; }

    /// <summary>The side of the junction this road joins; traffic on it drives the opposite way.</summary>
    public Direction Side { get; }

    /// <summary>The direction of travel of traffic entering the junction here.</summary>
    public Direction Heading => Side.Opposite();

    public JunctionControl Control { get; }

    /// <summary>Middle of the stop line across the lane entering the junction.</summary>
    public Vector3 StopLine { get; }

    /// <summary>Foot of the post of the stop sign, yield sign or traffic light (the road's right-hand sidewalk); for unmarked approaches, where one would stand.</summary>
    public Vector3 SignPosition { get; }

    /// <summary>A box over the entering lane's last stretch before the stop line, for checkpoint and traffic-light zones.</summary>
    public Bounds Zone { get; }

    /// <summary>The traffic light facing this approach, when <see cref="Control"/> is traffic lights.</summary>
    public TrafficLightHead? Light { get; internal set; }

    /// <summary>The sign's object (named "StopSign" or "YieldSign"), when the approach has one.</summary>
    public GameObject? Sign { get; internal set; }

    /// <summary>The street lane whose last point is <see cref="StopLine"/>.</summary>
    public LanePath? Lane { get; internal set; }
}
