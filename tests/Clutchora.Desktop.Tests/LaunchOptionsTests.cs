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
}
