using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Bench.Rooms;

/// <summary>
/// `-- pvpsync [seconds]`: the traffic of a one-versus-one online match between two players, each
/// running its own 60 frames a second at its own phase, over UDP on loopback through a room server in
/// a child process. The master streams the match state (clock, run time, score stamp and the two
/// scores) on view 10, each side streams its ball, batsman, bowler and umpire (the game's own
/// <see cref="NetworkTransform"/>, with the other side's copies gliding after them), and each side
/// sends a real ball record in the per-ball call five times a second. Prints how long a ball takes
/// from the sender's call to the other player's frame that runs it (p50, p99, worst), and what the
/// sync costs a frame (the room client's send, receive and stream work plus the copies' gliding), beside
/// an empty frame of the same engine measured in the same run and the load average.
/// </summary>
public static class PvpSyncRun
{
    public const string Switch = "pvpsync";
    private const double FrameSeconds = 1.0 / 60;
    private const double BallEvery = 0.2;
    private static readonly string[] Figures = { "ball", "batsman", "bowler", "umpire" };

    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        Log.WriteToConsole = false;
        Console.WriteLine($"load average: {LoadAverage()}");
        double emptyFrame = EmptyFrameMs();

        using var server = RoomLoad.StartServer(out int port);
        var world = EngineRuntime.Reset();
        var settings = new RoomServerSettings("127.0.0.1", port);
        var sides = new[] { new Side("master", settings, 1), new Side("other", settings, 2) };
        var clients = sides.Select(s => s.Client).ToArray();
        RoomLoad.Pump(clients, () => clients.All(c => c.IsConnectedAndReady), 20, "connect");
        clients[0].CreateRoom("pvp-bench", new RoomOptions { MaxPlayers = 2 });
        RoomLoad.Pump(clients, () => clients[0].InRoom, 20, "create the room");
        clients[1].JoinRoom("pvp-bench");
        RoomLoad.Pump(clients, () => clients.All(c => c.InRoom && c.PlayerList.Count == 2), 20, "join");
        foreach (var side in sides)
        {
            side.Claim();
        }
        RoomLoad.Pump(clients, () => false, 1, null);
        foreach (var side in sides)
        {
            side.Ear.Reset();
        }

