/*
 * Loads the bot table and makes sure it has a playable bot in at least BotEntries slots. LoadBots
 * reads the file, then passes each entry to BotProblem, which returns an empty text for a usable
 * bot or a complaint together with the field at fault. Refused and absent entries are filled from
 * BuiltInBot, and the finished table replaces the array in the data that was read.
 */
using Vexholm.Game.Match.Bot;

namespace Vexholm.Game.Gameplay.Data;

public sealed partial class GameplayContent
{
    /// <summary>Difficulties 0 to 6 and the newer tutorial's bot.</summary>
    public const int BotEntries = 8;

    /// <summary>
    /// The bot table. A missing or unusable entry (negative chances or multipliers, a Slog Star
    /// threshold below one six) is replaced by the built-in middle bot, so every difficulty can be played.
    /// </summary>
    public VXBotData LoadBots()
    {
        var data = Read<VXBotData>(BotsFile, "every bot plays as the built-in middle bot");
        if (data == null)
        {
            // Read has already logged why there is no data, so nothing is logged here. Each slot
            // gets its own bot object, not a shared one.
            return new VXBotData { bots = Enumerable.Range(0, BotEntries).Select(_ => BuiltInBot()).ToArray() };
        }
        var bots = data.bots ?? Array.Empty<Bot>();
        // A short table grows and a long one keeps its extra entries: 5 entries give 8 slots with
        // 5 to 7 built in, 10 entries give 10.
        var table = new Bot[Math.Max(BotEntries, bots.Length)];
        for (int i = 0; i < table.Length; i++)
        {
            if (i >= bots.Length)
            {
                table[i] = BuiltInBot();
                continue;
            }
            string problem = BotProblem(bots[i], out string field);
            if (problem.Length > 0)
            {
                Warn(BotsFile, $"bots[{i}].{field}", problem + "; the built-in middle bot plays there");
                table[i] = BuiltInBot();
                continue;
            }
            table[i] = bots[i];
        }
        if (bots.Length < BotEntries)
        {
            Warn(BotsFile, "bots", $"{bots.Length} entries where {BotEntries} are needed; the built-in middle bot plays the rest");
        }
        data.bots = table;
        return data;
    }

    /// <summary>
    /// Stops at the first failing test, so an entry gets one warning at most. The field is set
    /// before each test to name the one that fails; after a pass it only holds the last name
    /// tested.
    /// </summary>
    private static string BotProblem(Bot? bot, out string field)
    {
        field = "difficulty";
        if (bot == null)
        {
            return "empty entry";
        }
        field = "worstChances";
        if (!ChancesUsable(bot.worstChances))
        {
            return "chances must be percentages of 0 or more";
        }
        field = "bestChances";
        if (!ChancesUsable(bot.bestChances))
        {
            return "chances must be percentages of 0 or more";
        }
        field = "masterStrokeMultiplier";
        if (!float.IsFinite(bot.masterStrokeMultiplier) || bot.masterStrokeMultiplier < 0f)
        {
            return $"{bot.masterStrokeMultiplier} is not a multiplier";
        }
        field = "distanceMultiplier";
        if (!float.IsFinite(bot.distanceMultiplier) || bot.distanceMultiplier < 0f)
        {
            return $"{bot.distanceMultiplier} is not a multiplier";
        }
        field = "slogThreshold";
        if (bot.slogThreshold < 1)
        {
            return $"{bot.slogThreshold} sixes would earn a Slog Star every ball";
        }
        return string.Empty;
    }

    private static bool ChancesUsable(ShotChance? c) =>
        c != null && Usable(c.miss) && Usable(c.two) && Usable(c.four) && Usable(c.six) && Usable(c.bigSix);

    /// <summary>
    /// NaN compares false with everything, and infinity is refused by IsFinite; 0 is usable.
    /// </summary>
    private static bool Usable(float chance) => float.IsFinite(chance) && chance >= 0f;

    /// <summary>A middle-of-the-table bot: beatable by a player who times most balls.</summary>
    public static Bot BuiltInBot() => new()
    {
        difficulty = BotDifficulty.Medium,
        worstChances = new ShotChance(40f, 28f, 24f, 5f, 3f),
        bestChances = new ShotChance(28f, 30f, 30f, 7f, 5f),
        masterStrokeMultiplier = 5f,
        slogThreshold = 3,
        distanceMultiplier = 0.8f,
    };
}
