/*
 * Walks through the menus, settings, consent question and garage using keys, and checks where the
 * focus ring goes and what Enter and Esc do. Press is the main tool: it tabs until the named
 * control has the ring, then hits Enter, so a control the ring cannot reach fails the test.
 * WaitFor follows scene changes, and CloseCards clears pop-ups that would keep the ring away from
 * the menu behind them. The constructor prepares the host and preferences, but each test boots its
 * own scene.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The menus played with the keyboard alone: a focus ring moved by Tab and the arrows, Enter to press, Esc to go back.</summary>
public sealed class KeyboardNavigationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("clutchora-keys-").FullName;
    private readonly GameHost _host;

    public KeyboardNavigationTests()
    {
        _host = new GameHost(GameSetup.HostOptions(_dir, 1, null));
        _host.Prefs.SetInt("VehiclePurchased", 1);
        _host.Prefs.SetInt("userConsent", 1);
    }

    public void Dispose()
    {
        // The host goes first because it was given this directory to work in.
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void From_the_main_menu_to_a_lesson_and_back_with_the_keyboard_alone()
    {
        _host.Boot(SceneNames.MainMenu);
        _host.Wait(1f);
        CloseCards();
        Press("Play");
        WaitFor(SceneNames.NeighbourHood);
        CloseCards();
        Press("DrivingSchoolButton");
        WaitFor(SceneNames.LevelSelection);

        _host.PressKey(Key.Escape);
        WaitFor(SceneNames.NeighbourHood);
        CloseCards();
        Press("DrivingSchoolButton");
        WaitFor(SceneNames.LevelSelection);
        Press("1");
        _host.Wait(2f);
        // The lesson may have loaded within the two seconds or still be behind a screen with a
        // Skip button; both ways end in the tutorial.
        if (_host.ActiveScene != SceneNames.Tutorial)
        {
            Press("Skip");
        }
        WaitFor(SceneNames.Tutorial);
        _host.Frames(5);
        _host.PressKey(Key.Enter);
        Assert.False(_host.Runtime.FindIncludingInactive("ObjectiveDialog")!.ActiveSelf, "Enter acknowledges the objective");

        _host.PressKey(Key.Escape);
        // Time scale 0 shows that Esc paused the lesson; the ring still has to work then, as Home
        // is pressed next.
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
        Press("Home");
        WaitFor(SceneNames.MainMenu);
    }

    [Fact]
    public void The_arrows_move_the_ring_to_the_nearest_control_that_way_and_only_over_the_front_dialog()
    {
        _host.Boot(SceneNames.MainMenu);
        _host.Wait(1f);
        CloseCards();
        var navigator = UiNavigator.Instance!;
        _host.PressKey(Key.Down);
        var first = navigator.Focused;
        Assert.NotNull(first);
        Assert.NotNull(first!.Transform.Find(UiNavigator.RingName));
        var reachable = navigator.Reachables();
        Assert.All(reachable, s =>
        {
            // Hit-tests the centre of each control the ring can reach. The hit may be the control
            // or one of its children, such as a label; anything else means a dialog covers it.
            var hit = UiAutomation.HitAt(_host.Runtime, s.RectTransform.ScreenCenter);
            Assert.True(hit is not null && (hit == s.GameObject || hit.Transform.IsChildOf(s.Transform)), $"{s.Name} is behind {hit?.Name}");
        });
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
        {
            var before = navigator.Focused!;
            _host.PressKey(key);
            var after = navigator.Focused!;
            var delta = after.RectTransform.ScreenCenter - before.RectTransform.ScreenCenter;
            // Screen Y grows downwards, so Down counts delta.Y as it is and Up negates it. Going
            // Down from Y 200 to 260 gives 60, which passes; Up making that same move gives -60
            // and fails.
            var moved = key switch { Key.Up => -delta.Y, Key.Down => delta.Y, Key.Left => -delta.X, _ => delta.X };
            // Staying put is allowed, for when no control lies that way.
            Assert.True(after == before || moved > 0f, $"{key} went from {before.Name} to {after.Name}");
        }
        // A mouse click near the corner, spread over frames as move, press and release. Using the
        // pointer takes the ring away.
        _host.Input.PointerPosition = new System.Numerics.Vector2(5f, 5f);
        _host.Frame();
        _host.Input.PointerHeld = true;
        _host.Frame();
        _host.Input.PointerHeld = false;
        _host.Frame();
        Assert.Null(navigator.Focused);
    }

    [Fact]
    public void Settings_rebind_a_key_by_keyboard_refuse_a_taken_one_and_reset()
    {
        _host.Boot(SceneNames.MainMenu);
        _host.Wait(1f);
        CloseCards();
        Press("SettingsButton");
        Press("GearboxChoice");
        Assert.True(DrivingOptions.RealisticGearbox);
        Assert.Equal("GEARBOX: REALISTIC", _host.ReadText("GearboxChoice"));
        Press("KeysButton");
        Press(KeyBindingsPanel.ButtonName(DrivingAction.Race));
        Assert.Equal("PRESS A KEY", _host.ReadText(KeyBindingsPanel.ButtonName(DrivingAction.Race)));
        _host.PressKey(Key.D);
        Assert.Equal("REFUSED: D IS ALREADY STEER RIGHT.", _host.ReadText(KeyBindingsPanel.MessageName));
        Assert.Equal("W", _host.ReadText(KeyBindingsPanel.ButtonName(DrivingAction.Race)));
        // The refusal ended the wait for a key, so the button must be pressed again before T can
        // be bound.
        Press(KeyBindingsPanel.ButtonName(DrivingAction.Race));
        _host.PressKey(Key.T);
        Assert.Equal("T", _host.ReadText(KeyBindingsPanel.ButtonName(DrivingAction.Race)));
        // A second KeyBindings reads the file itself, which proves the change was saved and not
        // just shown.
        Assert.Equal(Key.T, new KeyBindings(Path.Combine(_dir, KeyBindings.FileName)).KeyOf(DrivingAction.Race));
        Press(KeyBindingsPanel.ResetName);
        Assert.Equal("W", _host.ReadText(KeyBindingsPanel.ButtonName(DrivingAction.Race)));
        // Esc closes one layer at a time: first the keys panel, then the settings under it.
        _host.PressKey(Key.Escape);
        Assert.False(_host.Runtime.FindIncludingInactive(KeyBindingsPanel.PanelName)!.ActiveSelf);
        _host.PressKey(Key.Escape);
        Assert.False(_host.Runtime.FindIncludingInactive(SettingsPanel.PanelName)!.ActiveSelf);
    }

    [Fact]
    public void Esc_leaves_the_consent_question_unanswered_and_Enter_on_the_ring_answers_it()
    {
        // Takes back the consent the constructor stored, so that the question is asked.
        _host.Prefs.DeleteKey("userConsent");
        _host.Boot(SceneNames.UserConsent);
        // Looks for the button every quarter second for up to 10 seconds; if it never comes, the
        // NotNull check below fails.
        for (var i = 0; i < 40 && _host.Runtime.Find("Yes") is null; i++)
        {
            _host.Wait(0.25f);
        }
        _host.PressKey(Key.Escape);
        _host.Frames(5);
        Assert.NotNull(_host.Runtime.Find("Yes"));
        Assert.Equal(0, _host.Prefs.GetInt("TermsShown"));
        Press("Yes");
        Assert.Equal(1, _host.Prefs.GetInt("TermsShown"));
        Assert.Equal(1, _host.Prefs.GetInt("userConsent"));
    }

    /// <summary>Closes whatever ad card or prompt is on top with the ring and Enter, until none is.</summary>
    [Fact]
    public void In_the_garage_the_arrows_browse_the_cars_without_the_ring_and_enter_selects_the_car_shown()
    {
        _host.Prefs.SetInt(ProgressKeys.CarOwned(1), 1);
        _host.Prefs.SetInt(ProgressKeys.CarOwned(5), 1);
        _host.Boot(SceneNames.CarSelection);
        _host.Frames(3);
        _host.PressKey(Key.Right);
        _host.Frames(2);
        // With no control focused, the arrows belong to the garage, so Right moved on to car 1
        // instead of moving a ring.
        Assert.Null(UiNavigator.Instance!.Focused);
        Assert.Equal(1, CarSelection.Instance!.carID);

        _host.PressKey(Key.Enter);
        // Selection completes after a delay, so the stored car is read only once that has passed.
        _host.Wait(CarSelection.SelectDelay + 0.5f);
        Assert.Equal(1, _host.Prefs.GetInt(ProgressKeys.CarID));
    }

    [Fact]
    public void Enter_on_the_ring_presses_that_control_only_not_the_screens_own_enter_button()
    {
        // Car 1 is owned, so a stray SELECT could go through and would show up in the checks
        // below.
        _host.Prefs.SetInt(ProgressKeys.CarOwned(1), 1);
        _host.Boot(SceneNames.CarSelection);
        _host.Frames(3);
        Press("CarThumb1");
        _host.Frames(2);
        Assert.Equal(1, CarSelection.Instance!.carID);
        // The garage's Enter is SELECT; with the ring on a car's picture, Enter only shows that car.
        Assert.False(CarSelection.Instance.IsLeaving);
        Assert.Equal(SceneNames.CarSelection, _host.ActiveScene);
    }

    private void CloseCards()
    {
        string[] closers = ["AppOpenClose", "InterstitialClose", "RateClose"];
        // Cards can follow one another, so it looks again after each one, up to four times. The
        // two frames give the next card time to appear.
        for (var i = 0; i < 4; i++)
        {
            _host.Frames(2);
            var open = closers.FirstOrDefault(name => _host.Runtime.Find(name) is not null);
            if (open is null)
            {
                return;
            }
            Press(open);
        }
    }

    /// <summary>Tabs the ring onto <paramref name="name"/> and presses Enter.</summary>
    private void Press(string name)
    {
        for (var i = 0; i < 60; i++)
        {
            // Checked before tabbing, so a control that already has the ring is pressed at once
            // rather than after a full round.
            if (UiNavigator.Instance?.Focused?.Name == name)
            {
                _host.PressKey(Key.Enter);
                return;
            }
            _host.PressKey(Key.Tab);
        }
        // Lists what the ring could reach, which tells a renamed control from one hidden behind a
        // dialog.
        Assert.Fail($"Tab never reached {name}; reachable: {string.Join(", ", UiNavigator.Instance!.Reachables().Select(s => s.Name))}");
    }

    private void WaitFor(string scene)
    {
        // Allows up to 40 waits of 0.25, 10 seconds of game time, and stops early once the scene
        // is active. The assert after the loop names the scene it was stuck in.
        for (var i = 0; i < 40 && _host.ActiveScene != scene; i++)
        {
            _host.Wait(0.25f);
        }
        Assert.Equal(scene, _host.ActiveScene);
    }
}
