/*
 * Checks how command-line text turns into launch options, and how those options and the stored
 * preferences shape the window. The first tests give LaunchOptions.Parse plain argument arrays and
 * read back the size or the exception. The last one stores graphics preferences in a GameHost and
 * inspects the window that WindowedRun.WindowFor describes.
 */
using Clutchora.Engine;
using Clutchora.Game;

namespace Clutchora.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("1280X720", 1280, 720)]
    [InlineData("320x240", 320, 240)]
    public void A_window_size_is_read_as_width_by_height(string text, int width, int height)
    {
        var options = LaunchOptions.Parse(["--window", text]);
        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// Covers text without a number, a missing height, a size that is too small, a negative width,
    /// a third part and a width that is too large.
    /// </summary>
    [Theory]
    [InlineData("big")]
    [InlineData("1920x")]
    [InlineData("100x100")]
    [InlineData("-1920x1080")]
    [InlineData("1920x1080x2")]
    [InlineData("99999x1080")]
    public void A_window_size_that_is_not_a_sensible_size_is_refused_naming_the_option(string text)
    {
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--window", text]));
        Assert.Contains("--window", error.Message);
    }

    [Fact]
    public void Without_the_option_the_window_is_1280_by_720()
    {
        var options = LaunchOptions.Parse([]);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
    }

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(2, 0, true, false)]
    [InlineData(0, 3, false, true)]
    [InlineData(3, 3, true, true)]
    public void The_stored_smooth_edges_and_vertical_sync_shape_the_window_it_opens(int antiAliasing, int vsync, bool smoothing, bool synced)
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, TextWriter.Null));
        host.Prefs.SetInt(ProgressKeys.AntiAliasing, antiAliasing);
        host.Prefs.SetInt(ProgressKeys.VSync, vsync);
        // No arguments are parsed, so the differences between the cases come from the two stored
        // values alone.
        var window = WindowedRun.WindowFor(host, LaunchOptions.Parse([]));
        Assert.Equal(smoothing, window.Smoothing);
        Assert.Equal(synced, window.VSync);
        Assert.Same(PlatformServices.Display, window.Display!());
    }
}
