/*
 * Checks the service facade that starts analytics, fetches remote values and then leads on to
 * consent. Touching RemoteServicesManager.Instance begins the start-up, and stepping the fixture
 * carries it forward, so network state and settings must be in place before that. Sent events are
 * read from the analytics and attribution services' recent lists, and fetched values from the
 * key-value store.
 */
using Feastcast.Engine.Storage;
using Feastcast.Sdk;
using Feastcast.UI;

namespace Feastcast.Tests.Sdk;

public sealed class RemoteAndAnalyticsTests
{
    /// <summary>
    /// A null means that no such event is sent: 25 has no completed event and 101 has no start or
    /// win event either, while level_achieved goes out for all four.
    /// </summary>
    [Theory]
    [InlineData(5, "start_level_005", "win_level_005", "completed_level_5")]
    [InlineData(25, "start_level_025", "win_level_025", null)]
    [InlineData(101, null, null, null)]
    [InlineData(20, "start_level_020", "win_level_020", "completed_level_20")]
    public void Play_time_events_are_padded_and_limited(int level, string? start, string? win, string? completed)
    {
        using var fx = new ServiceFixture();
        var services = RemoteServicesManager.Instance!;
        fx.Until(() => RemoteServicesManager.IsReady);
        var ui = UIManager.Instance!;
        ui.PushStartLevelEvent(level);
        ui.PushWinLevelEvent(level);
        ui.PushCompletedLevelAttribution(level);
        ui.PushAchievedLevelAttribution(level);
        var sent = services.Analytics.Recent;
        // Nulls are dropped from the expected list, so for level 101 it is empty and anything sent
        // would fail.
        Assert.Equal(new[] { start, win }.Where(s => s != null), sent);
        var attribution = SDKManager.Instance!.Attribution.Recent;
        Assert.Equal(new[] { completed, "level_achieved" }.Where(s => s != null), attribution);
        var lines = File.ReadAllLines(SDKManager.Instance.Attribution.FilePath);
        Assert.Contains("\"Complete_village\":\"" + level + "\"", lines[^1]);
    }

    [Fact]
    public void Events_wait_for_the_network_and_go_out_in_order_once_the_service_is_up()
    {
        using var fx = new ServiceFixture();
        // Cut off before the services are first touched, so start-up cannot finish and both events
        // must queue.
        fx.Net.IsReachable = false;
        var services = RemoteServicesManager.Instance!;
        fx.Step(3);
        services.LogEvent("first");
        services.LogEvent("second");
        Assert.False(RemoteServicesManager.IsReady);
        Assert.Equal(2, services.PendingEventCount);
        fx.Net.IsReachable = true;
        fx.Until(() => RemoteServicesManager.IsReady);
        Assert.Equal(new[] { "first", "second" }, services.Analytics.Recent);
        Assert.Equal(30, services.SessionTimeoutMinutes);
        // Just past two minutes, so that the session event is the newest one sent.
        fx.Run(120.1f);
        Assert.Equal("session_2m", services.Analytics.Recent[^1]);
    }

    [Fact]
    public void Fetched_values_are_stored_under_their_plain_keys_and_read_back_typed()
    {
        using var fx = new ServiceFixture(remoteValuesJson: """{ "rating_popup": false, "unlisted": 3 }""");
        _ = RemoteServicesManager.Instance!;
        // No step has run yet, so this is the listed default, true, which the fetched false then
        // replaces.
        Assert.True(ZT_Data.GetBoolData("rating_popup"));      // the list's default before any fetch
        fx.Until(() => RemoteServicesManager.Instance!.RemoteDataIsReady);
        // False is stored as 0; the fallback of -1 tells a stored false from a missing key.
        Assert.Equal(0, KeyValueStore.GetInt("rating_popup", -1));
        Assert.False(ZT_Data.GetBoolData("rating_popup"));
        Assert.False(KeyValueStore.HasKey("unlisted"));
        Assert.True(fx.Log.Contains("Remote Config fetch success! variable: rating_popup, value: False, type Boolean"));
        Assert.False(ZT_Data.GetBoolData("missing_key"));
        Assert.True(fx.Log.Contains("Fetching Remote Config Data Key missing_key not found!"));
    }

    [Fact]
    public void A_failing_fetch_still_starts_consent_and_a_failed_service_start_stops_everything_after_it()
    {
        // Each case has its own block, so the first fixture is disposed before the second starts
        // its services.
        using (var fx = new ServiceFixture(consentAnswered: false))   // no remote file: both fetches fail
        {
            _ = RemoteServicesManager.Instance!;
            fx.Until(() => ConsentManager.Instance!.Service.IsShowingForm);
            Assert.False(RemoteServicesManager.Instance!.RemoteDataIsReady);
        }
        using (var fx = new ServiceFixture("""{ "analyticsStartSucceeds": false }""", consentAnswered: false))
        {
            _ = RemoteServicesManager.Instance!;
            // No condition can be awaited when nothing should happen, so a fixed 2 s gives the
            // form its chance to appear.
            fx.Run(2f);
            Assert.False(RemoteServicesManager.IsReady);
            Assert.False(ConsentManager.Instance!.Service.IsShowingForm);
        }
    }
}
