/*
 * Covers the server as a host: the port it binds, the options it refuses, the Host headers it
 * answers and what it logs. The port and option tests start BackendServer directly to control its
 * options, while the others use a running TestBackend and look at its replies or its captured log.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Vexholm.Backend;

namespace Vexholm.Tests.Backend;

public sealed class ServerTests
{
    [Fact]
    public async Task Given_port_is_used_on_loopback_and_a_second_server_there_fails_to_start()
    {
        string root = Path.Combine(Path.GetTempPath(), "vexholm-backend-port-" + Guid.NewGuid().ToString("N"));
        var options = new BackendOptions { Port = FreePort(), DataFolder = Path.Combine(root, "a"), ContentFolder = root };
        try
        {
            await using BackendServer server = await BackendServer.StartAsync(options);
            Assert.Equal($"http://127.0.0.1:{options.Port}", server.BaseUrl);

            // A data folder of its own leaves the taken port as the one thing the two servers
            // share.
            options.DataFolder = Path.Combine(root, "b");
            await Assert.ThrowsAnyAsync<IOException>(() => BackendServer.StartAsync(options));

            using var client = new HttpClient();
            // The first server must still answer after the second has failed.
            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(server.BaseUrl + "/ping.json")).StatusCode);
        }
        finally
        {
            // The server is disposed on leaving the try block, so it has stopped by the time its
            // folders are deleted.
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("", "content", -1)]
    [InlineData("data", "", 0)]
    [InlineData("data", "content", 70000)]
    public async Task Missing_folders_or_a_bad_port_are_refused_before_listening(string data, string content, int port)
    {
        var options = new BackendOptions { DataFolder = data, ContentFolder = content, Port = port };
        await Assert.ThrowsAnyAsync<ArgumentException>(() => BackendServer.StartAsync(options));
    }

    [Theory]
    [InlineData("127.0.0.1:{port}", 200)]
    [InlineData("localhost:{port}", 200)]
    [InlineData("LocalHost", 200)]
    [InlineData("[::1]:{port}", 200)]
    [InlineData("rebound.example.com:{port}", 400)]
    [InlineData("127.0.0.1.rebound.example.com", 400)]
    [InlineData("localhost.rebound.example.com", 400)]
    [InlineData("10.0.0.7:{port}", 400)]
    public async Task Only_requests_for_a_loopback_host_name_are_answered(string host, int status)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        // Launched under the ordinary host name, so the secret is known and a 400 below comes from
        // the host name, not from a missing secret.
        string username = await backend.NewPlayerAsync();

        foreach (string path in new[] { "/ping.json", TestBackend.Api + $"/users/getGameStateVersions.json?username={username}" })
        {
            using var request = backend.WithSecret(new HttpRequestMessage(HttpMethod.Get, path), username);
            // Only the header changes; the connection still goes to the loopback address. That is
            // how a request looks when a foreign name resolves to this machine.
            request.Headers.Host = host.Replace("{port}", backend.Server.Port.ToString());
            using HttpResponseMessage response = await backend.Client.SendAsync(request);
            string body = await response.Content.ReadAsStringAsync();

            Assert.Equal(status, (int)response.StatusCode);
            Assert.Equal(status == 200, body.Contains("\"status\":\"success\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task The_backend_logs_its_own_news_and_only_the_web_hosts_warnings()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        using HttpResponseMessage ping = await backend.GetAsync("/ping.json");

        IReadOnlyList<(LogLevel Level, string Category, string Message)> lines = backend.Log.Lines;
        Assert.Contains(lines, line => line.Level == LogLevel.Information
            && line.Category == typeof(BackendServer).FullName && line.Message.Contains(backend.Server.BaseUrl));
        // The web host's own categories may write warnings and worse, but nothing below that.
        Assert.DoesNotContain(lines, line => line.Level < LogLevel.Warning
            && !line.Category.StartsWith("Vexholm.Backend", StringComparison.Ordinal));
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free one. It is read while the listener is open, and
        // disposal on return frees it for the server.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
