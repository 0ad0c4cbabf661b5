namespace Vexholm.Game.Frame.Startup;

/// <summary>One record of the asset-bundle list.</summary>
public class AssetBundlesInfo
{
    public int ID;

    /// <summary>The bundle's name; "scenes" is the one start-up looks for.</summary>
    public string BundleType = "";

    /// <summary>Version of the bundle in the bundle cache.</summary>
    public uint LastUpdatedEpochTime;

    public string DownloadURL = "";
    public string AssetPlatformType = "";
    public int DownloadPriority;
    public int CacheAsset;
    public bool IsForceDownload;
    public bool IsAvailable;

    /// <summary>SHA-256 of the bundle file in hex ("sha256" in the list); empty when the list gives none.</summary>
    public string Hash = "";
}
