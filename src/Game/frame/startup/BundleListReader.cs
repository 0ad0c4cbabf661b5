using System.Globalization;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Frame.Startup;

/// <summary>Reads the asset-bundle list: a JSON object whose "list" holds one record per bundle.</summary>
public static class BundleListReader
{
    public const string ANDROID = "android";

    /// <summary>
    /// Reads every record of the list into <paramref name="localData"/>, keeping only Android ones.
    /// A list that is not an object with a "list" array, or a record whose numbers are missing or
    /// not numbers, is not read at all (false, and nothing added).
    /// </summary>
    public static bool CreateAssetBundleInfo(string serverInfo, List<AssetBundlesInfo> localData)
    {
        var parsed = JsonTree.ParseObject(serverInfo);
        if (!parsed.Success)
        {
            Log.Error($"Bundle list is not a JSON object: {parsed.Error}");
            return false;
        }
        if (!parsed.Value!.TryGetValue("list", out var listValue) || listValue is not List<object?> list)
        {
            Log.Error("Bundle list has no \"list\" array");
            return false;
        }
        var read = new List<AssetBundlesInfo>();
        foreach (var item in list)
        {
            if (item is not Dictionary<string, object?> record || !TryRead(record, out var info))
            {
                Log.Error("Bundle list holds a record that cannot be read");
                return false;
            }
            if (info.AssetPlatformType.ToLowerInvariant() == ANDROID)
            {
                read.Add(info);
            }
        }
        localData.AddRange(read);
        return true;
    }

    private static bool TryRead(Dictionary<string, object?> record, out AssetBundlesInfo info)
    {
        info = new AssetBundlesInfo
        {
            BundleType = Text(record, "type"),
            DownloadURL = Text(record, "file_path"),
            AssetPlatformType = Text(record, "unity_asset_type"),
            IsForceDownload = bool.TryParse(Text(record, "force_download"), out bool force) && force,
            IsAvailable = bool.TryParse(Text(record, "isAvailable"), out bool available) && available,
            Hash = Text(record, "sha256"),
        };
        const NumberStyles Whole = NumberStyles.Integer;
        var inv = CultureInfo.InvariantCulture;
        return int.TryParse(Text(record, "id"), Whole, inv, out info.ID)
            && uint.TryParse(Text(record, "ts"), Whole, inv, out info.LastUpdatedEpochTime)
            && int.TryParse(Text(record, "download_priority"), Whole, inv, out info.DownloadPriority)
            && int.TryParse(Text(record, "cache_asset"), Whole, inv, out info.CacheAsset);
    }

    /// <summary>A value's text form, whether the list gave it as a string, a number or a boolean.</summary>
    private static string Text(Dictionary<string, object?> record, string key) =>
        record.TryGetValue(key, out var value) ? value switch
        {
            null => string.Empty,
            string s => s,
            bool b => b ? "true" : "false",
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => string.Empty,
        } : string.Empty;
}
