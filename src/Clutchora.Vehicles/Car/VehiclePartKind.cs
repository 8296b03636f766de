namespace Clutchora.Vehicles;

/// <summary>What a <see cref="VehiclePart"/> looks like to the renderer.</summary>
public enum VehiclePartKind
{
    /// <summary>A box of the part's size: body, cabin, bumpers.</summary>
    Box,

    /// <summary>A tyre: a cylinder of diameter <c>Size.Y</c> and width <c>Size.X</c> about the part's local X axis.</summary>
    Wheel,

    /// <summary>A light: a small box whose emission shows whether the light is on.</summary>
    Light,
}
