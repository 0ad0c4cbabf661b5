namespace Vexholm.Game.Services.Records;

/// <summary>Constants of the backend client and the game-info document.</summary>
public static class VXMWConstants
{
    /// <summary>While true, saved files are encrypted on write and marked text is decrypted on read.</summary>
    public static bool FILE_ENCRYPTION_ENABLED = true;

    public const string CURRENCY_COINS = "oc8-o23";

    /// <summary>Gems are called cash in field names.</summary>
    public const string CURRENCY_CASH = "oc8-o24";
    public const string CURRENCY_TROPHIES = "oc8-o25";

    public const string BATSMAN_STATS = "characterStats";

    /// <summary>Back to start-up values; for tests.</summary>
    public static void Reset() => FILE_ENCRYPTION_ENABLED = true;
}
