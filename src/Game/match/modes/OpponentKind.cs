namespace Vexholm.Game.Match.Modes;

/// <summary>Who the one opponent of a one-versus-one match is.</summary>
public enum OpponentKind
{
    /// <summary>No single opponent: solo, tutorial and many-player matches.</summary>
    None,
    Bot,
    OnlinePlayer,
}
