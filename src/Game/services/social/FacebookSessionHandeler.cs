using Vexholm.Engine.Core;

namespace Vexholm.Game.Services.Social;

/// <summary>Links a social login to the backend account; the hub adds it to itself.</summary>
public class FacebookSessionHandeler : Component
{
    /// <summary>The backend id of the account found for the social id; empty otherwise.</summary>
    public string mwIdForFBSession = string.Empty;
}
