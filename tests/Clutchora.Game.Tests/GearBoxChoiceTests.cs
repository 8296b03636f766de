/*
 * Boots the street scene as a chosen lesson and checks the panel that asks for a manual or
 * automatic gearbox. Lesson clears the "already asked" preference and stores the host in _host,
 * which Offered and Dispose then read, so a test calls Lesson first. The tests press real keys and
 * compare the result in the stored preferences, the vehicle settings and the way the car drives.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>The gear-box choice in the driving scenes: where it is offered, its keys, and what each choice drives like.</summary>
public sealed class GearBoxChoiceTests : IDisposable
{
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    private GameHost Lesson(int level)
    {
        _host = StreetScenes.Host((ProgressKeys.ModeNumber, 0), (ProgressKeys.LevelID, level), (ProgressKeys.ShowGearSelection, 0));
        _host.Boot(StreetScenes.Street);
        _host.Frames(2);
        return _host;
    }

    /// <summary>
    /// Needs Lesson to have run: before that _host is null and the read throws.
    /// </summary>
    private bool Offered => _host!.Find(GearBoxPanel.PanelName) is not null;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void The_choice_is_offered_after_the_first_lesson(int level, bool offered)
    {
        Lesson(level);
        Assert.Equal(offered, Offered);
    }

    [Theory]
    [InlineData(Key.M, GearBoxPanel.Manual)]
    [InlineData(Key.Enter, GearBoxPanel.Manual)]
    [InlineData(Key.Escape, GearBoxPanel.Manual)]
    [InlineData(Key.T, GearBoxPanel.Automatic)]
    public void A_key_chooses_the_gearbox_once_and_the_next_visit_does_not_ask_again(Key key, int gearType)
    {
        var host = Lesson(3);
        host.PressKey(key);
        Assert.False(Offered);
        Assert.Equal(gearType, host.Prefs.GetInt(ProgressKeys.GearType));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.ShowGearSelection));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.True(host.Find("ObjectiveDialog") is not null, "the key reached the objective behind the panel");
        Assert.Equal(gearType == GearBoxPanel.Automatic, VehicleSettings.AutomaticGear);

        // The reload keeps the same host and so the same preferences; ShowGearSelection, now 1,
        // has to keep the panel away.
        host.Runtime.Scenes.ReloadScene();
        host.Frames(2);
        Assert.False(Offered);
    }

    [Theory]
    [InlineData(Key.T, true)]
    [InlineData(Key.M, false)]
    public void The_automatic_gearbox_shifts_up_by_itself_and_the_manual_one_stays_in_its_gear(Key choice, bool shiftsUp)
    {
        var host = Lesson(3);
        host.PressKey(choice);
        Assert.True(host.Click("ObjectiveOK"));
        host.Frames(2);
        // Only the manual case presses 1. The automatic case must already stand in gear 1 by
        // itself, which the next assert checks for both.
        if (!shiftsUp)
        {
            host.PressKey(Key.Alpha1);
        }
        Assert.Equal(1, UIManager.gear);
        host.HoldKey(Key.W, 8f);
        var car = CarController.Current!;
        // Rules out a car that stays in first merely because it never got moving.
        Assert.True(car.Speed > 20f, $"the car drives at {car.Speed:0} km/h");
        Assert.Equal(shiftsUp, car.CurrentGear > 1);
    }

    [Fact]
    public void The_first_lesson_drives_the_manual_gearbox_even_after_automatic_was_chosen()
    {
        var host = Lesson(1);
        // Written straight to the preferences because lesson 1 does not offer the panel that would
        // normally set it.
        host.Prefs.SetInt(ProgressKeys.GearType, GearBoxPanel.Automatic);
        Assert.True(host.Click("ObjectiveOK"));
        host.PressKey(Key.C);
        host.PressKey(Key.Alpha1);
        Assert.False(VehicleSettings.AutomaticGear);
        Assert.Equal("NOW PRESS RACE AND GO STRAIGHT TO THE SPECIFIC POINT .", host.ReadText("HintDialog"));
    }
}
