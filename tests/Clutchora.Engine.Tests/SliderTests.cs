/*
 * Drags and taps a Slider with the scripted pointer and checks its value, its handle and the
 * changes it reports. Make lays the track from x = 440 to 840, so a pointer at x stands for the
 * fraction (x - 440) / 400 of the range, and records each reported value in a list that the tests
 * read.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class SliderTests
{
    private static (Rig Rig, Slider Slider, List<float> Changes) Make(float min = 0f, float max = 1f, bool whole = false, float value = 0f)
    {
        var rig = new Rig();
        var changes = new List<float>();
        // 400 units wide, centred: from x = 440 to 840 on a 1280×720 window.
        Ui.Canvas(rig.Runtime, "Canvas")
            .Slider("Volume", UiRect.Center(0, 0, 400, 40), min, max, value, changes.Add, whole)
            .Get(out Slider slider);
        return (rig, slider, changes);
    }

    [Fact]
    public void Dragging_along_the_slider_sets_the_value_under_the_pointer()
    {
        var (rig, slider, changes) = Make();
        using var _ = rig;

        rig.Drag(new Vector2(480, 360), new Vector2(740, 360), steps: 4);

        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, changes[^1], 3);
        // The press alone already sets a value: (480 - 440) / 400 = 0.1. The drag then ends at
        // (740 - 440) / 400 = 0.75.
        Assert.Equal(0.1f, changes[0], 3);
    }

    [Fact]
    public void Dragging_past_the_end_clamps_and_the_fill_follows()
    {
        var (rig, slider, _) = Make();
        using var _ = rig;

        // The pointer leaves the track to the right and upwards, yet the slider keeps following it
        // until release.
        rig.Drag(new Vector2(640, 360), new Vector2(1200, 300), steps: 3);

        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(840, slider.HandleRect!.ScreenCenter.X, 2);
    }

    /// <summary>
    /// The value is min + fraction · (max - min): 0.57 of 0 to 10 is 5.7, rounded to 6 for whole
    /// numbers, and 0.25 of -1 to 1 is -0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 0.57f, 6f)]
    [InlineData(0f, 10f, false, 0.57f, 5.7f)]
    [InlineData(-1f, 1f, false, 0.25f, -0.5f)]
    public void The_pointer_maps_onto_the_range(float min, float max, bool whole, float fraction, float expected)
    {
        var (rig, slider, _) = Make(min, max, whole);
        using var _ = rig;

        rig.Tap(new Vector2(440 + 400 * fraction, 360));

        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var (rig, slider, changes) = Make(value: 0.5f);
        using var _ = rig;
        slider.Interactable = false;

        // On an active slider this drag would end at (800 - 440) / 400 = 0.9. The empty list also
        // shows that the starting value is not reported as a change.
        rig.Drag(new Vector2(640, 360), new Vector2(800, 360));

        Assert.Equal(0.5f, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void Setting_without_notify_moves_the_handle_silently()
    {
        var (rig, slider, changes) = Make();
        using var _ = rig;

        slider.SetValueWithoutNotify(0.5f);

        Assert.Empty(changes);
        // Half of the track is 440 + 200 = 640, reached without playing a frame.
        Assert.Equal(640, slider.HandleRect!.ScreenCenter.X, 2);
    }
}
