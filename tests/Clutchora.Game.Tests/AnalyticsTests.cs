/*
 * Checks which events reach the in-memory record and the log file in the data folder, and when
 * they are held back. The tests send events through AnalyticsWrapper, an ad or a component, then
 * read them back from PlatformServices.Events or, with ReadLog, from disk. Reading from disk needs
 * an AdsRig made with a data folder. The wrapper's analyticsInitialized flag decides whether its
 * events are recorded, while attribution reports do not depend on it. UnavailableAnalytics takes
 * the place of the local service to play a failed dependency check.
 */
using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Each line of the file is a JSON document of its own, and the list keeps the order of the
    /// lines. Clone makes the element independent of the JsonDocument it was parsed from.
    /// </summary>
    private static List<JsonElement> ReadLog(AdsRig rig) =>
        [.. File.ReadAllLines(PlatformServices.EventLogPath!).Select(line => JsonDocument.Parse(line).RootElement.Clone())];

    [Fact]
    public void Events_are_appended_to_the_data_folder_in_order_with_their_parameters_and_time()
    {
        using var rig = new AdsRig(withDataFolder: true);
        Assert.Equal(Path.Combine(rig.DataDir!, PlatformServices.EventLogFileName), PlatformServices.EventLogPath);
        var analytics = AnalyticsWrapper.ins!;
        Assert.True(analytics.analyticsInitialized);
        // Status 0 goes with analytics being up; the failed check further down gives 2.
        Assert.Equal(0, analytics.dependencyStatus);
        analytics.LogEvent("Main_Menu_Opened");
        analytics.LogEvent("Mode_Selection_Opened");
        analytics.LogEvent("Level_Selection_Opened", "mode", "3");

        var lines = ReadLog(rig);
        // Three calls give four entries, because start-up has already written a user_property
        // entry before them.
        Assert.Equal(["user_property", "Main_Menu_Opened", "Mode_Selection_Opened", "Level_Selection_Opened"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.All(lines, l => Assert.Equal("analytics", l.GetProperty("service").GetString()));
        Assert.All(lines, l => Assert.True(DateTime.TryParse(l.GetProperty("time").GetString(), out _)));
        // The parameter was passed as text and stays text in the JSON, unlike the ad revenue,
        // which is read as a number.
        Assert.Equal("3", lines[3].GetProperty("parameters").GetProperty("mode").GetString());
        Assert.Equal("true", lines[0].GetProperty("parameters").GetProperty("value").GetString());
        // Skips the same start-up entry in the in-memory record.
        Assert.Equal(["Main_Menu_Opened", "Mode_Selection_Opened", "Level_Selection_Opened"], PlatformServices.Events.Names().Skip(1));
    }

    [Fact]
    public void A_paid_impression_logs_ad_impression_with_its_six_parameters_and_reports_to_attribution()
    {
        using var rig = new AdsRig(withDataFolder: true).Ready();
        rig.Ads.ShowInterstitial();
        rig.Host.Frames(2);

        var lines = ReadLog(rig);
        var impression = lines.Single(l => l.GetProperty("name").GetString() == AdsManagerWrapper.RevenueEvent);
        var parameters = impression.GetProperty("parameters").EnumerateObject().ToList();
        // Compares the names as a sequence, so their order counts as well and the checks below can
        // pick parameters by index.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], parameters.Select(p => p.Name));
        Assert.Equal(LocalAdNetwork.PlatformName, parameters[0].Value.GetString());
        Assert.Equal(LocalAdNetwork.HouseNetwork, parameters[1].Value.GetString());
        Assert.Equal(rig.Ads.InterID, parameters[2].Value.GetString());
        Assert.Equal("INTER", parameters[3].Value.GetString());
        // GetDouble throws on a JSON string, so this also requires the value to be written as a
        // number.
        Assert.True(parameters[4].Value.GetDouble() > 0);
        Assert.Equal("USD", parameters[5].Value.GetString());

        var report = lines.Single(l => l.GetProperty("service").GetString() == "attribution");
        Assert.Equal(LocalAttributionService.RevenueEvent, report.GetProperty("name").GetString());
        var fields = report.GetProperty("parameters");
        // The amounts must match exactly: both services report the same impression.
        Assert.Equal(parameters[4].Value.GetDouble(), fields.GetProperty("amount").GetDouble());
        Assert.Equal("US", fields.GetProperty("country").GetString());
        Assert.Equal("place", fields.GetProperty("placement").GetString());
        Assert.Equal("1", fields.GetProperty("quantity").GetString());
        // List positions follow the lines of the file, so this requires the analytics event to be
        // written before the attribution report.
        Assert.True(lines.IndexOf(impression) < lines.IndexOf(report));
    }

    [Fact]
    public void Before_analytics_is_up_events_are_dropped_but_attribution_still_gets_the_revenue()
    {
        using var rig = new AdsRig().Ready();
        // The rig has booted with analytics already up, so the flag is cleared by hand to get the
        // state before that.
        AnalyticsWrapper.ins!.analyticsInitialized = false;
        AnalyticsWrapper.ins.LogEvent("Main_Menu_Opened");
        // A shown banner earns revenue, which normally leaves both an analytics event and an
        // attribution report; with the flag cleared only the report remains.
        rig.Ads.ShowBanner(AdViewPosition.TopCenter);
        rig.Host.Frames(2);
        var names = PlatformServices.Events.Names();
        Assert.DoesNotContain("Main_Menu_Opened", names);
        Assert.DoesNotContain(AdsManagerWrapper.RevenueEvent, names);
        Assert.Equal([LocalAttributionService.RevenueEvent], PlatformServices.Events.Names(EventRecord.AttributionService));
    }

    [Fact]
    public void Failed_dependencies_leave_analytics_off_for_the_run()
    {
        using var rig = new AdsRig();
        // Has to be in place before the new wrapper is added, because the wrapper runs its
        // dependency check at that moment.
        PlatformServices.Analytics = new UnavailableAnalytics();
        // Removes the wrapper that start-up made, at once rather than later, so that ins is empty
        // and the new wrapper can take its place.
        rig.Host.Runtime.DestroyImmediate(AnalyticsWrapper.ins!.GameObject);
        Assert.Null(AnalyticsWrapper.ins);
        var fresh = new GameObject("FreshAnalytics").AddComponent<AnalyticsWrapper>();
        Assert.Same(fresh, AnalyticsWrapper.ins);
        Assert.Equal(2, fresh.dependencyStatus);
        Assert.False(fresh.analyticsInitialized);
        Assert.True(rig.Host.Runtime.Logger.Contains("analytics stays off"));
        fresh.LogEvent("Main_Menu_Opened");
        Assert.DoesNotContain("Main_Menu_Opened", PlatformServices.Events.Names());
    }

    /// <summary>
    /// Neither text adds an event record; the difference is that an empty one writes a line to the
    /// logger.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Mode_1", false)]
    public void The_analytics_relay_sends_nothing_and_reports_an_empty_text(string text, bool reported)
    {
        using var rig = new AdsRig();
        // Start-up has already recorded something, so the count is compared with this value and
        // not with zero.
        var before = PlatformServices.Events.Records.Count;
        Analytics_Handler.Instance!.Analytic_Type(text);
        Assert.Equal(reported, rig.Host.Runtime.Logger.Contains(Analytics_Handler.EmptyTextLine));
        Assert.Equal(before, PlatformServices.Events.Records.Count);
    }

    [Fact]
    public void An_event_log_component_logs_its_event_each_time_it_is_enabled()
    {
        using var rig = new AdsRig();
        var go = new GameObject("Logger");
        // Keeps the component from being enabled before log_ is set. The two activations below
        // then give two events, and switching off in between adds none.
        go.SetActive(false);
        go.AddComponent<eventlog>(e => e.log_ = "Shop_Opened");
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(2, PlatformServices.Events.Names().Count(n => n == "Shop_Opened"));
    }

    /// <summary>
    /// Answers the dependency check with 2 and throws from its other methods, so a wrapper that
    /// went on to use the service after a failed check would run into an exception.
    /// </summary>
    private sealed class UnavailableAnalytics : IAnalyticsService
    {
        public void CheckDependencies(Action<int> done) => done(2);

        public void SetAnalyticsCollectionEnabled(bool enabled) => throw new InvalidOperationException();

        public void SetUserProperty(string name, string value) => throw new InvalidOperationException();

        public void LogEvent(string name, IReadOnlyList<EventParameter> parameters) => throw new InvalidOperationException();
    }
}
