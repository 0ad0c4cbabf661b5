namespace Vexholm.Game.Data.Sessions;

/// <summary>A purchased store pack with what it gave.</summary>
public class StorePackSession
{
    public string storeObjectCode = string.Empty;
    public List<SlotPackRewardsSession> storePackRewardsSessions = new();
}
