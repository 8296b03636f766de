/*
 * Checks the dashboard against the car it reports on: speed and unit, gear card and shift bar, rev
 * needle and red zone. Start boots the street scene with any extra preferences, dismisses the
 * objective and returns the instruments. Each test then drives by keys and compares the shown
 * values with CarController.Current or with the gear keys pressed.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

public sealed class InstrumentsTests : IDisposable
{
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    private VehicleInstruments Start(params (string, int)[] prefs)
    {
        // The extra preferences join the scene's own before boot, so unit and car are in place
        // when the instruments are built.
        _host = StreetScenes.Host([(ProgressKeys.ModeNumber, 1), (ProgressKeys.LevelID, 3), .. prefs]);
        _host.Boot(StreetScenes.Street);
        _host.Frames(2);
        Assert.True(_host.Click("ObjectiveOK"));
        var instruments = _host.Runtime.Find(VehicleInstruments.ObjectName)?.GetComponent<VehicleInstruments>();
        Assert.NotNull(instruments);
        return instruments!;
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, VehicleInstruments.KmhPerMph)]
    public void The_speedometer_reads_the_car_speed_in_the_chosen_unit(int unit, float kmhPerUnit)
    {
        var instruments = Start((ProgressKeys.SpeedUnit, unit));
        _host!.PressKey(Key.Alpha1);
        _host.Input.SetKey(Key.W, true);
        _host.Wait(2.5f);
        // The car's speed is in km/h; dividing by the km/h in one shown unit gives the figure the
        // dial should read, with 1.5 of that unit allowed either way.
        var speed = CarController.Current!.Speed / kmhPerUnit;
        Assert.True(speed > 10f, $"speed {speed}");
        Assert.Equal(unit == 1, instruments.ShowsMph);
        Assert.InRange(instruments.ShownSpeed, speed - 1.5f, speed + 1.5f);
        Assert.Equal(unit == 1 ? "mph" : "km/h", _host.ReadText("SpeedUnit"));
    }

    [Fact]
    public void The_gear_card_shows_the_gear_being_engaged_while_shifting_and_the_car_gear_after()
    {
        var instruments = Start();
        Assert.Equal("N", instruments.ShownGear);
        _host!.PressKey(Key.Alpha2);
        // R arrives while the change to 2 is still running, so the card keeps showing 2 and turns
        // to R only after the wait.
        _host.PressKey(Key.R);
        Assert.Equal("2", instruments.ShownGear);
        Assert.True(_host.Runtime.Find("ShiftBar") is not null, "the shift bar shows during the change");
        _host.Wait(1f);
        Assert.Equal("R", instruments.ShownGear);
        Assert.Null(_host.Runtime.Find("ShiftBar"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Flat_out_in_first_takes_the_rev_needle_into_the_red_zone_of_the_car(int carId)
    {
        var instruments = Start((ProgressKeys.CarID, carId));
        _host!.PressKey(Key.Alpha1);
        _host.Input.SetKey(Key.W, true);
        _host.Wait(7f);
        var car = CarController.Current!;
        // Confirms that the engine itself is within 300 rpm of its redline, so a needle that falls
        // short below is the dial's doing.
        Assert.True(car.EngineRpm > car.Record.RedlineRpm - 300f, $"rpm {car.EngineRpm}");
        Assert.InRange(instruments.RedZoneStart, 0.7f, 0.95f);
        // RedZoneStart is a fraction of the dial; AngleOf turns it into an angle comparable with
        // the needle's, less 3 degrees of tolerance.
        Assert.True(instruments.RpmNeedleAngle >= InstrumentSprites.AngleOf(instruments.RedZoneStart) - 3f, $"needle {instruments.RpmNeedleAngle}");
    }
}
