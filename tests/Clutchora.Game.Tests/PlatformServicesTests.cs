/*
 * Checks the services that stand between the game and the machine it runs on: the link opener, the
 * remote configuration, the review flow and the analytics log. Most results are read back through
 * an AdsRig, whose headless device records opened links and whose logger keeps the messages.
 * PlatformServices is static, so a test builds its rig before it uses a service from there. Tests
 * that need real files make a temporary directory and delete it in a finally block.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class PlatformServicesTests
{
    [Theory]
    [InlineData("https://clutchora.example/privacy", true)]
    [InlineData("http://clutchora.example/games", true)]
    [InlineData("mailto:support@clutchora.example?subject=FEEDBACK", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://clutchora.example/", false)]
    [InlineData("https://example.com/a; rm -rf ~", true)]
    [InlineData("xdg-open https://example.com", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("mailto:", false)]
    [InlineData("mailto:?subject=FEEDBACK", false)]
    [InlineData("mailto:@clutchora.example", false)]
    public void The_link_opener_passes_on_only_http_https_and_mailto_links(string url, bool opened)
    {
        using var rig = new AdsRig();
        var device = (HeadlessDevice)rig.Host.Runtime.Device.Backend;
        Assert.Equal(opened, PlatformServices.Links.Open(url));
        // The count matters as well as the return value: a refused link must not have reached the
        // device at all, and an accepted one must reach it once.
        Assert.Equal(opened ? 1 : 0, device.OpenedUrls.Count);
        if (opened)
        {
            // One escaped link, whole, as the opener's single argument.
            Assert.DoesNotContain(' ', device.OpenedUrls[0]);
            Assert.True(rig.Host.Runtime.Logger.Contains("Link: opening"));
        }
        else
        {
            Assert.True(rig.Host.Runtime.Logger.Contains("Link refused"));
        }
    }

    /// <summary>
    /// Three outcomes are told apart. A missing file or a missing key means off with nothing
    /// logged, a readable value is used (the string "true" counts as true), and content that is cut
    /// short or has an array at its root means off and is reported in the log.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("""{ "ModeLocking": true }""", true, false)]
    [InlineData("""{ "ModeLocking": false }""", false, false)]
    [InlineData("""{ "ModeLocking": "true" }""", true, false)]
    [InlineData("""{ "Other": true }""", false, false)]
    [InlineData("""{ "ModeLocking": tru""", false, true)]
    [InlineData("""[ true ]""", false, true)]
    public void Mode_locking_comes_from_the_remote_configuration_file_and_is_off_without_one(string? file, bool locking, bool reported)
    {
        var dataDir = Directory.CreateTempSubdirectory("clutchora-config-").FullName;
        try
        {
            // Null stands for no file at all, which is a different case from a file with bad
            // content: only the latter may be reported.
            if (file is not null)
            {
                File.WriteAllText(Path.Combine(dataDir, PlatformServices.RemoteConfigFileName), file);
            }
            // The rig is scoped to the try block, so it is disposed before the finally block
            // deletes the directory it was given.
            using var rig = new AdsRig(dataDir: dataDir);
            Assert.Equal(locking, PlatformServices.RemoteConfig.GetBool(FileRemoteConfig.ModeLocking));
            Assert.Equal(reported, rig.Host.Runtime.Logger.Contains("Remote configuration"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void The_review_service_grants_and_logs_the_flow_it_would_open()
    {
        using var rig = new AdsRig();
        var review = PlatformServices.Review;
        var flow = review.RequestReviewFlow();
        Assert.True(flow.Granted);
        review.LaunchReviewFlow(flow);
        Assert.True(rig.Host.Runtime.Logger.Contains("would open the in-app review flow"));
    }

    [Fact]
    public void An_event_log_that_cannot_be_written_is_reported_once_and_events_stay_in_memory()
    {
        using var rig = new AdsRig();
        // A plain file sits where the sink's path needs a directory, so "file/analytics.jsonl"
        // cannot be opened on any platform, whatever rights the test runs with.
        var blocked = Path.Combine(Directory.CreateTempSubdirectory("clutchora-blocked-").FullName, "file");
        File.WriteAllText(blocked, "");
        try
        {
            var sink = new JsonLinesEventSink(Path.Combine(blocked, "analytics.jsonl"));
            var memory = new MemoryEventSink();
            var analytics = new LocalAnalyticsService([memory, sink], () => DateTime.UtcNow);
            analytics.SetAnalyticsCollectionEnabled(true);
            analytics.LogEvent("One", []);
            analytics.LogEvent("Two", []);
            Assert.Equal(["One", "Two"], memory.Names());
            // Two events were logged but only one message is allowed, so the sink must remember
            // that it has already reported the failure. The memory sink comes first in the list
            // and still receives both events.
            Assert.Single(rig.Host.Runtime.Logger.Recent, l => l.Contains("cannot be written"));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(blocked)!, recursive: true);
        }
    }

    [Fact]
    public void The_event_log_is_plain_utf8_json_lines_a_strict_reader_accepts()
    {
        var dataDir = Directory.CreateTempSubdirectory("clutchora-events-").FullName;
        try
        {
            var path = Path.Combine(dataDir, PlatformServices.EventLogFileName);
            var sink = new JsonLinesEventSink(path);
            // A fixed clock keeps the written times independent of when the test runs.
            var analytics = new LocalAnalyticsService([sink], () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc));
            analytics.SetAnalyticsCollectionEnabled(true);
            analytics.LogEvent("Level_1_start", [EventParameter.Of("car", "Zoë's"), EventParameter.Of("coins", 250)]);
            analytics.SetUserProperty("GearType", "manual");

            var bytes = File.ReadAllBytes(path);
            // An opening brace as the very first byte rules out a byte order mark, which a strict
            // JSON reader would reject.
            Assert.Equal((byte)'{', bytes[0]);
            var lines = Lines(bytes);
            // The event and the user property take one line each.
            Assert.Equal(2, lines.Count);
            foreach (var line in lines)
            {
                var reader = new System.Text.Json.Utf8JsonReader(line, new System.Text.Json.JsonReaderOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Disallow });
                using var document = System.Text.Json.JsonDocument.ParseValue(ref reader);
                // ParseValue stops at the end of the first JSON value, so comparing the consumed
                // bytes with the line's length shows that nothing trails behind it.
                Assert.Equal(line.Length, (int)reader.BytesConsumed);
                Assert.Equal("analytics", document.RootElement.GetProperty("service").GetString());
            }
            using var first = System.Text.Json.JsonDocument.Parse(lines[0]);
            Assert.Equal("Zoë's", first.RootElement.GetProperty("parameters").GetProperty("car").GetString());
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Splits on the newline byte and leaves that byte out of each line. The closing assertion
    /// holds only when the last byte is a newline: the four bytes "a\nb\n" give two lines and a
    /// start of 4, whereas "a\nb" would leave start at 2 against a length of 3.
    /// </summary>
    private static List<byte[]> Lines(byte[] bytes)
    {
        var lines = new List<byte[]>();
        var start = 0;
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                lines.Add(bytes[start..i]);
                start = i + 1;
            }
        }
        Assert.Equal(bytes.Length, start);
        return lines;
    }
}
