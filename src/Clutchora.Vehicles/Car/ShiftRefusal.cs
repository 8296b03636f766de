namespace Clutchora.Vehicles;

/// <summary>Why a car refused a gear request.</summary>
public enum ShiftRefusal
{
    None,
    NoSuchGear,

    /// <summary>A change is already under way.</summary>
    Shifting,

    /// <summary>The realistic gearbox with the clutch up: the gears grind.</summary>
    Grind,

    /// <summary>The realistic gearbox: the lower gear would take the engine past its redline.</summary>
    OverRev,

    /// <summary>The realistic gearbox: reverse while the car still moves.</summary>
    ReverseTooFast,
}
