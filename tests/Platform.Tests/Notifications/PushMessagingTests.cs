/*
 * Checks the push messaging service: its availability answer, the token it hands to handlers and
 * the delivery of messages. Its events can arrive on other threads, so handlers collect what they
 * get under a lock. The service is static, so it is reset before and after each test.
 */
using Vexholm.Engine.Core;
using Vexholm.Platform.Notifications;

namespace Vexholm.Tests.Platform.Notifications;

public sealed class PushMessagingTests : IDisposable
{
    public PushMessagingTests() => SingletonRegistry.ResetAll();

    public void Dispose() => SingletonRegistry.ResetAll();

    [Fact]
    public async Task The_service_answers_off_the_main_thread_and_hands_each_new_handler_the_current_token()
    {
        // Read before the first await, after which the method may continue on a different thread.
        int main = Environment.CurrentManagedThreadId;
        await Task.Yield();
        var tokens = new List<(string Token, int Thread)>();
        var gate = new object();

        Assert.Equal(PushMessaging.Available, await PushMessaging.CheckDependenciesAsync());
        // Subscribing is itself what brings the current token; nothing else is called before the
        // wait below.
        PushMessaging.TokenReceived += (_, token) =>
        {
            lock (gate)
            {
                tokens.Add((token, Environment.CurrentManagedThreadId));
            }
        };
        Assert.True(SpinWait.SpinUntil(() => { lock (gate) { return tokens.Count == 1; } }, 5000));
        string first = PushMessaging.Token;
        // No wait follows, so the new token must have reached the handler by the time this task
        // completes.
        await PushMessaging.RefreshToken();

        lock (gate)
        {
            Assert.Equal([first, PushMessaging.Token], tokens.Select(t => t.Token));
            Assert.NotEqual(first, PushMessaging.Token);
            Assert.All(tokens, t => Assert.NotEqual(main, t.Thread));
        }
    }

    [Fact]
    public async Task A_delivered_message_reaches_every_handler_and_an_unavailable_service_says_so()
    {
        var seen = new List<PushMessage>();
        var message = new PushMessage { From = "backend", Data = new Dictionary<string, string> { ["k"] = "v" } };
        PushMessaging.MessageReceived += (_, m) =>
        {
            lock (seen)
            {
                seen.Add(m);
            }
        };

        await PushMessaging.Deliver(message);
        // A static setting that would outlast the test; the reset in Dispose is there to stop it
        // reaching the next one.
        PushMessaging.DependencyStatus = PushMessaging.UnavailableOther;

        Assert.Equal([message], seen);
        Assert.Equal(PushMessaging.UnavailableOther, await PushMessaging.CheckDependenciesAsync());
    }
}
