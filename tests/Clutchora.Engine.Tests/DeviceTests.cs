/*
 * Calls the runtime's device service and reads back what its HeadlessDevice backend recorded, so
 * no browser opens and nothing vibrates. Links pass through a check on their scheme before they
 * reach the backend.
 */
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class DeviceTests
{
    /// <summary>
    /// Surrounding spaces are trimmed and a space inside the path becomes %20, so the backend
    /// receives the escaped form and not the caller's text.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=1", "https://example.com/store?id=1")]
    [InlineData("http://example.com/privacy policy", "http://example.com/privacy%20policy")]
    [InlineData("mailto:support@example.com?subject=Feedback", "mailto:support@example.com?subject=Feedback")]
    [InlineData("  https://example.com/  ", "https://example.com/")]
    public void Http_https_and_mailto_links_are_opened_in_escaped_form(string url, string opened)
    {
        using var rig = new Rig();
        var device = (HeadlessDevice)rig.Runtime.Device.Backend;

        Assert.True(rig.Runtime.Device.OpenUrl(url));

        Assert.Equal([opened], device.OpenedUrls);
    }

    /// <summary>
    /// Null, a bare host, a file path, another scheme and a line break in the host all return false
    /// without throwing, and the backend is not called.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.com")]
    [InlineData("https://exa\nmple.com")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_links_are_refused_with_a_log_line(string? url)
    {
        using var rig = new Rig();
        var device = (HeadlessDevice)rig.Runtime.Device.Backend;

        Assert.False(rig.Runtime.Device.OpenUrl(url));

        Assert.Empty(device.OpenedUrls);
        Assert.Contains(rig.Runtime.Logger.Recent, l => l.Contains("Refused to open"));
    }

    [Fact]
    public void Vibration_quit_and_the_pause_flag_are_recorded()
    {
        using var rig = new Rig();
        var device = (HeadlessDevice)rig.Runtime.Device.Backend;

        rig.Runtime.Device.Vibrate();
        rig.Runtime.Device.Vibrate(200);
        rig.Runtime.Device.Quit();
        rig.Runtime.SetApplicationPaused(true);

        // Vibrate without a length falls back to HapticTapMilliseconds.
        Assert.Equal([Device.HapticTapMilliseconds, 200], device.Vibrations);
        Assert.True(device.QuitRequested);
        Assert.True(rig.Runtime.Device.ApplicationPaused);
    }
}
