namespace Clutchora.Engine;

public enum LightType
{
    /// <summary>Shines all round, fading out at its range (street lamps).</summary>
    Point,

    /// <summary>Shines in a cone along the object's forward (headlights).</summary>
    Spot,
}
