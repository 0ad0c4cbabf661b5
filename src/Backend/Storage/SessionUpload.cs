namespace Vexholm.Backend.Storage;

/// <summary>One checked saveSession form. Profile values are null when the client did not send them.</summary>
public sealed class SessionUpload
{
    public long UserId;
    public int Type;

    /// <summary>The session file text as the client stored it; the backend never looks inside.</summary>
    public string Data = "";
    public string? DisplayName;
    public int? Level;
    public int? Coins;
    public int? Gems;
    public int? Trophies;
}
