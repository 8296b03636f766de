/*
 * Runs one window through its life on the window thread: opened on a runtime, stepped, told to
 * quit, then disposed, with the runtime's device checked while it is open and afterwards.
 */
using Clutchora.Engine;

namespace Clutchora.Desktop.Tests;

[Collection(RenderCollection.Name)]
public sealed class DesktopHostTests
{
    [RenderFact]
    public void The_window_is_the_device_while_open_and_closes_after_the_frame_in_which_the_game_quits() =>
        WindowThread.Run(OpenStepAndQuit);

    private static void OpenStepAndQuit()
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        runtime.Scenes.SetBuildList([new SceneDefinition("Empty", _ => { })]);
        var closed = 0;
        var options = new DesktopOptions { TargetFps = 0, FixedDelta = 1f / 60f, Audio = false, OnClose = () => closed++ };
        using (var host = DesktopHost.TryOpen(runtime, options, out var reason))
        {
            Assert.True(host is not null, $"the window did not open: {reason}");
            Assert.Same(host!.Device, runtime.Device.Backend);
            Assert.IsType<SilentAudio>(runtime.Audio.Backend);
            runtime.Boot("Empty");
            Assert.True(host.Step());

            // Quitting alone leaves the callback count at 0; the next Step returns false and
            // brings it to 1.
            runtime.Device.Quit();

            Assert.Equal(0, closed);
            Assert.False(host.Step());
            Assert.Equal(1, closed);
            Assert.False(host.Step());
            // Three Step calls, one frame: the two that returned false added nothing to the count.
            Assert.Equal(1, host.FramesRendered);
        }
        Assert.IsType<HeadlessDevice>(runtime.Device.Backend);
    }
}
