using Vexholm.Engine.Rendering;
using Vexholm.Game.Frame.Bundles;

namespace Vexholm.Game.Services.Records;

/// <summary>The result of one web request (or packaged-file read).</summary>
public class WebRequestInfo
{
    public bool isSuccess;
    public bool isInterNetConnectionAvailable = true;

    /// <summary>The reply bytes.</summary>
    public byte[]? callBackData;
    public string errorDescription = "";

    /// <summary>The HTTP status of the reply; 0 when no reply came (no connection, time-out, too large).</summary>
    public int statusCode;

    /// <summary>The reply text.</summary>
    public string? responceDataString;
    public object? responseObj;
    public bool isServerDown;

    /// <summary>The decoded image, when the reply was one.</summary>
    public Texture2D? texture;

    /// <summary>The loaded asset bundle of a bundle request.</summary>
    public object? assetBundle;
    public BundleType BundleType;
}
