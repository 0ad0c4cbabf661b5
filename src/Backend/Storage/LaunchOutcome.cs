namespace Vexholm.Backend.Storage;

/// <summary>What a launch found or created.</summary>
public sealed class LaunchOutcome
{
    public PlayerRecord Player = new();

    /// <summary>The backend knew this player before this launch.</summary>
    public bool IsKnown;

    /// <summary>At least one non-empty session is stored for the player.</summary>
    public bool HasSessions;

    /// <summary>The secret handed out by this launch (a new player, or one from before secrets); null otherwise.</summary>
    public string? IssuedSecret;

    /// <summary>The launch named a known player without its secret; nothing was changed.</summary>
    public bool Refused;
}
