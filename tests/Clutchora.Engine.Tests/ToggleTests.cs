/*
 * Taps toggles by name through the rig and checks their state, their check mark and the reported
 * changes, first for a single toggle and then for two that share a ToggleGroup.
 */
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class ToggleTests
{
    [Fact]
    public void Tapping_a_toggle_flips_it_and_shows_the_check_mark()
    {
        using var rig = new Rig();
        var changes = new List<bool>();
        Ui.Canvas(rig.Runtime, "Canvas").Toggle("Music", "Music", UiRect.Center(0, 0, 300, 60), false, changes.Add).Get(out Toggle toggle);

        rig.Tap("Music");
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);
        rig.Tap("Music");

        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic.Enabled);
        // Just the two taps are reported; building the toggle in its off state adds no entry.
        Assert.Equal([true, false], changes);
    }

    /// <summary>
    /// The second value is what Tilt, tapped twice, should end as: it stays on when the group
    /// forbids switching off, and goes off otherwise.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void In_a_group_one_toggle_is_on_and_switching_off_depends_on_the_group(bool allowSwitchOff, bool firstStaysOn)
    {
        using var rig = new Rig();
        var canvas = Ui.Canvas(rig.Runtime, "Canvas");
        var group = canvas.Root.AddComponent<ToggleGroup>(g => g.AllowSwitchOff = allowSwitchOff);
        canvas
            .Toggle("Buttons", "Buttons", UiRect.Center(0, 100, 300, 60), true, group: group).Get(out Toggle buttons)
            .Toggle("Tilt", "Tilt", UiRect.Center(0, 0, 300, 60), false, group: group).Get(out Toggle tilt);

        // Buttons starts on, so this tap must turn it off through the group without touching it.
        rig.Tap("Tilt");
        Assert.True(tilt.IsOn);
        Assert.False(buttons.IsOn);

        rig.Tap("Tilt");
        Assert.Equal(firstStaysOn, tilt.IsOn);
    }
}
