namespace Vexholm.Game.Data.Device;

/// <summary>One player row of a backend leaderboard or friends reply; the field names are the reply's keys.</summary>
public class User
{
    public string? coins;
    public string? trophies;
    public string? lgid;
    public string? sub_league_id;
    public string? country;
    public int rank;
    public string? un;
    public string? name;
    public string? deviceName;
    public string? profileName;
    public string? win_cnt;
    public string? loss_cnt;
    public string? avgCount;
    public string? is_online;
    public string? username;
    public string? facebookId;
    public string? score;
    public string? level;
    public string? goldCoins;
    public string? gems;
    public string? fbName;
    public string? winStreak;
    public string? streak_cnt;
    public string? bot_coins;
    public string? is_bot;
    public string? profile_pic;
    public string? user_id;
}