        var wall = Stopwatch.StartNew();
        var frameWork = new List<double>();
        var clock = new Stopwatch();
        // The two programs' frames fall at different moments: the other one is a third of a frame behind.
        var nextFrame = new[] { 0.0, FrameSeconds / 3 };
        var nextBall = new[] { 0.0, BallEvery / 2 };
        double lastStep = 0;
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            double now = wall.Elapsed.TotalSeconds;
            for (int i = 0; i < sides.Length; i++)
            {
                if (now < nextFrame[i])
                {
                    continue;
                }
                nextFrame[i] += FrameSeconds;
                var side = sides[i];
                side.Move(now);
                if (now >= nextBall[i])
                {
                    nextBall[i] += BallEvery;
                    side.SendBall();
                }
                clock.Restart();
                side.Client.Service();
                clock.Stop();
                double work = clock.Elapsed.TotalMilliseconds;
                if (i == 1)
                {
                    // The copies glide in the engine's frame; the world holds both sides' objects, so the
                    // whole step is counted against this one side.
                    clock.Restart();
                    world.Step((float)(now - lastStep));
                    clock.Stop();
                    lastStep = now;
                    work += clock.Elapsed.TotalMilliseconds;
                }
                frameWork.Add(work);
            }
            Thread.Sleep(1);
        }
        double elapsed = wall.Elapsed.TotalSeconds;
        RoomLoad.Pump(clients, () => false, 1, null);

        var balls = sides.SelectMany(s => s.Ear.BallMs).Order().ToArray();
        int sent = sides.Sum(s => s.BallsSent);
        var work2 = frameWork.Order().ToArray();
        Console.WriteLine($"One-versus-one sync over UDP on loopback for {elapsed:F1} s, two players at 60 frames a second");
        Console.WriteLine($"  balls: {sent} sent, {balls.Length} arrived; sender's call to the other's frame: p50 {RoomLoad.Percentile(balls, 0.50):F2} ms, "
            + $"p99 {RoomLoad.Percentile(balls, 0.99):F2} ms, worst {balls.LastOrDefault():F2} ms");
        Console.WriteLine($"  sync work a frame: {work2.Length} frames, mean {work2.Average():F3} ms, p50 {RoomLoad.Percentile(work2, 0.50):F3} ms, "
            + $"p99 {RoomLoad.Percentile(work2, 0.99):F3} ms, worst {work2.LastOrDefault():F3} ms");
        Console.WriteLine($"  reference: an empty engine frame {emptyFrame:F4} ms; copies that heard their place: {sides.Sum(s => s.CopiesHeard)} of {2 * Figures.Length}");
        Console.WriteLine($"load average: {LoadAverage()}");
        foreach (var c in clients)
        {
            c.Disconnect();
        }
        RoomLoad.Pump(clients, () => false, 0.5, null);
        server.StandardInput.Close();
        server.WaitForExit(5000);
        return balls.Length == sent ? 0 : 1;
    }

    private static double EmptyFrameMs()
    {
        var world = EngineRuntime.Reset();
        world.Run(60);
        var watch = Stopwatch.StartNew();
        world.Run(6000);
        return watch.Elapsed.TotalMilliseconds / 6000;
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>One player: its client, its match view, its four streamed figures and the copies of the other's.</summary>
    private sealed class Side
    {
        private readonly int _playerType;
        private readonly NetworkView _match;
        private readonly List<NetworkView> _own = new();
        private readonly List<NetworkTransform> _copies = new();
        private readonly string _ball = new BallDataModel { BallNum = 7, BallType = "Yorker", TotalScore = 64, RunsMade = 4, DistanceScore = 40, HitScore = 24, LCR = "C", BallLegality = 1 }.GetBallDataModelString();
        private int _seq;

        public Side(string name, RoomServerSettings settings, int playerType)
        {
            _playerType = playerType;
            Client = new RoomClient(s => new UdpRoomLink(s)) { NickName = name };
            Client.ConnectUsingSettings(settings, "bench");
            _match = View($"{name} match", 10, out var matchObject);
            Ear = matchObject.AddComponent<MatchEar>();
            _match.Observed = Ear;
            matchObject.SetActive(true);
            int otherType = 3 - playerType;
            for (int id = 0; id < Figures.Length; id++)
            {
                var own = View($"{name} {Figures[id]}", 100 + (100 * playerType) + id, out var ownObject);
                own.Observed = ownObject.AddComponent<NetworkTransform>();
                ownObject.SetActive(true);
                _own.Add(own);
                var copy = View($"{name}'s copy of {Figures[id]}", 100 + (100 * otherType) + id, out var copyObject);
                var place = copyObject.AddComponent<NetworkTransform>();
                copy.Observed = place;
                copyObject.SetActive(true);
                _copies.Add(place);
            }
        }

        public RoomClient Client { get; }

        public MatchEar Ear { get; }

        public int BallsSent { get; private set; }

        public int CopiesHeard => _copies.Count(c => c.Heard);

        /// <summary>The side takes its own figures' views (and the master its match view).</summary>
        public void Claim()
        {
            foreach (var view in _own)
            {
                view.TransferOwnership(Client.LocalPlayer.ActorNumber);
            }
        }

        /// <summary>The figures move as in play: the ball flies down the pitch and back, the bowler runs in.</summary>
        public void Move(double now)
        {
            float t = (float)(now % 3.0);
            _own[0].Transform.Position = new Vector3(0, 1 + MathF.Sin(t), -20 + (12 * t));
            _own[0].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 8 * t);
            _own[2].Transform.Position = new Vector3(0.5f, 0, -30 + (3 * t));
        }

        public void SendBall()
        {
            _match.Rpc(nameof(MatchEar.UpdateBallData), RpcTarget.Others, _seq++, _ball, 0, MatchEar.Now);
            BallsSent++;
        }

        private NetworkView View(string name, int id, out GameObject go)
        {
            go = new GameObject(name);
            go.SetActive(false);
            var view = go.AddComponent<NetworkView>();
            view.Bind(Client);
            view.ViewId = id;
            return view;
        }
    }

    /// <summary>The match view of one side: the master streams the match state, and both hear the other's balls.</summary>
    public sealed class MatchEar : Component, IStreamObserver
    {
        private readonly Dictionary<int, int> _scores = new() { [101] = 754, [202] = 746 };
        private double _remaining = 120;

        public List<double> BallMs { get; } = new();

        public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

        public void Reset() => BallMs.Clear();

        [RoomRpc]
        public void UpdateBallData(int seq, string ball, int isSpecial, double sentAt)
        {
            var model = BallDataModel.GetBallDataModelFromString(ball);
            if (model.TotalScore > 0)
            {
                BallMs.Add((Now - sentAt) * 1000);
            }
        }

        public void OnRoomSerializeView(RoomStream stream, RoomMessageInfo info)
        {
            if (stream.IsWriting)
            {
                _remaining -= 0.1;
                stream.SendNext(_remaining);
                stream.SendNext(120 - _remaining);
                stream.SendNext(120 - _remaining);
                stream.SendNext(new Dictionary<int, int>(_scores));
                return;
            }
            _remaining = Convert.ToDouble(stream.ReceiveNext(), CultureInfo.InvariantCulture);
            _ = stream.ReceiveNext();
            _ = stream.ReceiveNext();
            _ = stream.ReceiveNext() as Dictionary<int, int>;
        }
    }
}
