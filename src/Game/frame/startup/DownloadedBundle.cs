using Vexholm.Game.Frame.Bundles;

namespace Vexholm.Game.Frame.Startup;

/// <summary>A bundle that arrived (or came from the cache): its kind, version and bytes. Data only; nothing in it is ever run.</summary>
public sealed class DownloadedBundle
{
    public DownloadedBundle(BundleType type, uint version, byte[] data)
    {
        Type = type;
        Version = version;
        Data = data;
    }

    public BundleType Type { get; }
    public uint Version { get; }
    public byte[] Data { get; }

    /// <summary>The scenes themselves are built by the program; their bundle only says they may open.</summary>
    public bool IsSceneBundle => Type == BundleType.SCENES;
}
