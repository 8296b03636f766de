using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The three lamps of one traffic light. Each lamp is a small renderer of its own with its own
/// material, lit by turning the material's emission on, so lights can be switched one by one.
/// A new head shows red.
/// </summary>
public sealed class TrafficLightHead
{
    internal TrafficLightHead(GameObject root, MeshRenderer red, MeshRenderer yellow, MeshRenderer green)
    {
        Root = root;
        Red = red;
        Yellow = yellow;
        Green = green;
    }

    /// <summary>The head's object (named "TrafficLight"), child of its junction.</summary>
    public GameObject Root { get; }

    /// <summary>The red lamp, on an object named "Red".</summary>
    public MeshRenderer Red { get; }

    /// <summary>The amber lamp, on an object named "Yellow".</summary>
    public MeshRenderer Yellow { get; }

    /// <summary>The green lamp, on an object named "Green".</summary>
    public MeshRenderer Green { get; }

    /// <summary>Switches each lamp's emission on or off.</summary>
    public void SetLit(bool red, bool yellow, bool green)
    {
        Red.Material?.SetEmission(red);
        Yellow.Material?.SetEmission(yellow);
        Green.Material?.SetEmission(green);
    }
}
