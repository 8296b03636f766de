namespace Clutchora.Game;

/// <summary>What each driving-school lesson asks of the player, as its cut scene tells it.</summary>
public static class DrivingSchoolObjectives
{
    private static readonly string[] Objectives =
    [
        "Start the engine, press the clutch, select first gear and drive off smoothly.",
        "Pull away with the clutch, then learn to reverse into the marked spot.",
        "Follow the arrow to your destination and stop fully at every stop sign.",
        "Signal left, give way and take the roundabout. Mind the speed limit.",
        "Give way at the yield signs on your way across town.",
        "Use the clutch to change into reverse and back out of the street.",
        "Night drive: switch your headlights on and reach the destination.",
        "Wait for green at every traffic light on the route.",
        "Put it all together: signal, obey the lights and the limits, and do not crash.",
        "Your final test: drive the whole route without a single mistake.",
    ];

    /// <summary>The objective of lesson <paramref name="level"/> (1..10); a general one for any other number.</summary>
    public static string Of(int level) => level >= 1 && level <= Objectives.Length
        ? Objectives[level - 1]
        : "Drive safely and follow the arrow to your destination.";
}
