using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// A drawable piece of a vehicle built by <see cref="CarFactory"/>: a box, a tyre or a light of
/// <see cref="Size"/> (metres, in the object's local axes, centred on it) and
/// <see cref="Colour"/>. It carries no behaviour; renderers draw it with the object's pose.
/// </summary>
public sealed class VehiclePart : Behaviour
{
    public VehiclePartKind Kind { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public Color Colour { get; set; } = Color.White;

    /// <summary>For lights: whether the light is lit.</summary>
    public bool Lit { get; set; }
}
