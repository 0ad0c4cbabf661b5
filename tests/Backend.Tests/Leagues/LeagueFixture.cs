using System.Text.Json;
using Vexholm.Backend.Leagues;
using Vexholm.Tests.Game.Services;

namespace Vexholm.Tests.Backend.Leagues;

/// <summary>
/// A small ladder (three leagues of ten, four seats for real players, two promoted, two demoted) and a
/// roster of twelve computer players whose all-time scores do not move, on a backend whose clock the test moves.
/// </summary>
public static class LeagueFixture
{
    public const long Week = 7 * 86_400;

    public static readonly long[] BotScores = [9000, 8000, 7000, 6000, 5000, 4000, 3000, 2000, 1500, 1000, 500, 100];

    public static async Task<(TestBackend Backend, ManualClock Clock)> StartAsync()
    {
        var clock = new ManualClock();
        // Half way through a run, so computer players are part way to their end-of-run scores.
        long runs = (clock.Seconds - LeagueRules.FirstRunStart) / Week;
        clock.Advance(LeagueRules.FirstRunStart + runs * Week + Week / 2 - clock.Seconds);
        TestBackend backend = await TestBackend.StartAsync(options => options.Clock = clock, Write);
        return (backend, clock);
    }

    public static void Write(string folder)
    {
        var leagues = new[]
        {
            League(1, up: "20", down: "0"),
            League(2, up: "20", down: "20"),
            League(3, up: "0", down: "20"),
        };
        var gameInfo = new Dictionary<string, object>
        {
            ["masterValues"] = new Dictionary<string, object>(),
            ["entityGroups"] = new object[]
            {
                new Dictionary<string, object>
                {
                    ["code"] = "o36",
                    ["entities"] = new object[]
                    {
                        new Dictionary<string, object> { ["code"] = "o799", ["status"] = "0", ["leaguesData"] = new object[] { League(9, "50", "50") } },
                        new Dictionary<string, object> { ["code"] = "o800", ["status"] = "1", ["leaguesData"] = leagues },
                    },
                },
            },
        };
        File.WriteAllText(Path.Combine(folder, "GameInfo.json"), JsonSerializer.Serialize(gameInfo));
        var players = BotScores.Select((score, i) => new { id = $"cp{i + 1:00}", name = $"Bot {i + 1}", trophies = 100 + i, score, dailyGain = 0 });
        File.WriteAllText(Path.Combine(folder, "computerPlayers.json"), JsonSerializer.Serialize(new { since = 0, players }));
    }

    private static Dictionary<string, string> League(int id, string up, string down) => new()
    {
        ["League_Id"] = id.ToString(),
        ["League_Name"] = "League " + id,
        ["Total_Players"] = "10",
        ["Bot_Players"] = "6",
        ["Promotion_Zone"] = up,
        ["Demotion_Zone"] = down,
        ["Rank1_Score"] = "700",
        ["Rank2_Score"] = "550",
        ["Rank3_Score"] = "420",
        ["Bot_Score_Min"] = "40",
        ["Bot_Score_Max"] = "380",
    };
}
