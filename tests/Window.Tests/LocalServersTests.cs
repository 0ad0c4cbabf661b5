using System.Net;
using System.Net.Sockets;
using System.Text;
using Vexholm.Backend.Hosting;
using Vexholm.Backend.Security;

namespace Vexholm.Tests.Window;

/// <summary>Which backend a copy of the game joins: only the one started for its own data folder, proven on ping.</summary>
public sealed class LocalServersTests : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(5) };
    private readonly string _root = Directory.CreateTempSubdirectory("vx-safe-servers").FullName;

    private static string Content => Path.Combine(GameProcess.RepoRoot, "content");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task A_copy_joins_its_own_data_folders_backend_and_never_another_folders()
    {
        int port = FreePort();
        await using LocalServers first = await LocalServers.StartAsync(Folder("a"), Content, port);
        await using LocalServers other = await LocalServers.StartAsync(Folder("b"), Content, port);
        await using LocalServers second = await LocalServers.StartAsync(Folder("a"), Content, port);

        Assert.Equal($"http://127.0.0.1:{port}", first.BackendUrl);
        Assert.False(first.Joined);
        Assert.False(other.Joined);
        Assert.NotEqual(first.BackendUrl, other.BackendUrl);
        Assert.True(second.Joined);
        Assert.Equal(first.BackendUrl, second.BackendUrl);

        // The first copy quitting takes its backend along; the other folder's copy keeps its own.
        await first.DisposeAsync();
        Assert.False(await AnswersAsync(first.BackendUrl));
        Assert.True(await AnswersAsync(other.BackendUrl));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_impostor_on_the_port_is_not_joined_and_hears_nothing_but_a_challenge(bool staleEndpointFile)
    {
        int port = FreePort();
        using var impostor = new Impostor(port);
        string data = Folder("c");
        if (staleEndpointFile)
        {
            // What a copy that crashed leaves behind, its port since taken by someone else.
            Directory.CreateDirectory(Path.Combine(data, LocalServers.BackendFolderName));
            new EndpointFile { Port = port, Key = InstanceKey.New() }.Write(Path.Combine(data, LocalServers.BackendFolderName));
        }

        await using LocalServers servers = await LocalServers.StartAsync(data, Content, port);

        Assert.False(servers.Joined);
        Assert.NotEqual($"http://127.0.0.1:{port}", servers.BackendUrl);
        Assert.True(await AnswersAsync(servers.BackendUrl));
        Assert.Equal(new Uri(servers.BackendUrl).Port, EndpointFile.TryRead(Path.Combine(data, LocalServers.BackendFolderName))!.Port);
        Assert.All(impostor.Heard, request => Assert.StartsWith("/ping.json?challenge=", request));
        Assert.Equal(staleEndpointFile ? 1 : 0, impostor.Heard.Count);
    }

    private string Folder(string name) => Path.Combine(_root, name);

    private static async Task<bool> AnswersAsync(string url)
    {
        try
        {
            return (await Http.GetAsync(url + "/ping.json")).IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>Another program on the port that answers every request the way a backend's ping would.</summary>
    private sealed class Impostor : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly List<string> _heard = new();

        public Impostor(int port)
        {
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            _listener.Start();
            _ = Task.Run(ServeAsync);
        }

        public IReadOnlyList<string> Heard
        {
            get
            {
                lock (_heard)
                {
                    return _heard.ToArray();
                }
            }
        }

        public void Dispose() => _listener.Close();

        private async Task ServeAsync()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                lock (_heard)
                {
                    _heard.Add(context.Request.RawUrl ?? "");
                }
                byte[] body = Encoding.UTF8.GetBytes("{\"status\":\"success\",\"alive\":1,\"proof\":\"" + new string('0', 64) + "\"}");
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        }
    }
}
