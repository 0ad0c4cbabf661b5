namespace Vexholm.Game.Online.Records;

/// <summary>The partner platform's answer to a battle's creation: its status and what each player paid.</summary>
public class ZKLCreateBattleInfo
{
    public ZKLBattleFinishStatusInfo status = new();
    public ZKLCreatePayloadInfo payload = new();
}

/// <summary>A created battle: whether it stands, its entry and the players' deductions.</summary>
public class ZKLCreatePayloadInfo
{
    public bool success;
    public string entryCurrency = string.Empty;
    public int entryFee;
    public int bonusLimit;
    public List<ZKLCreateBattlePlayersInfo> players = new();
}

/// <summary>One player's entry into a created battle.</summary>
public class ZKLCreateBattlePlayersInfo
{
    public int userId;
    public bool success;
    public int deficit;
    public int cashDeduction;
    public int bonusDeduction;
    public int tokenDeduction;
}
