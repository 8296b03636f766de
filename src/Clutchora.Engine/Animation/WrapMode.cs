namespace Clutchora.Engine;

/// <summary>What a clip does when it reaches its end.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end, leaving the last pose.</summary>
    Once,
    Loop,

    /// <summary>Plays back and forth.</summary>
    PingPong,

    /// <summary>Keeps playing, holding the last pose.</summary>
    ClampForever,
}
