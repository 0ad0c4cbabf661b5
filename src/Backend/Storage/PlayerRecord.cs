namespace Vexholm.Backend.Storage;

/// <summary>One player's account row as the endpoints need it.</summary>
public sealed class PlayerRecord
{
    public long Id;
    public string Username = "";
    public string DisplayName = "";
    public string MwName = "";
    public string BucketName = "";
    public string BucketCode = "";
    public string InstalledVersion = "";
    public int Level = 1;
    public int LaunchCount;
    public int SaveCount;

    /// <summary>SHA-256 of the player's secret; empty for an account from before secrets, until its next launch.</summary>
    public string SecretHash = "";
}
