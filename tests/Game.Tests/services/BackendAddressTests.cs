/*
 * Checks which address BackendAddress.Host gives while a backend start is pending, after it
 * succeeds or fails, and when an address is set meanwhile. The address is static state, so Dispose
 * begins a fresh run after each test.
 */
using Vexholm.Game.Services;

namespace Vexholm.Tests.Game.Services;

public sealed class BackendAddressTests : IDisposable
{
    public void Dispose() => FreshRun.Begin();

    [Fact]
    public void A_read_while_the_backend_starts_waits_for_it_and_takes_its_address()
    {
        BackendAddress.Set("http://127.0.0.1:40100");
        using var reading = new ManualResetEventSlim();
        // The start is held until just before the read, so a read that did not wait would see the old address.
        BackendAddress.SetPending(Task.Run(() =>
        {
            reading.Wait();
            return (string?)"http://127.0.0.1:40123/";
        }));

        // Must come before the read: Host blocks this thread until the start ends, so a later Set
        // would never be reached.
        reading.Set();
        // The trailing slash of the start's answer is dropped.
        Assert.Equal("http://127.0.0.1:40123", BackendAddress.Host);
        Assert.Equal("http://127.0.0.1:40123", BackendAddress.Host);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_that_gives_no_address_or_fails_keeps_the_address_there_was(bool fails)
    {
        BackendAddress.Set("http://127.0.0.1:40200");
        BackendAddress.SetPending(fails ? Task.FromException<string?>(new IOException("port taken")) : Task.FromResult<string?>(null));

        Assert.Equal("http://127.0.0.1:40200", BackendAddress.Host);
    }

    [Fact]
    public void An_address_set_while_a_start_is_pending_wins_over_the_start()
    {
        var start = new TaskCompletionSource<string?>();
        BackendAddress.SetPending(start.Task);
        BackendAddress.Set("http://example.test:8080");
        // The start finishes only after Set, so its late answer must not replace the chosen
        // address.
        start.SetResult("http://127.0.0.1:40300");

        Assert.Equal("http://example.test:8080", BackendAddress.Host);
    }
}
