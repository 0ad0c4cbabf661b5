/*
 * Checks what the recorder keeps in memory against what it writes to its JSON lines file. Events
 * enter through the controller, the engagement manager or the analytics component, and the tests
 * flush before reading the file, because records may still be waiting to be written. Ids, push
 * tokens and the service key get special attention: they must be masked or absent on disk. One
 * test swaps in a recorder whose file cannot be written.
 */
using Vexholm.Engine.Logging;
using Vexholm.Game.Services.Analytics;
using Vexholm.Platform.Analytics;
using static Vexholm.Game.Services.Analytics.VXAnalyticsController;

namespace Vexholm.Tests.Game.Services.Analytics;

public sealed class AnalyticsRecorderTests : AnalyticsWorld
{
    [Fact]
    public void Each_call_becomes_one_readable_json_line_in_the_log_file()
    {
        // The quotes and the line break in the opponent's name must be escaped, or the event would
        // spill over two lines and the line count below would be wrong.
        Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "MatchStart", new() { ["Score"] = 12, ["Opponent"] = "BOT \"quoted\"\nline" });
        Controller.LogAnalytics(ANALYTICS_TYPE.TRELLAM_ANALYTICS, "Quest", new());

        Assert.True(Recorder.Flush(TimeSpan.FromSeconds(5)));
        string[] lines = File.ReadAllLines(Recorder.FilePath);
        var read = AnalyticsRecorder.ReadFile(Recorder.FilePath);

        // analytics: event + end of the timed event; engagement: two events
        Assert.Equal(4, lines.Length);
        Assert.Equal(4, read.Count);
        var first = read[0];
        Assert.Equal("analytics", first["sdk"]);
        Assert.Equal("event", first["kind"]);
        Assert.Equal("MatchStart", first["name"]);
        Assert.Equal(true, first["timed"]);
        Assert.True(DateTime.TryParse((string)first["time"]!, out _));
        var parameters = (Dictionary<string, object?>)first["parameters"]!;
        // The first record belongs to the analytics service, which receives values as text, so 12
        // is read back as "12".
        Assert.Equal("12", parameters["Score"]);
        Assert.Equal("BOT \"quoted\"\nline", parameters["Opponent"]);
        // Sorted first, so the check counts records per service and does not depend on the order
        // in which the services were called.
        Assert.Equal(new[] { "analytics", "analytics", "engagement", "engagement" }, read.Select(r => (string)r["sdk"]!).OrderBy(s => s));
        Assert.Equal(Recorder.Records.Count, read.Count);
    }

    [Fact]
    public void The_player_id_every_event_carries_is_masked_in_the_file_and_whole_in_memory()
    {
        Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "LatestVersion", new() { ["Status"] = "Start" });

        Assert.True(Recorder.Flush(TimeSpan.FromSeconds(5)));
        var written = AnalyticsRecorder.ReadFile(Recorder.FilePath).Where(line => (string?)line["kind"] == "event").ToList();
        // One call gives two event lines, one per service; the record that ends the timed event
        // has another kind and is filtered out.
        Assert.Equal(2, written.Count);
        // The mask keeps the first four characters, so "mw-42" is written as "mw-4...".
        Assert.All(written, line => Assert.Equal(BackendId[..4] + "...", ((Dictionary<string, object?>)line["parameters"]!)[PLAYER_UNIQUE_ID]));
        Assert.DoesNotContain(BackendId, File.ReadAllText(Recorder.FilePath));
        Assert.All(Recorder.Records.Where(r => r.Kind == "event"), record => Assert.Equal(BackendId, record.Parameters[PLAYER_UNIQUE_ID]));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_keeps_events_in_memory_and_never_throws()
    {
        string blocked = Path.Combine(Path.GetTempPath(), "vexholm-blocked-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(blocked);
        try
        {
            // The file's path is a folder, so every write fails.
            var recorder = new AnalyticsRecorder(blocked);
            AnalyticsRecorder.UseShared(recorder);

            Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "Launch", new());
            Controller.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "Launch", new());
            // The result is not asserted, since this flush is there only to give the failing
            // writes time to happen.
            recorder.Flush(TimeSpan.FromSeconds(5));

            // Each "Launch" leaves three records: the analytics event, the end of that timed event
            // and the engagement event. Two calls make six.
            Assert.Equal(6, recorder.Records.Count);
            // Six records fail to reach the file but a single warning is expected, so the failure
            // is reported once and not per record.
            Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("kept in memory only"));
        }
        finally
        {
            Directory.Delete(blocked, recursive: true);
        }
    }

    [Fact]
    public void Push_tokens_are_written_masked_and_tags_join_their_two_names()
    {
        EngagementManager.addFCMTokenToTrellam("secret-push-token-1234");
        EngagementManager.addScreenOrActionTag(TrellamManager.TrellamTagType.Screen, TrellamManager.TrellamScreenOrActionName.Village);

        // The manager keeps the whole token in memory; the record made from it is already masked,
        // unlike the player id, which is masked only in the file.
        Assert.Equal("secret-push-token-1234", TrellamNotificationManager.Instance.deviceToken);
        var info = Assert.Single(Recorder.Records, r => r.Kind == "userInfo");
        // Eight asterisks and the last four characters; the asterisks do not show the real length,
        // which is 22 here.
        Assert.Equal("********1234", info.Parameters["token"]);
        var tag = Assert.Single(Recorder.Records, r => r.Kind == "activity");
        Assert.Equal("Screen_Village", tag.Name);
        Assert.Equal(-1L, Convert.ToInt64(tag.Parameters["activityType"]));
        Recorder.Flush(TimeSpan.FromSeconds(5));
        Assert.DoesNotContain("secret-push-token", File.ReadAllText(Recorder.FilePath));
    }

    [Fact]
    public void The_analytics_service_starts_with_two_check_events_and_never_records_its_key()
    {
        var flurry = new Vexholm.Engine.Core.GameObject("Flurry").AddComponent<VXFlurryAnalytics>();
        // The key is set before the first step, so it is in place when the component starts and
        // its start record can report apiKeySet as true.
        flurry.FLURRY_API_KEY = "ABCDEFGHIJ0123456789";
        World.Step(1f / 60f);

        Assert.True(AnalyticsSdk.IsInitialised);
        var names = Recorder.Records.Select(r => $"{r.Kind}:{r.Name}").ToList();
        // The whole list is compared in order: start first, then the plain check event, then the
        // timed one directly followed by its end.
        Assert.Equal(new[]
        {
            "start:Init", $"event:{VXFlurryAnalytics.TestEventName}",
            $"event:{VXFlurryAnalytics.TimedTestEventName}", $"endTimedEvent:{VXFlurryAnalytics.TimedTestEventName}",
        }, names);
        Assert.Equal(true, Recorder.Records[0].Parameters["apiKeySet"]);
        Recorder.Flush(TimeSpan.FromSeconds(5));
        Assert.DoesNotContain("ABCDEFGHIJ0123456789", File.ReadAllText(Recorder.FilePath));
    }
}
