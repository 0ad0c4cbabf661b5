namespace Vexholm.Game.Services.Chat;

/// <summary>Chat presence. The game sets only OFFLINE, ONLINE and PLAYING for itself; friends' are shown as reported.</summary>
public enum PlayerStatus
{
    OFFLINE = 0,
    INVISIBLE = 1,
    ONLINE = 2,
    AWAY = 3,
    DND = 4,
    LFG = 5,
    PLAYING = 6,
}
