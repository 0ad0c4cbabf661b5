namespace Vexholm.Game.Online.Records;

/// <summary>The answer to a finished battle: its status and the players' results.</summary>
public class ZKLBattleFinishInfo
{
    public ZKLBattleFinishStatusInfo status = new();
    public ZKLBattleFinishPayloadInfo payload = new();
}

/// <summary>The status of a battle's answer.</summary>
public class ZKLBattleFinishStatusInfo
{
    public int code;
    public string message = string.Empty;
}

/// <summary>The players' results of a finished battle, and whether the battle may be played again.</summary>
public class ZKLBattleFinishPayloadInfo
{
    public List<ZKLBattleFinishPlayersInfo> players = new();
    public bool battleAgainDisabled;
    public string battleStatus = string.Empty;
}

/// <summary>One player's result in a battle's answer.</summary>
public class ZKLBattleFinishPlayersInfo
{
    public int userId;
    public int score;
    public int rank;
    public int cashWinnings;
    public int tokenWinnings;
    public bool canPlayAgain;
    public object? nextLobbyConfig;
}

/// <summary>One player's result of the last online match, as the hub keeps it for the result screen.</summary>
public class ZKLBattleFinishPlayersData
{
    public int userId;
    public int score;
    public int rank;
    public int cashWinnings;
    public int tokenWinnings;
    public bool canPlayAgain;

    /// <summary>A player's result with nothing won (a failed upload or a lost rejoin).</summary>
    public static ZKLBattleFinishPlayersData Empty(int userId) => new() { userId = userId };

    /// <summary>The result summary a match keeps per player: score, rank, cash, tokens and the flag, joined by "#".</summary>
    public string Summary() => string.Join('#', score, rank, cashWinnings, tokenWinnings, canPlayAgain ? "True" : "False");
}
