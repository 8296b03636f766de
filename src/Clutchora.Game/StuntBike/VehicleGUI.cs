using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The bike's gauge in the bottom-right corner: a tachometer dial whose needle turns with the engine
/// revolutions (see <see cref="NeedleAngle"/>), a shift bar as wide as the shift power,
/// the gear (its number in green while riding in a forward gear, "R" in red while moving otherwise,
/// "N" at 1 km/h or less) and the speed in km/h over a faint "000".
/// </summary>
public sealed class VehicleGUI : Behaviour
{
    public const float BarWidth = 148f;

    public static readonly Color Forward = new(0.2f, 0.9f, 0.3f);
    public static readonly Color Backward = new(0.95f, 0.2f, 0.2f);

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The speeds the card shows, made once so the gauge allocates nothing while riding.</summary>
    private static readonly string[] Speeds = [.. Enumerable.Range(0, 400).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public BikeController? vehicle;
    public GameObject? arrow;
    public GameObject? tachoMeter;
    public GameObject? shiftGUI;
    public GameObject? barShiftGUI;
    public Text? gearText;
    public Text? speedText;
    public int gearst;
    public float thisAngle = -150f;

    private int _shownSpeed = -1;
    private string _shownGear = "";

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

    /// <summary>Where the needle points, degrees clockwise from straight up, for a needle angle: the sweep runs from lower left over the top to lower right.</summary>
    public static float DialAngle(float needleAngle) => needleAngle + 45f;

    /// <summary>Revolutions at which <see cref="NeedleAngle"/> reaches the end of its sweep with the plain 1/20 scale.</summary>
    public const float PlainScaleRedline = 5300f;

    /// <summary>
    /// The needle angle in degrees for engine revolutions per minute: revs ÷ 20 − 175 for an engine that
    /// redlines at 5300, scaled to the engine's own redline so the needle reaches the end of the dial
    /// at the redline rather than standing there from 5300 revs on; held within −180..90.
    /// </summary>
    public static float NeedleAngle(float rpm, float redline = PlainScaleRedline) =>
        Math.Clamp(rpm * (PlainScaleRedline / MathF.Max(1f, redline)) / 20f - 175f, -180f, 90f);

    protected override void LateUpdate()
    {
        if (vehicle is null)
        {
            return;
        }
        var speed = vehicle.Speed;
        gearst = vehicle.CurrentGear;
        thisAngle = NeedleAngle(vehicle.EngineRpm, vehicle.Record.RedlineRpm);
        if (arrow is not null)
        {
            // The dial reads clockwise; UI angles turn anticlockwise.
            arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -DialAngle(thisAngle) * MathUtil.Deg2Rad);
        }
        if (barShiftGUI?.GetComponent<RectTransform>() is { } bar)
        {
            var width = Math.Clamp(vehicle.ShiftPower, 0f, 100f) / 100f * BarWidth;
            bar.SizeDelta = new Vector2(width, bar.SizeDelta.Y);
        }
        var label = GearLabel(gearst, speed, out var color);
        if (gearText is not null && (label != _shownGear || gearText.Color != color))
        {
            _shownGear = label;
            gearText.Value = label;
            gearText.Color = color;
        }
        var whole = (int)speed;
        if (speedText is not null && whole != _shownSpeed)
        {
            _shownSpeed = whole;
            speedText.Value = whole >= 0 && whole < Speeds.Length ? Speeds[whole] : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
