using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
namespace Vexholm.Game.Services.Records;

/// <summary>Constants of the backend client and the game-info document.</summary>
public static class VXMWConstants
{
    static VXMWConstants() => SingletonRegistry.Register(typeof(VXMWConstants), Reset);

    /// <summary>While true, saved files are encrypted on write and marked text is decrypted on read.</summary>
    public static bool FILE_ENCRYPTION_ENABLED = true;

    public const string CURRENCY_COINS = "oc8-o23";

    /// <summary>Gems are called cash in field names.</summary>
    public const string CURRENCY_CASH = "oc8-o24";
    public const string CURRENCY_TROPHIES = "oc8-o25";

    public const string BATSMAN_STATS = "characterStats";

    public const string MW_EXTENSION = "/api";
    public const string VERSION = "/v1";
    public const string GAME_CODE = "/vexholm-june-20-21-v2";

    /// <summary>The endpoint segment the support tool's bulk deletion still uses.</summary>
    public const string OLD_GAME_CODE = "/vexholm-20-april-2020";

    /// <summary>The header that carries the player's secret on every backend call (the backend's own name for it).</summary>
    public const string PLAYER_SECRET_HEADER = "X-Player-Secret";

    /// <summary>The stored setting naming the word-check service's host (scheme, host and port); unset means the backend's host.</summary>
    public const string PROFANITY_FILTER_HOST_SETTING = "ProfanityFilterHost";

    /// <summary>Where the word-check service answers on its host.</summary>
    public const string PROFANITY_FILTER_PATH = "/service/json";

    /// <summary>The word-check service's host, without a trailing slash.</summary>
    public static string ProfanityFilterHost()
    {
        string host = Settings.GetString(PROFANITY_FILTER_HOST_SETTING).Trim();
        return host.Length > 0 ? host.TrimEnd('/') : BackendAddress.Host;
    }

    /// <summary>Seconds every backend call and the ping wait before giving up (tests shorten it).</summary>
    public static int REQUEST_TIMEOUT = 20;

    /// <summary>Seconds the hub's own pings and the launch's pings wait (tests shorten it).</summary>
    public static int PING_TIMEOUT = 5;

    /// <summary>The API base: the backend host followed by the three path segments.</summary>
    public static string URL_PREFIX => BackendAddress.Host + MW_EXTENSION + VERSION + GAME_CODE;

    /// <summary>The connectivity ping, at the host root.</summary>
    public static string PING_URL => BackendAddress.Host + "/ping.json";

    /// <summary>Back to start-up values; for tests.</summary>
    public static void Reset()
    {
        FILE_ENCRYPTION_ENABLED = true;
        REQUEST_TIMEOUT = 20;
        PING_TIMEOUT = 5;
    }
}
