using System.Numerics;

namespace Clutchora.Engine;

/// <summary>What the host needs from the UI to act as a player: where an object is on screen and what text it shows.</summary>
public interface IUiAutomation
{
    /// <summary>Window pixel at the centre of the object as drawn, or null when it is not on screen.</summary>
    Vector2? ScreenPointOf(GameObject target);

    /// <summary>The text the object shows (its own text or its first text child), or null.</summary>
    string? TextOf(GameObject target);
}
