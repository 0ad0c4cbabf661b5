/*
 * Checks how copies of the game on one machine share local servers. The backend tests start
 * LocalServers for several data folders on one wanted port and look at who joined whom, with an
 * impostor holding the port in one of them. The room-server test lets two copies compete for a UDP
 * port, stops the one that serves it and follows a connected client until it is in a room again.
 * Ports come from the system and folders are temporary, and the order of starting and disposing is
 * what each test is about.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vexholm.Backend.Hosting;
using Vexholm.Backend.Security;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.Window;

/// <summary>Which backend a copy of the game joins: only the one started for its own data folder, proven on ping.</summary>
public sealed class LocalServersTests : IDisposable
{
    /// <summary>
    /// The five-second limit keeps a silent server from hanging a test.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(5) };
    private readonly string _root = Directory.CreateTempSubdirectory("vx-safe-servers").FullName;

    private static string Content => Path.Combine(GameProcess.RepoRoot, "content");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task A_copy_joins_its_own_data_folders_backend_and_never_another_folders()
    {
        int port = FreePort();
        // The order matters: the first copy takes the port, the second finds it held for another
        // folder and must move elsewhere, and the third has the first one's folder and must join
        // it.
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
        // The first copy is disposed here and again when the method ends, so disposing it twice
        // has to be harmless.
        Assert.False(await AnswersAsync(first.BackendUrl));
        Assert.True(await AnswersAsync(other.BackendUrl));
    }

    [Fact]
    public async Task A_copy_whose_room_server_went_away_serves_the_port_itself_and_its_client_gets_back_on()
    {
        int port = FreeUdpPort();
        // Declared without a using, because its end is a step of the test and not a cleanup.
        var first = new LocalServers();
        first.StartRoomServer(port);
        await using var second = new LocalServers();
        second.StartRoomServer(port);
        Assert.True(first.ServesRooms);
        Assert.False(second.ServesRooms);
        // The copy that does not serve still points its clients at the shared port, which leads
        // them to the first copy's server.
        Assert.Equal(port, second.RoomServer.Port);

        // A player of the second copy is in a room on the first copy's server when the first copy quits.
        var heard = new RoomHeard();
        using var client = new RoomClient(s => new UdpRoomLink(s));
        client.AddCallbackTarget(heard);
        Assert.True(client.ConnectUsingSettings(second.RoomServer, "2"));
        Assert.True(Service(client, () => client.IsConnectedAndReady), "no connection to the first copy's server");
        Assert.True(client.CreateRoom("match-1", new RoomOptions { MaxPlayers = 2, PlayerTtl = 10_000 }));
        Assert.True(Service(client, () => client.InRoom), "no room");
        // The client is still in its room at this moment, so it has to find out about the loss by
        // itself while it is being serviced.
        await first.DisposeAsync();

        Assert.True(Service(client, () => heard.Disconnected.Count > 0, TimeSpan.FromSeconds(15)), "the loss of the server was not noticed");
        // The test only goes on servicing the client here; the second copy must take the port over
        // without being told.
        Assert.True(Service(client, () => second.ServesRooms, TimeSpan.FromSeconds(10)), "nobody took the port over");

        // The connection-loss path: back to the room, which went with the old server; then a fresh start meets the new one.
        Assert.True(client.ReconnectAndRejoin());
        Assert.True(Service(client, () => heard.JoinFailures.Count > 0), "the rejoin got no answer");
        // The new server knows nothing of match-1, so the refusal is the expected answer, and it
        // also proves that the new server replied.
        Assert.Equal(RoomErrorCodes.RoomDoesNotExist, heard.JoinFailures[0]);
        // A refused rejoin must leave the connection up, since the next room is created on it
        // without connecting again.
        Assert.True(client.IsConnectedAndReady);
        Assert.True(client.CreateRoom("match-2", new RoomOptions { MaxPlayers = 2 }));
        Assert.True(Service(client, () => client.InRoom), "no room on the new server");
    }

    private static int FreeUdpPort()
    {
        // Port 0 lets the system choose; the probe is closed on return, which frees the number for
        // the server under test.
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    /// <summary>Services the client until the condition holds; false when the time ran out first.</summary>
    private static bool Service(RoomClient client, Func<bool> done, TimeSpan? timeout = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The condition is looked at after each round of service, then the loop rests for 10 ms.
        // Without a timeout of its own a call gives up after ten seconds.
        while (clock.Elapsed < (timeout ?? TimeSpan.FromSeconds(10)))
        {
            client.Service();
            if (done())
            {
                return true;
            }
            Thread.Sleep(10);
        }
        return false;
    }

    /// <summary>
    /// Records just the two events the room test waits for; the other methods are there because the
    /// interfaces demand them.
    /// </summary>
    private sealed class RoomHeard : IConnectionCallbacks, IMatchmakingCallbacks
    {
        public List<DisconnectCause> Disconnected { get; } = new();
        public List<int> JoinFailures { get; } = new();

        public void OnConnectedToMaster()
        {
        }

        public void OnDisconnected(DisconnectCause cause) => Disconnected.Add(cause);

        public void OnCreatedRoom()
        {
        }

        public void OnCreateRoomFailed(int code, string message)
        {
        }

        public void OnJoinedRoom()
        {
        }

        public void OnJoinRoomFailed(int code, string message) => JoinFailures.Add(code);

        public void OnJoinRandomFailed(int code, string message)
        {
        }

        public void OnLeftRoom()
        {
        }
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
            // The file names the impostor's port with a fresh key, so the launch has a reason to
            // ask there, but the impostor cannot prove that it holds the key.
            new EndpointFile { Port = port, Key = InstanceKey.New() }.Write(Path.Combine(data, LocalServers.BackendFolderName));
        }

        await using LocalServers servers = await LocalServers.StartAsync(data, Content, port);

        Assert.False(servers.Joined);
        Assert.NotEqual($"http://127.0.0.1:{port}", servers.BackendUrl);
        Assert.True(await AnswersAsync(servers.BackendUrl));
        // The endpoint file must now name the backend that was really started; a stale entry left
        // in place would send the next copy to the impostor.
        Assert.Equal(new Uri(servers.BackendUrl).Port, EndpointFile.TryRead(Path.Combine(data, LocalServers.BackendFolderName))!.Port);
        Assert.All(impostor.Heard, request => Assert.StartsWith("/ping.json?challenge=", request));
        // With a stale file the impostor is asked once. Without one nothing points to it, so it
        // must hear nothing at all; the check above would pass on an empty list, which is why the
        // count is checked too.
        Assert.Equal(staleEndpointFile ? 1 : 0, impostor.Heard.Count);
    }

    private string Folder(string name) => Path.Combine(_root, name);

    private static async Task<bool> AnswersAsync(string url)
    {
        try
        {
            // A refused connection counts as no answer. A timeout raises a different exception
            // that is not caught here, so a hanging server fails the test instead of passing for a
            // stopped one.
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
                // Requests are added on a pool thread while the test reads, so both sides take
                // this lock and the caller gets a copy of the list.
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
                    // Closing the listener makes this wait throw, which is the normal way out of
                    // the loop.
                    context = await _listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                lock (_heard)
                {
                    // The request is noted before it is answered, so a caller that has its reply
                    // is sure to be in the list. RawUrl keeps the query, where the challenge
                    // stands.
                    _heard.Add(context.Request.RawUrl ?? "");
                }
                // The proof is the same whatever the challenge was, so the reply has the right
                // shape but does not answer the question.
                byte[] body = Encoding.UTF8.GetBytes("{\"status\":\"success\",\"alive\":1,\"proof\":\"" + new string('0', 64) + "\"}");
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        }
    }
}
