namespace Vexholm.Game.Data.Sessions;

/// <summary>
/// The synced session files, numbered as the backend knows them; each file is the member
/// name plus ".json" in ServerDB.
/// </summary>
public enum SESSION_TYPE
{
    UserProfileInfo = 1,
    StadiumAndShoeBoxSessioninfo = 2,
    PlayerCardSessionInfo = 3,
    SlotPacksSessionInfo = 4,
    StorePackSessionInfo = 5,
    RewardsCentreSessionInfo = 6,
    QuestSessionInfo = 7,
    NewChallengesSessionInfo = 8,
}
