namespace Clutchora.Game;

/// <summary>Where a lane runs.</summary>
public enum LaneKind
{
    /// <summary>Along a street, from one junction (or dead end) to the next.</summary>
    Road,

    /// <summary>Through a junction, from an approach's stop line to an exit.</summary>
    Junction,

    /// <summary>A turning loop at the end of a dead-end street.</summary>
    TurnAround,

    /// <summary>From a roundabout's give-way line onto its ring.</summary>
    RoundaboutEntry,

    /// <summary>Round a roundabout's island (anticlockwise seen from above).</summary>
    Ring,

    /// <summary>From a roundabout's ring out to a street.</summary>
    RoundaboutExit,
}
