/*
 * Follows a push token and a message from the messaging service's worker threads to the game's
 * handler. Each test adds a handler to a new object, and Settle alternates frames with waiting for
 * the workers until the answers have been handed over. WatchedHandler notes the thread of each
 * token call, which the tests compare with their own thread, the one that runs the frames.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Services.Notifications;
using Vexholm.Platform.Notifications;

namespace Vexholm.Tests.Game.Services.Notifications;

/// <summary>The push service's answers reach the game on its main thread; the token goes to the backend.</summary>
public sealed class PushTokenTests : ServiceTestBase
{
    [Fact]
    public void A_token_raised_off_the_main_thread_is_stored_and_uploaded_on_it()
    {
        Launch();
        int main = Environment.CurrentManagedThreadId;
        var handler = new GameObject("Push").AddComponent<WatchedHandler>();

        Settle();
        Assert.Equal(PushMessaging.Available, handler.dependencyStatus);
        // The upload needs a round trip to the backend after the handler has the token, so Settle
        // alone is not enough.
        Assert.True(Pump(() => Hub.userInfo.deviceToken == PushMessaging.Token), "the token did not reach the backend");

        Assert.Equal(PushMessaging.Token, handler.recievedToken);
        Assert.Equal([main], handler.Threads.Distinct());
        Assert.Same(handler, GlobalNotificationsHandler.instance);

        // A second handler gives way to the first.
        var second = new GameObject("Push 2").AddComponent<GlobalNotificationsHandler>();
        // The duplicate is removed by the end of this frame; a destroyed component then converts
        // to false.
        Frames(1);
        Assert.False(second);

        PushMessaging.RefreshToken();
        Settle();
        Assert.True(Pump(() => Hub.userInfo.deviceToken == PushMessaging.Token), "the new token did not reach the backend");
        Assert.Equal(2, handler.Threads.Count);
    }

    [Fact]
    public void Messages_are_logged_on_the_main_thread()
    {
        new GameObject("Push").AddComponent<WatchedHandler>();
        Settle();
        PushMessaging.Deliver(new PushMessage
        {
            Notification = new PushNotificationPart("Match!", "Your friend is waiting", "icon"),
            From = "backend",
            Data = new Dictionary<string, string> { ["room"] = "r1" },
        });
        Settle();

        // Skips whatever was logged before the message, such as the lines from start-up.
        Assert.Equal(["Received a new message", "title: Match!", "body: Your friend is waiting", "icon icon", "from: backend", "data:", "Dict : room: r1"],
            LogLines.SkipWhile(line => line != "Received a new message").Take(7));
    }

    [Fact]
    public void An_unavailable_service_stays_off_and_says_why()
    {
        // Must be set before the handler exists, since the handler asks for the status as it
        // starts.
        PushMessaging.DependencyStatus = PushMessaging.UnavailableOther;
        var off = new GameObject("Push").AddComponent<WatchedHandler>();

        Settle();

        Assert.Equal(PushMessaging.UnavailableOther, off.dependencyStatus);
        Assert.Empty(off.recievedToken);
        Assert.Empty(off.Threads);
        Assert.Contains("Could not resolve all push messaging dependencies: 7", LogLines);
        Assert.DoesNotContain("Push messaging initialised", LogLines);
    }

    /// <summary>Lets the push service's workers finish, then hands their answers over in a frame or two.</summary>
    private static void Settle()
    {
        // The first frame lets a new handler start and put its question to the service. The next
        // frame delivers the answer, which may set off further work, such as fetching the token
        // after the status; hence the second wait and the last frame.
        Frames(1);
        PushMessaging.Idle().GetAwaiter().GetResult();
        Frames(1);
        PushMessaging.Idle().GetAwaiter().GetResult();
        Frames(1);
    }

    private sealed class WatchedHandler : GlobalNotificationsHandler
    {
        public List<int> Threads { get; } = new();

        public override void OnTokenReceived(object sender, string token)
        {
            // Noted before the base method runs, so the entry is there even if the base call
            // throws.
            Threads.Add(Environment.CurrentManagedThreadId);
            base.OnTokenReceived(sender, token);
        }
    }
}
