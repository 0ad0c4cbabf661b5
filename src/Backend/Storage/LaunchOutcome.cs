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

    /// <summary>
    /// Why the launch was refused, a fixed text: the name is not one this backend made, no such account,
    /// no or the wrong secret, or an account from before secrets asked for from another device. Nothing
    /// was changed. Null when the launch went through.
    /// </summary>
    public string? RefusedBecause;

    public bool Refused => RefusedBecause != null;
}
