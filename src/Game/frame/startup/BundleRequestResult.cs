using Vexholm.Game.Frame.Bundles;

namespace Vexholm.Game.Frame.Startup;

/// <summary>How a start-up request ended: success, the error text, the reply and, for a bundle, what arrived.</summary>
public sealed class BundleRequestResult
{
    public bool isSuccess;
    public string errorDescription = "";
    public string responceDataString = "";
    public byte[] callBackData = Array.Empty<byte>();
    public DownloadedBundle? assetBundle;
    public BundleType BundleType;
}
