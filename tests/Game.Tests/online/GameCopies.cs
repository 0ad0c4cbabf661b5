using System.Reflection;
using System.Runtime.Loader;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Loopback;
using Vexholm.RoomServer.Protocol.Links;

namespace Vexholm.Tests.Game.Online;

/// <summary>
/// Copies of the game in one process, as separate programs on one machine would be: each copy is
/// a fresh load of the engine, the platform layer, the game and these tests, so every static is its
/// own (hub, launcher, scenes, clocks), with its own data folder and world. They share one loopback
/// room server on one fixed clock: each <see cref="Step"/> moves the clock and every copy one frame.
/// A copy is an instance of the named world type inside its load, reached through <c>dynamic</c>.
/// </summary>
public sealed class GameCopies : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>The game version every copy connects with (the master values' default).</summary>
    public const string GameVersion = "2";

    private static readonly string[] CopiedAssemblies = { "Engine", "Platform", "Game", typeof(GameCopies).Assembly.GetName().Name! };

    private readonly List<CopyLoad> _loads = new();
    private readonly List<dynamic> _copies = new();
    private readonly List<RoomClient> _peers = new();
    private readonly List<List<LoopbackLink>> _linksOf = new();

    public GameCopies() => Server = new LoopbackRoomServer(() => Clock);

    /// <summary>The shared clock, in seconds; every copy's world has run exactly this long.</summary>
    public double Clock { get; private set; }

    public LoopbackRoomServer Server { get; }

    /// <summary>
    /// A new copy: an instance of <typeparamref name="TWorld"/> as that copy's load has it, made with
    /// a link factory to the shared server followed by <paramref name="arguments"/>.
    /// </summary>
    public dynamic Start<TWorld>(params object[] arguments)
    {
        var load = new CopyLoad(_loads.Count + 1);
        _loads.Add(load);
        Type world = load.LoadFromAssemblyName(typeof(TWorld).Assembly.GetName()).GetType(typeof(TWorld).FullName!, throwOnError: true)!;
        var links = new List<LoopbackLink>();
        Func<IRoomLink> connect = () =>
        {
            var link = Server.Connect();
            links.Add(link);
            return link;
        };
        try
        {
            dynamic copy = Activator.CreateInstance(world, new object[] { connect }.Concat(arguments).ToArray())!;
            _copies.Add(copy);
            _linksOf.Add(links);
            return copy;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }

    /// <summary>
    /// A bare room client on the shared server, outside every copy: a peer that says what a test
    /// makes it say (a forged message, a room of its own), serviced every frame. Connected and ready.
    /// </summary>
    public RoomClient Peer(string nick, PropertyTable? properties = null)
    {
        var peer = new RoomClient(_ => Server.Connect(), () => Clock) { NickName = nick };
        if (properties != null)
        {
            peer.LocalPlayer.SetCustomProperties(properties);
        }
        _peers.Add(peer);
        peer.ConnectUsingSettings(RoomServerSettings.Local, GameVersion);
        Assert.True(RunUntil(() => peer.State == ClientState.ConnectedToMaster, 1), $"{nick} did not connect");
        return peer;
    }

    /// <summary>The copy's connection goes dead without a word, as a lost network does: the server and the copy each time it out.</summary>
    public void Sever(object copy)
    {
        int i = _copies.FindIndex(c => ReferenceEquals(c, copy));
        _linksOf[i].LastOrDefault()?.Sever();
    }

    /// <summary>One frame of every copy, in the order they started, then of every peer.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock += Frame;
            foreach (dynamic copy in _copies)
            {
                copy.Step((float)Frame);
            }
            foreach (var peer in _peers)
            {
                peer.Service();
            }
        }
    }

    public void Seconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Frame);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        foreach (dynamic copy in _copies)
        {
            copy.Dispose();
        }
        _copies.Clear();
        foreach (var peer in _peers)
        {
            peer.Dispose();
        }
        foreach (var load in _loads)
        {
            load.Unload();
        }
    }

    /// <summary>Our assemblies loaded anew for one copy; everything else (the room server, the framework, xunit) is shared.</summary>
    private sealed class CopyLoad(int number) : AssemblyLoadContext($"game copy {number}", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name) => CopiedAssemblies.Contains(name.Name)
            ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
            : null;
    }
}
