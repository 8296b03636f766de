/*
 * Opens a real window, sends it X11 input through FakeX11Input and checks that a press and release
 * between two frames still reach a UI button and a script that polls the keyboard. The whole test
 * runs on the window thread, and frames advance only when it calls Step.
 */
using System.Runtime.CompilerServices;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop.Tests;

/// <summary>Presses released before the frame read them still count, as a player's fast click or tap does.</summary>
[Collection(RenderCollection.Name)]
public sealed class QuickInputTests
{
    /// <summary>
    /// X11 key symbols for basic Latin letters equal their character codes, so the character serves
    /// directly.
    /// </summary>
    private const uint KeysymP = 'p';

    [RenderFact]
    public void A_click_and_a_key_press_released_within_one_frame_are_kept() => WindowThread.Run(() =>
    {
        var clicks = 0;
        // A box lets the behaviour made by the scene builder and the test share one counter; a
        // plain int would be copied.
        var presses = new StrongBox<int>();
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        runtime.Scenes.SetBuildList([new SceneDefinition("Quick", scene =>
        {
            var camera = new GameObject(scene.Runtime, "Camera");
            camera.AddComponent<Camera>();
            camera.AddComponent<KeyPresses>(p => p.Count = presses);
            Ui.Canvas(scene.Runtime, "HUD").Button("Play", "PLAY", UiRect.Center(0, 0, 400, 200), () => clicks++);
        })]);
        using var host = DesktopHost.TryOpen(runtime, new DesktopOptions { TargetFps = 0, FixedDelta = 1f / 60f, Audio = false }, out var reason);
        Assert.True(host is not null, $"the window did not open: {reason}");
        runtime.Boot("Quick");
        host!.Step();
        host.Step();
        using var x = new FakeX11Input();
        var window = Rl.Raylib.GetWindowPosition();
        var button = UiAutomation.ScreenPoint(runtime, "Play")!.Value;
        // The button's point is relative to the window, while the pointer moves in desktop
        // coordinates, so the window's position is added.
        x.MoveTo((int)(window.X + button.X), (int)(window.Y + button.Y));
        Steps(host, 3);

        x.Click();
        Steps(host, 3);
        x.Tap(KeysymP);
        Steps(host, 3);

        // Exactly one each: the press is neither lost nor counted again in the three frames that
        // follow.
        Assert.Equal(1, clicks);
        Assert.Equal(1, presses.Value);
    });

    private static void Steps(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
        }
    }

    private sealed class KeyPresses : Behaviour
    {
        public StrongBox<int> Count { get; set; } = new();

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.P))
            {
                Count.Value++;
            }
        }
    }
}
