using Vexholm.Game.Data.Stadiums;

namespace Vexholm.Game.Data.Sessions;

/// <summary>Stadium progress, unlocks and the stadium offer counter (StadiumAndShoeBoxSessioninfo.json).</summary>
public class RB_StadiumAndShoeBoxSessionInfo
{
    public List<StadiumsSessionInfo> StadiumsSessionInfo = new();
    public UnlockStadiumIndex unlockStadIndex = new();
    public List<RBBoxesSessionInfo> ShoeBoxSessionInfo = new();
    public List<RBSlotsInfo> SlotsInfo = new();
    /// <summary>Ids of unlocked stadiums, in unlock order.</summary>
    public List<string> unlockedStadiums = new();
    public List<string> claimedStadiumOffers = new();
    public int offerCounter;
}
