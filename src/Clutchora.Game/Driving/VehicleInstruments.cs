using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The instruments of every driving HUD, car, bike and stunt alike: a speedometer (km/h, or mph by
/// the setting), a tachometer whose red zone starts at the vehicle's redline, and a gear card with
/// the gear the vehicle is really in (R, N, 1–5), a bar while a change is under way, a stall
/// warning and, when the driver works the clutch, the pedal's travel beside the card with its bite
/// zone marked. It reads <see cref="Source"/>, or the current player car when none is set; a
/// <see cref="GearReading"/> may say what the gear card shows instead of the selected gear.
/// <para>
/// States: no vehicle (needles at rest, gear "N"), showing (scales fitted to the vehicle's record
/// and the unit setting; refitted when either changes). Nothing is allocated per frame: texts
/// change only when their number does, from a table of number strings made once.
/// </para>
/// </summary>
public sealed class VehicleInstruments : Behaviour
{
    public const string ObjectName = "Instruments";
    public const float KmhPerMph = 1.609344f;


    private static readonly string[] GearLetters = ["R", "N", "1", "2", "3", "4", "5"];
    private static readonly Lazy<string[]> Numbers = new(() => [.. Enumerable.Range(0, 1000).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))]);

    private InstrumentDial _speed = null!;
    private InstrumentDial _rpm = null!;
    private Text _speedText = null!;
    private Text _unitText = null!;
    private Text _gearText = null!;
    private Image _shiftBar = null!;
    private GameObject _stall = null!;
    private GameObject _caption = null!;
    private GameObject _clutchGauge = null!;
    private Image _clutchTravel = null!;

    private CarRecord? _fittedRecord;
    private int _fittedOptions = -1;
    private float _speedScale = 1f;
    private int _shownSpeed = -1;

    /// <summary>The vehicle shown; null shows the current player car.</summary>
    public IGaugeSource? Source { get; set; }

    /// <summary>What the gear card shows; null shows the selected gear (R, N, 1–5) in gold.</summary>
    public IGearReading? GearReading { get; set; }

    /// <summary>Whether the speedometer reads miles per hour.</summary>
    public bool ShowsMph { get; private set; }

    /// <summary>The number on the digital speed readout.</summary>
    public int ShownSpeed => Math.Max(0, _shownSpeed);

    /// <summary>The letter on the gear card.</summary>
    public string ShownGear => _gearText.Value;

    /// <summary>Where the tachometer's red zone starts, as a share of its scale.</summary>
    public float RedZoneStart { get; private set; }

    /// <summary>The needles' angles in degrees clockwise from straight up.</summary>
    public float SpeedNeedleAngle => _speed.Angle;

    public float RpmNeedleAngle => _rpm.Angle;

    /// <summary>Builds the instruments inside <paramref name="parent"/>, centred on <paramref name="rect"/> (about 520 × 200).</summary>
    public static VehicleInstruments Build(UiBuilder parent, UiRect rect)
    {
        parent.Group(ObjectName, rect).Get(out GameObject root);
        var ui = Ui.Into(root, parent.Style);
        var instruments = root.AddComponent<VehicleInstruments>();
        instruments._speed = InstrumentDial.Build(ui, "Speedometer", -160f);
        instruments._rpm = InstrumentDial.Build(ui, "Tachometer", 160f);
        var speedo = Ui.Into(instruments._speed.Face.GameObject, parent.Style);
        speedo.Text("SpeedText", "0", UiRect.Center(0f, -42f, 120f, 44f), fontSize: 36, color: ShellPalette.Text, bold: true).Get(out instruments._speedText)
            .Text("SpeedUnit", "km/h", UiRect.Center(0f, -72f, 100f, 22f), fontSize: 16, color: ShellPalette.MutedText).Get(out instruments._unitText);
        Ui.Into(instruments._rpm.Face.GameObject, parent.Style)
            .Text("RpmUnit", "×1000 rpm", UiRect.Center(0f, -56f, 120f, 22f), fontSize: 15, color: ShellPalette.MutedText);

        ui.Card("GearCard", UiRect.Center(0f, -6f, 104f, 132f), new Color(0.06f, 0.09f, 0.15f, 0.9f)).Get(out GameObject card);
        Ui.Into(card, parent.Style)
            .Text("GearCaption", "GEAR", UiRect.Top(0f, -16f, 90f, 20f), fontSize: 15, color: ShellPalette.MutedText, bold: true).Get(out instruments._caption)
            .Text("GearText", "N", UiRect.Center(0f, -2f, 100f, 80f), fontSize: 68, color: ShellPalette.Gold, bold: true).Get(out instruments._gearText)
            .Fill("ShiftBar", UiRect.Bottom(0f, 14f, 76f, 8f), FillMethod.Horizontal, 0f, ShellPalette.Go).Get(out instruments._shiftBar)
            .Text("StallText", "STALLED", UiRect.Top(0f, -16f, 100f, 20f), fontSize: 16, color: ShellPalette.Red, bold: true).Get(out instruments._stall).Hidden();
        instruments._shiftBar.GameObject.SetActive(false);
        ui.Panel("ClutchGauge", UiRect.Center(-40f, -10f, 10f, 96f), new Color(0.02f, 0.03f, 0.06f, 0.85f)).Get(out instruments._clutchGauge)
            .Image("BiteZone", new UiRect(new Vector2(0f, 1f - Drivetrain.BiteTop), new Vector2(1f, 1f - Drivetrain.BiteBottom), Vector2.Zero, Vector2.Zero), ShellPalette.Go.WithAlpha(0.35f))
            .Fill("ClutchTravel", UiRect.Fill, FillMethod.Vertical, 0f, ShellPalette.MutedText.WithAlpha(0.85f)).Get(out instruments._clutchTravel);
        instruments._clutchTravel.FillOrigin = FillOrigin.Top;
        instruments._clutchGauge.SetActive(false);
        return instruments;
    }

    protected override void Update()
    {
        var source = Source ?? CarController.Current;
        if (source is null)
        {
            return;
        }
        if (!ReferenceEquals(source.Record, _fittedRecord) || DrivingOptions.Version != _fittedOptions)
        {
            Fit(source.Record);
        }
        var speed = source.Speed / _speedScale;
        _speed.Show(speed);
        var rounded = Math.Clamp((int)MathF.Round(speed), 0, Numbers.Value.Length - 1);
        if (rounded != _shownSpeed)
        {
            _shownSpeed = rounded;
            _speedText.Value = Numbers.Value[rounded];
        }
        _rpm.Show(source.EngineRpm / 1000f);

        var shifting = source.IsShifting;
        string letter;
        Color color;
        if (GearReading is { } reading)
        {
            letter = reading.GearLetter(source, out color);
        }
        else
        {
            letter = GearLetters[Math.Clamp(source.SelectedGear, -1, 5) + 1];
            color = shifting ? ShellPalette.Gold.WithAlpha(0.45f) : ShellPalette.Gold;
        }
        if (!ReferenceEquals(letter, _gearText.Value) || color != _gearText.Color)
        {
            _gearText.Value = letter;
            _gearText.Color = color;
        }
        if (_shiftBar.GameObject.ActiveSelf != shifting)
        {
            _shiftBar.GameObject.SetActive(shifting);
        }
        if (shifting)
        {
            _shiftBar.FillAmount = source.ShiftProgress;
        }
        if (_clutchGauge.ActiveSelf != source.DriverClutch)
        {
            _clutchGauge.SetActive(source.DriverClutch);
        }
        if (source.DriverClutch)
        {
            _clutchTravel.FillAmount = source.ClutchPedal;
        }
        if (_stall.ActiveSelf != source.Stalled)
        {
            _stall.SetActive(source.Stalled);
            _caption.SetActive(!source.Stalled);
        }
    }

    /// <summary>Fits both scales to a vehicle's record and the unit setting.</summary>
    private void Fit(CarRecord record)
    {
        _fittedRecord = record;
        _fittedOptions = DrivingOptions.Version;
        ShowsMph = DrivingOptions.SpeedInMph;
        _speedScale = ShowsMph ? KmhPerMph : 1f;
        _unitText.Value = ShowsMph ? "mph" : "km/h";
        var top = record.TopSpeedKmh / _speedScale * 1.08f;
        var step = top > 200f ? 40f : 20f;
        var full = MathF.Ceiling(top / step) * step;
        _speed.Fit(full, step, float.PositiveInfinity);

        var redline = record.RedlineRpm / 1000f;
        var rpmFull = MathF.Ceiling(redline * 1.1f);
        _rpm.Fit(rpmFull, rpmFull > 12f ? 2f : 1f, redline);
        RedZoneStart = redline / rpmFull;
        _shownSpeed = -1;
    }
}
