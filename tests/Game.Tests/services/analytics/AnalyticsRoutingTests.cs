/*
 * Covers how the controller turns one LogAnalytics call into events for the analytics and
 * engagement services. The tests set the switches, the hub's data or the parameter tables, log an
 * event, then read the recorder for each service. Together they cover channel routing, the shared
 * player parameters, the choice between two parameter tables, value formats, and failures that
 * must not reach the caller. The base class leaves a started controller, a hub with known ids and
 * an emptied recorder, so the records found come from the test itself.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Services.Analytics;
using Vexholm.Platform.Analytics;
using static Vexholm.Game.Services.Analytics.VXAnalyticsController;

namespace Vexholm.Tests.Game.Services.Analytics;

public sealed class AnalyticsRoutingTests : AnalyticsWorld
{
    private const string Analytics = AnalyticsRecord.AnalyticsSdkName;
    private const string Engagement = AnalyticsRecord.EngagementSdkName;

    /// <summary>
    /// Forcing a send overrides the switches but not the channel. BASIC with both paths off and
    /// force on reaches both services, TRELLAM with force on still misses analytics, and MW reaches
    /// neither.
    /// </summary>
    public static TheoryData<ANALYTICS_TYPE, bool, bool, bool, bool, bool> Routes => new()
    {
        // channel, analytics path on, engagement path on, send even when disabled => reaches analytics, reaches engagement
        { ANALYTICS_TYPE.MW_ANALYTICS, true, true, false, false, false },
        { ANALYTICS_TYPE.MW_ANALYTICS, true, true, true, false, false },
        { ANALYTICS_TYPE.FLURRY_ANALYTICS, true, true, false, true, true },
        { ANALYTICS_TYPE.TRELLAM_ANALYTICS, true, true, false, false, true },
        { ANALYTICS_TYPE.BASIC_ANALYTICS, true, true, false, true, true },
        { ANALYTICS_TYPE.ALL_ANALYTICS, true, true, false, true, true },
        { ANALYTICS_TYPE.BASIC_ANALYTICS, false, true, false, false, true },
        { ANALYTICS_TYPE.BASIC_ANALYTICS, true, false, false, true, false },
        { ANALYTICS_TYPE.BASIC_ANALYTICS, false, false, false, false, false },
        { ANALYTICS_TYPE.BASIC_ANALYTICS, false, false, true, true, true },
        { ANALYTICS_TYPE.TRELLAM_ANALYTICS, true, false, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Channel_and_switches_decide_which_services_get_the_event(
        ANALYTICS_TYPE channel, bool analyticsOn, bool engagementOn, bool sendEvenDisabled, bool toAnalytics, bool toEngagement)
    {
        Controller.FLURRY_Analytics = analyticsOn;
        Controller.Trellam_Analytics = engagementOn;

        Controller.LogAnalytics(channel, "MatchStart", new() { ["Score"] = 12 }, sendEvenDisabled);

        // OnlyEvent gives null for no event and throws for two or more, so a duplicated event
        // fails here as well.
        Assert.Equal(toAnalytics, OnlyEvent(Analytics) != null);
        Assert.Equal(toEngagement, OnlyEvent(Engagement) != null);
    }

    /// <summary>
    /// The caller's table decides which id is sent: an empty one gives the device id, one with an
    /// entry gives the backend id. The matches column decides whether matchesPlayed is present.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object?>, int?, string, bool> SharedParameters => new()
    {
        // case, caller table, matches played (null: no profile) => playerUniqueID, has matchesPlayed
        { "empty table uses the device id", new(), 3, DeviceId, true },
        { "one entry uses the backend id", new() { ["Score"] = 1 }, 3, BackendId, true },
        { "no matches played, no count", new() { ["Score"] = 1 }, 0, BackendId, false },
        { "no profile, no count", new() { ["Score"] = 1 }, null, BackendId, false },
    };

    [Theory]
    [MemberData(nameof(SharedParameters))]
    public void Every_event_carries_the_shared_player_parameters(string @case, Dictionary<string, object?> table, int? matches, string expectedId, bool hasMatches)
    {
        // A null count fails the pattern and removes the profile altogether, which is a different
        // case from a profile with 0 matches.
        Hub!.userProfile = matches is int played ? new VXUserProfileInfo { TotalMatchesPlayed = played } : null;

        Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "Launch", table);

        foreach (var sdk in new[] { Analytics, Engagement })
        {
            var received = OnlyEvent(sdk)!.Parameters;
            // Uses a plain truth check with a message, so a failure names the case and the
            // service.
            Assert.True(expectedId == (string?)received["playerUniqueID"], $"{@case}: {sdk}");
            Assert.Equal(Bucket, received["bucketname"]);
            Assert.Equal(hasMatches, received.ContainsKey("matchesPlayed"));
        }
        if (hasMatches)
        {
            // The same count arrives as text at one service and as a number at the other; the
            // conversion accepts whichever numeric type was stored.
            Assert.Equal("3", OnlyEvent(Analytics)!.Parameters["matchesPlayed"]);
            Assert.Equal(3, Convert.ToInt32(OnlyEvent(Engagement)!.Parameters["matchesPlayed"]));
        }
    }

    [Fact]
    public void A_caller_key_equal_to_a_shared_key_keeps_the_callers_value_and_the_callers_table_is_untouched()
    {
        var table = new Dictionary<string, object?> { ["playerUniqueID"] = "friend-9", ["Score"] = 5 };

        Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "Quest", table);

        Assert.Equal("friend-9", OnlyEvent(Analytics)!.Parameters["playerUniqueID"]);
        Assert.Equal("friend-9", OnlyEvent(Engagement)!.Parameters["playerUniqueID"]);
        // The clash affects only its own key; the other shared parameters are still added.
        Assert.Equal(Bucket, OnlyEvent(Engagement)!.Parameters["bucketname"]);
        // Still two entries, so the shared parameters were merged into another table and not into
        // the caller's.
        Assert.Equal(2, table.Count);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("\"playerUniqueID\""));
    }

    /// <summary>
    /// The switch comes at eight entries. With 8 or 9 the analytics service gets the five of the
    /// second table, with 7 it gets the first table's own seven. Adding three shared parameters
    /// gives 8, 8 and 10 there, against 12, 11 and 10 at the engagement service.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 5)]
    [InlineData(8, 5, 5)]
    [InlineData(7, 5, 7)]
    public void A_long_table_sends_the_second_table_to_the_analytics_service_only(int count, int secondCount, int expectedAtAnalytics)
    {
        var table = Enumerable.Range(0, count).ToDictionary(i => $"P{i}", i => (object?)i);
        var second = Enumerable.Range(0, secondCount).ToDictionary(i => $"S{i}", i => (object?)i);

        Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "MatchResult", table, false, second);

        // three shared parameters on top (matchesPlayed is 3 here)
        Assert.Equal(expectedAtAnalytics + 3, OnlyEvent(Analytics)!.Parameters.Count);
        Assert.Equal(count + 3, OnlyEvent(Engagement)!.Parameters.Count);
        Assert.Equal(BackendId, OnlyEvent(Analytics)!.Parameters["playerUniqueID"]);
    }

    [Fact]
    public void Values_reach_the_analytics_service_as_text_and_the_engagement_service_as_json_values()
    {
        // One value of each kind: a whole number, a boolean, a fraction and a null. The null is
        // dropped on the way to the analytics service but kept as a null entry for the engagement
        // service.
        var table = new Dictionary<string, object?> { ["Score"] = 12, ["Win"] = true, ["Speed"] = 1.5, ["Room"] = null };

        Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "Match Start", table);

        var analytics = Events(Analytics).Single();
        Assert.Equal("Match Start", analytics.Name);
        Assert.True(analytics.Timed);
        Assert.Equal("12", analytics.Parameters["Score"]);
        Assert.Equal("True", analytics.Parameters["Win"]);
        Assert.Equal("1.5", analytics.Parameters["Speed"]);
        Assert.False(analytics.Parameters.ContainsKey("Room"));
        Assert.Contains(Recorder.Records, r => r.Sdk == Analytics && r.Kind == "endTimedEvent" && r.Name == "Match Start");

        var engagement = Events(Engagement).Single();
        // The space in the name becomes an underscore for this service only; the analytics record
        // above keeps it.
        Assert.Equal("Match_Start", engagement.Name);
        Assert.False(engagement.Timed);
        Assert.Equal(12, Convert.ToInt32(engagement.Parameters["Score"]));
        Assert.Equal(true, engagement.Parameters["Win"]);
        Assert.True(engagement.Parameters.ContainsKey("Room"));
        Assert.Null(engagement.Parameters["Room"]);
    }

    [Fact]
    public void Nothing_reaches_the_engagement_service_before_its_manager_has_started()
    {
        // Forgets the manager started by the base class, so the new one, which has not yet had a
        // step, is the one the controller consults.
        TrellamManager.ResetStatics();
        var late = new GameObject("Late").AddComponent<TrellamManager>();

        Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "Launch", new());
        Assert.Null(OnlyEvent(Engagement));
        // Must be read before the second call: after that the analytics service has two events and
        // OnlyEvent would throw.
        Assert.NotNull(OnlyEvent(Analytics));

        World.Step(1f / 60f);
        Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "Launch", new());
        Assert.True(late.isTrellamReady);
        // Finding one event and not two shows that the call made before the start was dropped, not
        // queued.
        Assert.Single(Events(Engagement));
    }

    [Fact]
    public void A_failing_service_call_is_logged_and_dropped_and_the_other_service_still_gets_the_event()
    {
        // Eight entries are just enough to send the second table to the analytics service. The
        // unprintable value therefore breaks that service's text conversion, while the engagement
        // service gets the harmless first table.
        var table = Enumerable.Range(0, 8).ToDictionary(i => $"P{i}", i => (object?)i);
        var second = new Dictionary<string, object?> { ["Bad"] = new Unprintable() };

        var error = Record.Exception(() => Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "BallData", table, false, second));

        Assert.Null(error);
        Assert.Null(OnlyEvent(Analytics));
        Assert.NotNull(OnlyEvent(Engagement));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("BallData") && l.Text.Contains("analytics service"));
    }

    [Fact]
    public void Missing_table_missing_name_and_missing_engagement_manager_never_throw()
    {
        Destroy(EngagementManager);

        var error = Record.Exception(() =>
        {
            Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "Launch", null);
            // The nameless event must leave no record: a second one would make OnlyEvent throw
            // below, and its filled table would have carried the backend id.
            Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "", new() { ["Score"] = 1 });
        });

        Assert.Null(error);
        // A null table counts as an empty one, so the device id is used.
        Assert.Equal(DeviceId, OnlyEvent(Analytics)!.Parameters["playerUniqueID"]);
        Assert.Null(OnlyEvent(Engagement));
    }

    [Fact]
    public void Without_the_hub_events_still_go_out_with_empty_ids()
    {
        VXDataHandler.Instance = null;

        Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "Launch", new() { ["Score"] = 1 });

        var received = OnlyEvent(Engagement)!.Parameters;
        Assert.Equal(string.Empty, received["playerUniqueID"]);
        // The key is present with a null value here, while the analytics service leaves null
        // values out, hence the missing key two lines further on.
        Assert.Null(received["bucketname"]);
        Assert.Equal(string.Empty, OnlyEvent(Analytics)!.Parameters["playerUniqueID"]);
        Assert.False(OnlyEvent(Analytics)!.Parameters.ContainsKey("bucketname"));
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_survives_a_scene_load()
    {
        var second = new GameObject("Analytics2").AddComponent<VXAnalyticsController>();
        World.Scenes.Register("Next", _ => { });
        World.Scenes.LoadScene("Next");
        World.Step(1f / 60f);

        // An engine object converts to false once it has been destroyed, so the reference itself
        // can be tested. The step before this lets the removal and the scene load take effect.
        Assert.False(second);
        Assert.True(Controller);
        Assert.Same(Controller, Instance);
    }

    private static void Destroy(EngineObject target) => EngineObject.Destroy(target);

    /// <summary>
    /// Stands for a parameter value that cannot be turned into text, which makes a service call
    /// fail from inside the controller.
    /// </summary>
    private sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException("cannot print");
    }
}
