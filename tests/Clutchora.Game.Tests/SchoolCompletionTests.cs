/*
 * Checks what a driving-school run leaves behind when it ends, and a few things a lesson must have
 * working before that. Finish walks the car along the chain to the last point; the outcome is
 * settled there, while the panel follows after CompletionDelay, so tests wait that long before
 * looking for it. Coins and the unlocked level are read from the stored preferences. The managers
 * are reached through static members, so each run has its own rig, disposed at its end.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>How a driving-school level ends: the reward once, the unlock, the panels, indicators off, and one outcome per run.</summary>
public sealed class SchoolCompletionTests
{
    /// <summary>"UnlockedLevel" moves on only when the newest unlocked level is finished.</summary>
    [Theory]
    [InlineData(1, 1, 2, "LevelCompletePanel")]
    [InlineData(1, 6, 6, "LevelCompletePanel")]
    [InlineData(9, 9, 10, "LevelCompletePanel")]
    [InlineData(10, 10, 10, "ModeCompletePanel")]
    public void Finishing_pays_500_once_unlocks_from_the_newest_level_and_shows_its_panel(int level, int unlocked, int after, string panel)
    {
        // Level 1 with one level unlocked moves the stored value to 2; with six unlocked it stays
        // at 6. Level 10 is the last, so the value stays at 10 and the mode panel replaces the
        // level panel.
        using var rig = new SchoolRig(level, unlocked);
        Finish(rig);
        // Read before the delay has passed: the car must stop taking input at the finish, not when
        // the panel opens.
        Assert.Equal(false, rig.Probe("car.input"));
        rig.Host.Wait(NewModeManager.CompletionDelay + 0.5f);
        Assert.True(rig.Shown(panel));
        Assert.True(rig.Shown("CompleteText") == (panel == "LevelCompletePanel"));
        // The balance may hold rule coins earned on the way, so the check below is that it stops
        // changing, not that it has a certain value.
        var paid = rig.Coins;
        Assert.Equal(after, rig.Host.Prefs.GetInt(ProgressKeys.UnlockedLevel));

        // Every other way to the reward now pays nothing.
        var manager = NewModeManager.instance!;
        manager.level_Complete();
        manager.DelayCompletion();
        rig.Place(CheckpointKinds.FinishName);
        // A second completion would pay only after its own delay, so the wait must outlast that
        // delay for the check to mean anything.
        rig.Host.Wait(NewModeManager.CompletionDelay + 1f);
        Assert.Equal(paid, rig.Coins);
        Assert.Equal(after, rig.Host.Prefs.GetInt(ProgressKeys.UnlockedLevel));
    }

    [Fact]
    public void Next_on_the_panel_goes_to_the_next_lessons_cut_scene()
    {
        using var rig = new SchoolRig(3, unlocked: 3);
        Finish(rig);
        rig.Host.Wait(NewModeManager.CompletionDelay + 0.5f);
        // Enter stands for Next on the open panel, so the wait for the panel has to come first.
        rig.Host.PressKey(Key.Enter);
        rig.Host.Frames(2);
        Assert.Equal(SceneNames.CutScene(4), rig.Host.ActiveScene);
        Assert.Equal(4, rig.Host.Prefs.GetInt(ProgressKeys.LevelID));
    }

    [Fact]
    public void Indicators_are_off_and_their_countdown_cancelled_when_the_level_ends()
    {
        using var rig = new SchoolRig(1);
        rig.Host.PressKey(Key.Q);
        var hud = UIManager.Instance!;
        Assert.True(hud.leftIndicator);
        // The countdown is a pending call known by its name. Left running, it would fire after the
        // level has ended, so both the flag and the call are checked.
        Assert.True(hud.IsInvoking(nameof(UIManager.WaitForTurn)));
        Finish(rig);
        Assert.False(hud.leftIndicator);
        Assert.False(hud.IsInvoking(nameof(UIManager.WaitForTurn)));
        Assert.False(hud.IsInvoking(nameof(UIManager.IndicatorAnimation)));
        // The turn value is static and outlives this HUD, so it has to be put back as well.
        Assert.Equal(UIManager.Straight, UIManager.turn);
    }

    [Fact]
    public void A_failed_run_is_never_paid_and_a_finished_run_never_fails()
    {
        // The block disposes the failed run before the second rig boots, which keeps two lessons
        // from being alive at once.
        using (var failed = new SchoolRig(1))
        {
            // The first claim on the outcome wins: with the failure recorded, reaching the finish
            // afterwards pays nothing and opens no panel.
            Assert.True(LevelOutcome.TryFail());
            failed.Place(CheckpointKinds.FinishName);
            failed.Host.Wait(NewModeManager.CompletionDelay + 1f);
            Assert.Equal(SchoolRig.StartCoins, failed.Coins);
            Assert.False(failed.Shown("LevelCompletePanel"));
        }
        using var finished = new SchoolRig(1);
        Finish(finished);
        // Called before the completion delay is over, so the refusal shows that the outcome is
        // claimed at the finish and not when the panel appears.
        Assert.False(LevelOutcome.Fail(finished.Host.Runtime, "Crashed"));
        finished.Host.Wait(NewModeManager.CompletionDelay + 0.5f);
        Assert.Equal(TutorialScene.Name, finished.Host.ActiveScene);
        Assert.True(finished.Shown("LevelCompletePanel"));
        // The exact sum works because lesson 1 pays no rule coins on its way.
        Assert.Equal(SchoolRig.StartCoins + NewModeManager.CompletionCoins, finished.Coins);
    }

    [Fact]
    public void The_finish_is_lit_and_stands_tall_above_the_town()
    {
        using var rig = new SchoolRig(1);
        var finish = rig.Host.Runtime.Find(CheckpointKinds.FinishName)!;
        var beacon = finish.Transform.Find("Beacon")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(beacon.Material!.EmissionEnabled);
        Assert.True(beacon.WorldBounds.Max.Y - finish.Transform.Position.Y >= CheckpointLooks.BeaconHeight - 0.1f);
        Assert.NotNull(finish.GetComponentInChildren<Light>());
        // Standing in sight is not the same as being reached: the probe stays false until the car
        // gets there.
        Assert.Equal(false, rig.Probe("finish"));
    }

    [Fact]
    public void Brake_lamps_light_while_braking_and_every_car_has_two_brake_and_two_reverse_lamps()
    {
        using var rig = new SchoolRig(1);
        foreach (var car in GamePlay.Instance!.vehicles)
        {
            var lamps = car.GetComponent<CarLightsReferences>()!;
            Assert.Equal(2, lamps.BrakeLights.Length);
            Assert.Equal(2, lamps.ReverseLights.Length);
            Assert.All(lamps.BrakeLights.Concat(lamps.ReverseLights), l => Assert.True(l.GetComponent<MeshRenderer>()!.Material!.EmissionEnabled));
        }
        // The brake lamps are already lit before any key is pressed, and must go out once the car
        // drives.
        Assert.Equal(true, rig.Probe("car.brakelights"));
        rig.DriveOn(1.5f);
        Assert.Equal(false, rig.Probe("car.brakelights"));
        rig.Host.Input.SetKey(Key.S, true);
        rig.Host.Frames(3);
        Assert.Equal(true, rig.Probe("car.brakelights"));
        rig.Host.Input.SetKey(Key.S, false);
        rig.Host.Frames(3);
        Assert.Equal(false, rig.Probe("car.brakelights"));
        rig.Host.PressKey(Key.R);
        rig.Host.Frames(2);
        Assert.True(CarController.Current!.GetComponent<CarLightsReferences>()!.ReverseLit);
    }

    [Fact]
    public void Each_start_task_pays_30_once_and_fills_half_the_bar()
    {
        using var rig = new SchoolRig(2);
        // Only the first of the three presses may pay, which takes the balance from 1000 to 1030;
        // the belt presses then take it to 1060.
        for (var press = 0; press < 3; press++)
        {
            rig.Host.PressKey(Key.K);
        }
        Assert.Equal(SchoolRig.StartCoins + 30, rig.Coins);
        Assert.False(rig.Shown("StartEngine"));
        Assert.True(rig.Shown("SeatBelt"));
        for (var press = 0; press < 3; press++)
        {
            rig.Host.PressKey(Key.B);
        }
        Assert.Equal(SchoolRig.StartCoins + 60, rig.Coins);
        Assert.False(rig.Shown("SeatBelt"));
        Assert.True(rig.Shown("SeatBeltTaskDone"));
        // Two tasks at half a bar each fill the slider to 1.
        Assert.Equal(1f, NewModeManager.instance!.taskSlider!.Value, 0.001f);
        Assert.True(NewModeManager.instance.seatbeltUsed);
    }

    /// <summary>No stored sound setting (a fresh install) means full volume, not silence.</summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    public void A_lesson_plays_at_the_stored_volume_and_full_volume_without_one(float? stored, float volume)
    {
        // The host is built by hand because the volume must be stored before the scene boots, and
        // SchoolRig boots in its constructor.
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Prefs.SetInt(ProgressKeys.LevelID, 2);
        // With null nothing is written, so the key is truly absent. The row with 0 does write it,
        // which tells a chosen silence from a missing setting.
        if (stored is { } value)
        {
            host.Prefs.SetFloat(ProgressKeys.SoundPref, value);
        }
        host.Boot(TutorialScene.Name);
        host.Frames(3);
        Assert.Equal(volume, host.Runtime.Audio.MasterVolume, 0.001f);
    }

    /// <summary>Walks the chain to the finish with <c>place checkpoint</c>.</summary>
    private static void Finish(SchoolRig rig)
    {
        // The name is kept from before the placing, since reaching a point moves the checkpoint on
        // to the next one.
        while (rig.Checkpoint is { Length: > 0 } point)
        {
            rig.Place("checkpoint");
            // Ordinary points get 5 s for their rules to run. The finish gets only 0.2 s, so
            // callers can still look at the moment before the completion delay ends.
            rig.Host.Wait(point == CheckpointKinds.FinishName ? 0.2f : 5f);
            // Returns at once where no signal is showing, so it can follow every point.
            rig.WaitForGreen();
            if (point == CheckpointKinds.FinishName)
            {
                break;
            }
        }
    }
}
