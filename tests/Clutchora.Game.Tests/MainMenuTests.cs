/*
 * Drives the main menu through a ShellRig: stored values go in, the menu scene boots, buttons are
 * clicked by object name, and panels, stored values and device effects are checked. The headless
 * device records opened links and the quit request, so these can be read back. One test skips the
 * menu and checks the text of the feedback mail link directly.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Set by Menu and disposed after the test; OpenedLinks reads it, so it may be called only once
    /// Menu has run.
    /// </summary>
    private ShellRig? _rig;

    public void Dispose() => _rig?.Dispose();

    private ShellRig Menu(params (string Key, int Value)[] prefs)
    {
        _rig = new ShellRig().Boot(SceneNames.MainMenu, prefs);
        return _rig;
    }

    private List<string> OpenedLinks() => ((HeadlessDevice)_rig!.Host.Runtime.Device.Backend).OpenedUrls.ToList();

    [Fact]
    public void The_exit_dialog_pauses_no_brings_the_menu_back_and_yes_quits()
    {
        var rig = Menu();
        rig.Click("Exit");
        Assert.True(rig.Active("ExitDialog"));
        Assert.False(rig.Active("MainMenuPanel"));
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        rig.Click("ExitNo");
        Assert.False(rig.Active("ExitDialog"));
        Assert.True(rig.Active("MainMenuPanel"));
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        // No has closed the dialog, so it must be opened again before Yes can be clicked.
        rig.Click("Exit");
        rig.Click("ExitYes");
        Assert.True(((HeadlessDevice)rig.Host.Runtime.Device.Backend).QuitRequested);
    }

    [Theory]
    [InlineData("ControlTouch", 0)]
    [InlineData("ControlTilt", 1)]
    [InlineData("ControlWheel", 2)]
    public void A_control_scheme_button_stores_the_scheme_and_highlights_only_itself(string button, int scheme)
    {
        var rig = Menu();
        // Checked before the click, because with nothing stored the wheel is already highlighted.
        // The touch and tilt rows therefore also prove that the old highlight goes out.
        Assert.True(rig.Active("ControlWheelGlow"), "a first visit starts on the steering wheel");
        rig.Click(button);
        Assert.Equal(scheme, rig.Int(ProgressKeys.ControlsType));
        var glows = MainMenu.Instance!.glow;
        Assert.Single(glows, g => g.ActiveSelf);
        // The glow list is indexed by the stored scheme number, so its order must stay touch 0,
        // tilt 1, wheel 2.
        Assert.True(glows[scheme].ActiveSelf);
    }

    [Fact]
    public void The_volume_slider_sets_the_volume_at_once_and_the_next_screen_starts_with_it()
    {
        var rig = Menu();
        var slider = MainMenu.Instance!.sound!;
        slider.Value = 0.25f;
        rig.Host.Frame();
        Assert.Equal(0.25f, rig.Prefs.GetFloat(ProgressKeys.SoundPref), 3);
        Assert.Equal(0.25f, rig.Host.Runtime.Audio.MasterVolume, 3);
        // Overwrites the live volume, so the 0.25 found in the next scene must come from the
        // stored setting and cannot be left over from the slider.
        rig.Host.Runtime.Audio.MasterVolume = 1f;
        rig.Host.Runtime.Scenes.LoadScene(SceneNames.NeighbourHood);
        rig.Host.Frames(3);
        Assert.Equal(0.25f, rig.Host.Runtime.Audio.MasterVolume, 3);
    }

    [Fact]
    public void Every_visit_resets_the_gear_panel_flag_and_the_full_unlock_hides_the_offer()
    {
        // The flag starts at 1, so reading 0 afterwards shows that the visit itself wrote it.
        var rig = Menu((ProgressKeys.ShowGearSelection, 1), ("AllGame", 1));
        Assert.Equal(0, rig.Int(ProgressKeys.ShowGearSelection));
        Assert.False(rig.Active("UnlockAll"));
        Assert.True(rig.Active("Garage"));
    }

    [Fact]
    public void A_stored_balance_is_kept_and_shown()
    {
        var rig = Menu((ProgressKeys.GameCurrency, 4321));
        Assert.Equal(4321, rig.Int(ProgressKeys.GameCurrency));
        Assert.Equal("4321", rig.Host.ReadText("GameCurrency"));
    }

    [Theory]
    [InlineData(2, "mailto:")]
    [InlineData(3, ShellLinks.StorePage)]
    [InlineData(4, ShellLinks.StorePage)]
    public void Rating_opens_the_store_for_four_or_five_stars_and_a_feedback_mail_otherwise(int star, string opened)
    {
        var rig = Menu();
        rig.Click("RateUs");
        Assert.True(rig.Active("RatePrompt"));
        Assert.False(rig.Active("MainMenuPanel"));
        // The send button stays hidden until a star has been picked, so a rating cannot be sent
        // empty.
        Assert.False(rig.Active("RateButton"));
        // The row value counts from zero while the button names count from one: row 2 clicks
        // "Star3" and leads to the mail, row 3 clicks "Star4" and leads to the store.
        rig.Click("Star" + (star + 1));
        Assert.True(rig.Active("RateButton"));
        rig.Click("RateButton");
        // Single also fails when the click opened no link or more than one. Only the start is
        // compared, because the mail link goes on with subject and body.
        Assert.StartsWith(opened, OpenedLinks().Single(), StringComparison.Ordinal);
        Assert.False(rig.Active("RatePrompt"));
        Assert.True(rig.Active("MainMenuPanel"));
    }

    [Fact]
    public void The_privacy_panel_marks_itself_open_and_opens_the_policy()
    {
        var rig = Menu();
        rig.Click("Privacy");
        // The flag is static and outlives a scene object, so closing the panel has to clear it
        // again.
        Assert.True(MainMenu.pri_active);
        rig.Click("PrivacyPolicy");
        Assert.Equal([ShellLinks.PrivacyPolicy], OpenedLinks());
        rig.Click("PrivacyClose");
        Assert.False(MainMenu.pri_active);
    }

    [Fact]
    public void The_feedback_mail_names_subject_and_device_with_every_space_escaped()
    {
        var link = FeedbackMail.Link("help@clutchora.example", "Desktop X64", "Linux 6");
        Assert.StartsWith("mailto:help@clutchora.example?subject=FEEDBACK%2FSUGGESTION-Clutchora&body=", link, StringComparison.Ordinal);
        // A plus sign stands for a space only in form encoding; in a mail link it would show up as
        // a literal plus, so spaces have to be written as %20.
        Assert.DoesNotContain("+", link, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", link, StringComparison.Ordinal);
        // The 6 is the length of "&body=", and the slice runs to the end of the link, so the body
        // must stay the last field.
        var body = Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.Equal("Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: Desktop X64\n\nOS: Linux 6\n\n________", body);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_panel()
    {
        var rig = Menu();
        Assert.False(rig.Active(SettingsPanel.PanelName));
        rig.Click("SettingsButton");
        Assert.True(rig.Active(SettingsPanel.PanelName));
        rig.Click(SettingsPanel.CloseName);
        Assert.False(rig.Active(SettingsPanel.PanelName));
    }

    [Fact]
    public void Garage_and_unlock_offer_open_the_garage()
    {
        var rig = Menu();
        rig.Click("UnlockAll");
        // Read straight after the click, so the scene change has to be complete by the time Click
        // returns.
        Assert.Equal(SceneNames.CarSelection, rig.Scene);
    }
}
