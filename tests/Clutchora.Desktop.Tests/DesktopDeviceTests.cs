/*
 * Checks how links and quit requests travel from the engine's device facade to the desktop device.
 * The theory escapes a link with Device.TryCheckUrl and inspects the start info built from the
 * result, launching nothing. The fact plugs a DesktopDevice into a runtime and reads its flag.
 */
using System.Runtime.InteropServices;
using Clutchora.Engine;

namespace Clutchora.Desktop.Tests;

public sealed class DesktopDeviceTests
{
    /// <summary>
    /// Spaces, pipes, backticks and double quotes come out percent-encoded, while ; $ ( ) ~ &amp;
    /// and ' stay, and an existing %26 is not escaped again to %2526.
    /// </summary>
    public static TheoryData<string, string> Links => new()
    {
        { "https://example.com/app?id=com.example.game&hl=en", "https://example.com/app?id=com.example.game&hl=en" },
        { "http://example.com/a b;rm -rf ~|cat$(id)`x`", "http://example.com/a%20b;rm%20-rf%20~%7Ccat$(id)%60x%60" },
        { "mailto:help@example.com?subject=Hello there&body=\"quoted\"", "mailto:help@example.com?subject=Hello%20there&body=%22quoted%22" },
        { "https://example.com/%26&x='y'", "https://example.com/%26&x='y'" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Every_link_the_facade_passes_reaches_the_opener_as_its_one_argument_without_a_shell(string link, string passed)
    {
        Assert.True(Device.TryCheckUrl(link, out var safe));
        Assert.Equal(passed, safe);

        foreach (var (platform, program) in new[] { (OSPlatform.Linux, "xdg-open"), (OSPlatform.OSX, "open"), (OSPlatform.Windows, "explorer") })
        {
            var info = DesktopDevice.OpenerFor(safe, platform);
            Assert.Equal(program, info.FileName);
            // The characters left unescaped, such as ; and $( ), stay plain text because the link
            // is one list entry and no shell parses it.
            Assert.Equal([safe], info.ArgumentList);
            Assert.Equal("", info.Arguments);
            Assert.False(info.UseShellExecute);
        }
    }

    [Fact]
    public void Quit_is_remembered_for_the_host_and_vibration_does_nothing()
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        var device = new DesktopDevice();
        runtime.Device.Backend = device;

        runtime.Device.Vibrate();
        runtime.Device.Vibrate(300);
        // Still false after both vibrations, so the flag seen below comes from Quit alone.
        Assert.False(device.QuitRequested);
        runtime.Device.Quit();

        Assert.True(device.QuitRequested);
        Assert.Empty(runtime.Logger.Recent);
    }
}
