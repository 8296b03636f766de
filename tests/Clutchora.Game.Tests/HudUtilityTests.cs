/*
 * Tests small display components in isolation, each in a one-scene host instead of a full game
 * scene. Run takes a delegate that builds the scene's objects and boots it for two frames. The
 * delegates assign the objects to locals of the test, which are therefore usable once Run has
 * returned.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Environments;

namespace Clutchora.Game.Tests;

public sealed class HudUtilityTests : IDisposable
{
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    private GameHost Run(Action<Scene> build)
    {
        _host = new GameHost(GameSetup.HostOptions(null, 1, null, [new SceneDefinition("Screen", build)]));
        _host.Boot();
        _host.Frames(2);
        return _host;
    }

    [Fact]
    public void A_raised_canvas_sits_at_75_while_enabled_takes_any_order_asked_and_drops_to_0_when_disabled()
    {
        changeSortOrder? raise = null;
        Canvas? canvas = null;
        Run(_ =>
        {
            // Starts at 5, so the raised order seen below must come from the component.
            canvas = Ui.Canvas("Panel", sortOrder: 5).Root.GetComponent<Canvas>()!;
            raise = canvas.GameObject.AddComponent<changeSortOrder>(c => c.canvas = canvas);
        });
        Assert.Equal(changeSortOrder.RaisedOrder, canvas!.SortOrder);
        raise!.UpdateCanvas(12);
        Assert.Equal(12, canvas.SortOrder);
        raise.Enabled = false;
        Assert.Equal(0, canvas.SortOrder);
    }

    [Fact]
    public void A_clearing_panel_hides_the_controls_the_tutorial_and_the_lot_and_shows_the_rectangle_banner_while_enabled()
    {
        GameObject? panel = null, controls = null, tutorial = null, lot = null;
        var host = Run(_ =>
        {
            controls = new GameObject("Controls");
            tutorial = new GameObject("Tutorial");
            lot = new GameObject("Lot");
            // The panel is given no reference to the lot; it has to find it through this
            // component.
            lot.AddComponent<LotEnvironment>();
            panel = new GameObject("Panel");
            // Kept inactive while the component is added, so that its effects start at the
            // SetActive(true) below, after the ads are ready.
            panel.SetActive(false);
            panel.AddComponent<EnableCanvas>(e =>
            {
                e.controlsUI = controls;
                e.tutorialCanvas = tutorial;
            });
        });
        AdsRig.Ready(host);
        var ads = PlatformServices.LocalAds!;
        panel!.SetActive(true);
        host.Frame();
        Assert.False(controls!.ActiveSelf);
        Assert.False(tutorial!.ActiveSelf);
        Assert.False(lot!.ActiveSelf);
        Assert.True(ads.IsMRecVisible);
        Assert.Equal(AdViewPosition.BottomRight, ads.MRecPosition);
        panel.SetActive(false);
        host.Frame();
        Assert.False(ads.IsMRecVisible);
        // Disabling the panel takes the banner away but does not bring the controls back.
        Assert.False(controls.ActiveSelf);
    }

    /// <summary>
    /// Degrees are -180 * speed * seconds: 0.5 for 2 s gives -180, and -1 for 0.5 s gives 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, -180f)]
    [InlineData(0.5f, 2f, -180f)]
    [InlineData(-1f, 0.5f, 90f)]
    public void A_display_wheel_turns_about_its_own_axis_by_minus_180_times_its_speed_a_second(float speed, float seconds, float degrees)
    {
        tyreRotate? wheel = null;
        var host = Run(_ => wheel = new GameObject("Wheel").AddComponent<tyreRotate>(t => t.speed = speed));
        var before = wheel!.Transform.LocalRotation;
        host.Wait(seconds);
        // Removing the starting rotation leaves the turn in the wheel's own axes.
        var turned = Quaternion.Inverse(before) * wheel.Transform.LocalRotation;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
        // A quaternion and its negative are the same rotation, hence Abs. The dot is the cosine of
        // half the error angle, so 0.995 allows about 11 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.995f, $"turned {MathUtil.ToEulerDegrees(turned)}");
    }
}
