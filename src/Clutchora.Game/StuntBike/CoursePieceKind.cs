namespace Clutchora.Game;

/// <summary>The pieces a stunt course is laid from, each starting where the one before it ended.</summary>
public enum CoursePieceKind
{
    /// <summary>A flat deck.</summary>
    Platform,

    /// <summary>A deck that climbs (or falls) by its rise over its length.</summary>
    Ramp,

    /// <summary>A short steep ramp whose lip throws the vehicle into the air; a gap usually follows.</summary>
    Kicker,

    /// <summary>Open air: no deck over its length; the next piece starts its rise higher or lower.</summary>
    Gap,

    /// <summary>A flat deck narrower than the course.</summary>
    Bridge,

    /// <summary>A curve turning by its turn angle, its deck rolled towards the inside by its bank angle.</summary>
    Bank,

    /// <summary>The last flat deck, with the finish trigger on it.</summary>
    Finish,
}
