/*
 * Numbers the actions a quest can count. QuestPeriod.Progress looks up an entry by this value
 * alone, so quests of one style in the same period share one progress.
 */
namespace Vexholm.Game.Progression.Records;

/// <summary>What a quest counts. The cut-short names are the document's own.</summary>
public enum QuestStyle
{
    NONE = 0,
    Score = 1,
    MatcheWin = 2,
    BoxOpen = 3,
    PurchaseItem = 4,
    CharacterUpgrade = 5,
    WatchAd = 6,
    PVPPlayed = 7,
    GiftsOpen = 8,
    ClaimCalenderRew = 9,
    ChallengeFriend = 10,
    PlayEvent = 11,
    WinEvent = 12,
    PlayTournment = 13,
    WinTournment = 14,
    SlogStarClaim = 15,
    MasterStrokeClai = 16,
    PVPCoinsCollect = 17,
    Hit6 = 18,
    Hit4 = 19,
    OpenFreeKitBox = 20,
    OpenRunKitBox = 21,
}
