using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The bike's gauge: the shared <see cref="VehicleInstruments"/> read the bike (speedometer, tachometer
/// with the bike's redline), and this gives their gear card the bike's rule (the gear number in green
/// while riding in a forward gear, "R" in red while moving otherwise, "N" at 1 km/h or less whatever
/// the gear) and fills the shift bar under the dials as far as the shift power has climbed.
/// <see cref="gearst"/> holds the current gear and <see cref="thisAngle"/> the tachometer needle's angle.
/// States: no bike (nothing shown moves), riding (read every frame).
/// </summary>
public sealed class VehicleGUI : Behaviour, IGearReading
{
    public static readonly Color Forward = new(0.2f, 0.9f, 0.3f);
    public static readonly Color Backward = new(0.95f, 0.2f, 0.2f);

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public BikeController? vehicle;
    public VehicleInstruments? instruments;

    /// <summary>The shift bar's fill.</summary>
    public Image? barShiftGUI;
    public int gearst;

    /// <summary>The tachometer needle's angle in degrees clockwise from straight up.</summary>
    public float thisAngle = -150f;

    /// <summary>What the gear card reads for a gear and a speed in km/h.</summary>
    public static string GearLabel(int gear, float speed, out Color color)
    {
        if (gear > 0 && speed > 1f)
        {
            color = Forward;
            return gear < Digits.Length ? Digits[gear] : gear.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        color = Backward;
        return speed > 1f ? "R" : "N";
    }

    public string GearLetter(IGaugeSource source, out Color color) => GearLabel(Math.Max(0, source.SelectedGear), source.Speed, out color);

    protected override void LateUpdate()
    {
        if (vehicle is null)
        {
            return;
        }
        gearst = vehicle.CurrentGear;
        if (instruments is not null)
        {
            thisAngle = instruments.RpmNeedleAngle;
        }
        if (barShiftGUI is not null)
        {
            barShiftGUI.FillAmount = Math.Clamp(vehicle.ShiftPower, 0f, 100f) / 100f;
        }
    }
}
