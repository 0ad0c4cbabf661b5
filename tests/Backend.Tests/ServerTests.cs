using System.Net;
using System.Net.Sockets;
using Vexholm.Backend;

namespace Vexholm.Tests.Backend;

public sealed class ServerTests
{
    [Fact]
    public async Task GivenPort_IsUsedOnLoopback_AndASecondServerThereFailsToStart()
    {
        string root = Path.Combine(Path.GetTempPath(), "vexholm-backend-port-" + Guid.NewGuid().ToString("N"));
        var options = new BackendOptions { Port = FreePort(), DataFolder = Path.Combine(root, "a"), ContentFolder = root };
        try
        {
            await using BackendServer server = await BackendServer.StartAsync(options);
            Assert.Equal($"http://127.0.0.1:{options.Port}", server.BaseUrl);

            options.DataFolder = Path.Combine(root, "b");
            await Assert.ThrowsAnyAsync<IOException>(() => BackendServer.StartAsync(options));

            using var client = new HttpClient();
            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(server.BaseUrl + "/ping.json")).StatusCode);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("", "content", -1)]
    [InlineData("data", "", 0)]
    [InlineData("data", "content", 70000)]
    public async Task MissingFoldersOrABadPort_AreRefusedBeforeListening(string data, string content, int port)
    {
        var options = new BackendOptions { DataFolder = data, ContentFolder = content, Port = port };
        await Assert.ThrowsAnyAsync<ArgumentException>(() => BackendServer.StartAsync(options));
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
