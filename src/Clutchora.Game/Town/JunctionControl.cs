namespace Clutchora.Game;

/// <summary>What governs traffic entering a junction from one approach.</summary>
public enum JunctionControl
{
    /// <summary>Nothing: an unmarked junction.</summary>
    None,

    TrafficLights,

    /// <summary>A stop sign and a solid stop line: traffic must come to a halt.</summary>
    Stop,

    /// <summary>A yield sign and a dashed line: traffic gives way (every roundabout entry).</summary>
    Yield,
}
