/*
 * Checks local notifications with a clock the test moves by hand and a notifier that only records
 * what it is given. A notification is sent to a registered channel, waits in the scheduled list
 * until its fire time, and moves to the displayed list when DeliverDue or an engine tick shows it.
 * LocalNotifications is static, so the constructor resets and sets it up for each test and Dispose
 * resets it again. One test uses the real desktop notifier instead, with a shell script in place
 * of the system command.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Notifications;

namespace Vexholm.Tests.Platform.Notifications;

public sealed class LocalNotificationsTests : IDisposable
{
    /// <summary>
    /// Late in the evening, so the two hours added in the first test run past midnight into the
    /// next day.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 11, 22, 30, 0);
    private readonly RecordingNotifier _shown = new();
    private DateTime _now = Start;

    public LocalNotificationsTests()
    {
        EngineRuntime.Reset();
        SingletonRegistry.ResetAll();
        // The lambda reads the field on each call, so assigning _now is enough to move the clock.
        LocalNotifications.Clock = () => _now;
        LocalNotifications.Notifier = _shown;
        LocalNotifications.RegisterNotificationChannel(new NotificationChannel { Id = "vexholm", Name = "Vexholm", Importance = 4 });
    }

    public void Dispose() => SingletonRegistry.ResetAll();

    [Fact]
    public void Due_notifications_are_shown_in_time_order_once_and_then_count_as_displayed()
    {
        // Scheduled out of time order on purpose: the expected result, minute before hour, then
        // cannot come from the order of insertion.
        Schedule("in an hour", 3600);
        Schedule("in a minute", 60);
        Schedule("in a day", 86_400);

        LocalNotifications.DeliverDue();
        Assert.Empty(_shown.Shown);

        _now = Start.AddHours(2);
        LocalNotifications.DeliverDue();
        // The second call finds nothing new, which shows that a delivered notification is not
        // shown twice.
        LocalNotifications.DeliverDue();

        Assert.Equal(["in a minute", "in an hour"], _shown.Shown.Select(s => s.Text));
        Assert.Equal(["in a minute", "in an hour"], LocalNotifications.Displayed.Select(d => d.Notification.Text));
        Assert.Equal(["in a day"], LocalNotifications.Scheduled.Select(s => s.Notification.Text));
    }

    [Fact]
    public void The_frame_loop_shows_what_is_due_without_anyone_asking()
    {
        // A fire time already in the past is accepted. It is shown by the next tick, with no call
        // to DeliverDue here.
        Schedule("past already", -5);

        EngineRuntime.Current.Tick(1f / 60f);

        Assert.Equal(["past already"], _shown.Shown.Select(s => s.Text));
    }

    [Fact]
    public void Each_cancel_clears_its_own_list()
    {
        // Puts one notification in each list: the first is delivered because it was due a second
        // ago, the second still has 100 seconds to wait.
        Schedule("shown", -1);
        LocalNotifications.DeliverDue();
        Schedule("waiting", 100);

        LocalNotifications.CancelAllScheduledNotifications();
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.Single(LocalNotifications.Displayed);

        // The first cancel emptied the scheduled list, so it is filled again to show that the
        // displayed cancel leaves it alone.
        Schedule("waiting", 100);
        LocalNotifications.CancelAllDisplayedNotifications();
        Assert.Empty(LocalNotifications.Displayed);
        Assert.Single(LocalNotifications.Scheduled);

        LocalNotifications.CancelAllNotifications();
        Assert.Empty(LocalNotifications.Scheduled);
    }

    [Fact]
    public void A_notification_for_an_unknown_channel_is_not_scheduled()
    {
        int id = LocalNotifications.SendNotification(new LocalNotification { Title = "t", Text = "x", FireTime = Start }, "elsewhere");

        Assert.Equal(-1, id);
        Assert.Empty(LocalNotifications.Scheduled);
    }

    [Fact]
    public void The_desktop_notifier_runs_the_command_with_the_texts_as_plain_arguments_and_always_logs()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string folder = Path.Combine(Path.GetTempPath(), "vexholm-notify-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var lines = new List<string>();
        void Logged(LogLevel level, string message) => lines.Add(message);
        Log.MessageLogged += Logged;
        try
        {
            string script = Path.Combine(folder, DesktopNotifier.Command);
            string record = Path.Combine(folder, "args.txt");
            // Writes each argument it receives on a line of its own. Quoting "$@" keeps an
            // argument with spaces in one piece, so three arguments give three lines.
            File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{record}'; done\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var notifier = new DesktopNotifier(folder);
            Assert.Equal(script, notifier.CommandPath);

            notifier.Show("Vexholm", "It's $(touch hacked) \"six\" time; `rm -rf x`");

            // The command runs as a separate process and appends its lines one at a time, so the
            // file can exist before it is complete. Hence the wait for all three lines, for up to
            // ten seconds.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(record) && File.ReadAllLines(record).Length == 3, 10_000));
            // The dollar and backtick parts must arrive letter for letter, which shows that no
            // shell expanded the text on the way.
            Assert.Equal(["--app-name=Vexholm", "Vexholm", "It's $(touch hacked) \"six\" time; `rm -rf x`"], File.ReadAllLines(record));
            Assert.False(File.Exists(Path.Combine(folder, "hacked")));
            Assert.Null(new DesktopNotifier(Path.Combine(folder, "nothing-here")).CommandPath);
            // An empty search path gives no command to run, yet the message must still reach the
            // log.
            new DesktopNotifier(string.Empty).Show("Vexholm", "logged only");
            Assert.Contains("Notification: Vexholm: logged only", lines);
        }
        finally
        {
            Log.MessageLogged -= Logged;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Counts the seconds from the test clock, so a negative number means already due. A refused
    /// notification gets the id -1, so an id above zero proves it was accepted.
    /// </summary>
    private static void Schedule(string text, int seconds) =>
        Assert.True(LocalNotifications.SendNotification(
            new LocalNotification { Title = "Vexholm", Text = text, FireTime = LocalNotifications.Clock().AddSeconds(seconds) }, "vexholm") > 0);

    private sealed class RecordingNotifier : IDesktopNotifier
    {
        public List<(string Title, string Text)> Shown { get; } = new();

        public void Show(string title, string text) => Shown.Add((title, text));
    }
}
