using System.Globalization;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The words and numbers the tournament card, panel and result screen show, worked out from a room
/// and the player's standing; the screens only put them on their labels.
/// </summary>
public static class TournamentTexts
{
    public const string White = "#ffffff";
    public const string TrophyGold = "#F1D819";
    public const string ScoreGold = "#F5DD17";
    public const string Red = "#ff0000";
    public const string Green = "#00ff00";

    public const string Coin = " <sprite=2>";
    public const string Clock = " <sprite=1>";
    public const string Ended = "TOURNAMENT ENDED";
    public const string Started = "TOURNAMENT STARTED";
    public const string NoPlayersToDisplay = "NO PLAYERS TO DISPLAY";
    public const string DownloadFailed = "DOWNLOAD FAILED!!!";

    /// <summary>Indian digit grouping of an amount, as every coin figure of these screens shows it.</summary>
    public static string Grouped(long amount) => Utility.ConvertToCommas(amount.ToString(CultureInfo.InvariantCulture), 4);

    public static string Coloured(string text, string colour) => Utility.ColorString(text, colour);

    public static string EndedText => Coloured(Ended, Red);

    /// <summary>"RUNS" on the runs flow, else "SCORE".</summary>
    public static string ScoreWord(int abTestType) => abTestType == 2 ? "RUNS" : "SCORE";

    /// <summary>A pool as the calculator and the result screen take it: the players' fees less the house's share, in floating point, truncated.</summary>
    public static int Pool(int players, int entryFee, float houseSharePercent)
    {
        double pool = (100.0 - houseSharePercent) * ((double)players * entryFee) / 100.0;
        return (int)Math.Clamp(Math.Truncate(pool), 0, int.MaxValue);
    }

    /// <summary>A countdown tick: the words in white, then the time left and the clock ("00:00:00" while the time has no text).</summary>
    public static string Tick(string words, string time) =>
        Coloured(words, White) + (string.IsNullOrEmpty(time) ? "00:00:00" : time) + Clock;

    // ---- the carousel card ----

    public static string StageName(TournamentTypeData type) => string.IsNullOrEmpty(type.name) ? "UNLIMITED TOURNAMENT" : type.name;

    /// <summary>The pool of a full room, not of the players so far.</summary>
    public static string RowPrize(TournamentTypeData type) =>
        Coloured("TOTAL PRIZE POOL: ", White) + Grouped((long)type.maxParticipants * type.entryFee) + Coin;

    /// <summary>Players over the room's places; a full room shows one more than its players.</summary>
    public static string RowPlayers(TournamentRoomData room)
    {
        int max = room.tournamentTypeData?.maxParticipants ?? 0;
        int of = room.totalPlayers >= max ? room.totalPlayers + 1 : max;
        return Coloured("PLAYERS: ", White) + room.totalPlayers + "/" + of;
    }

    /// <summary>A room paid per play always shows its fee; a room paid once shows 0 once the player is registered.</summary>
    public static string RowFee(TournamentTypeData type, bool registered)
    {
        if (type.tournamentType == TournamentType.Single)
        {
            return Grouped(type.entryFee) + "<sprite=2>";
        }
        return registered ? Coloured("0", White) + Coin : Grouped(type.entryFee) + Coin;
    }

    public static string UnlocksAt(float fontSize, int gate) =>
        "<size=" + ((int)fontSize - 5).ToString(CultureInfo.InvariantCulture) + ">EARN AT LEAST </size>"
        + Coloured(gate.ToString(CultureInfo.InvariantCulture) + "<sprite=4>", TrophyGold);

    // ---- the tournament panel ----

    public static string Rules(int abTestType) =>
        "1. Hit as many shots as possible before the time runs out.\n2. A SlogStar bonus increases the time limit by 10 seconds.\n"
        + "3. A MasterStroke increases the time limit by 15 seconds.\n4. The player with the highest "
        + (abTestType == 2 ? "runs" : "score") + " at the end of the tournament wins the Prize pool.";

    public static string PlayLabel(bool registered, int entryFee) =>
        registered ? "play again" : "play with " + Grouped(entryFee) + "<size=45><sprite=2>";

    /// <summary>With no players the fee, else what the room's split pays out.</summary>
    public static string PanelPrizePool(TournamentRoomData room) =>
        Grouped(room.totalPlayers == 0 ? room.tournamentTypeData?.entryFee ?? 0 : room.prizeGroups?.prizePool ?? 0) + "<sprite=2>";

    public static string PanelPlayers(TournamentRoomData room)
    {
        int max = room.tournamentTypeData?.maxParticipants ?? 0;
        string count = room.totalPlayers == 0 ? "0/" + max
            : room.totalPlayers < max ? room.totalPlayers + "/" + max
            : room.totalPlayers + " / " + (room.totalPlayers + 1);
        return "PLAYERS: " + Coloured(count, White) + " ";
    }

    public static string WinningPercent(TournamentTypeData type) => type.winnersPercentage + "% players are winning the cash price.";

    public static string HighScore(int abTestType, int best) =>
        (abTestType == 2 ? "MAX RUNS: " : "HI-SCORE: ") + Coloured(best.ToString(CultureInfo.InvariantCulture), White);

    public static string MyRank(int rank) => "RANK: " + Coloured(rank.ToString(CultureInfo.InvariantCulture), White);

    /// <summary>The name cut to its first 10 characters and "..." when longer than <paramref name="longest"/>.</summary>
    public static string Cut(string name, int longest) => name.Length > longest ? Utility.ConvertToEllipses(name, 10) : name;

    /// <summary>
    /// One top-three frame: with three or more top players the name and the score word in white;
    /// with one or two the smaller second line in score gold; a missing place "NO PLAYER" with 0.
    /// </summary>
    public static string TopPlayer(TournamentUserInfo? user, int topCount, int abTestType)
    {
        string word = ScoreWord(abTestType) + ": ";
        if (user == null)
        {
            return "NO PLAYER\n<size=20>" + Coloured(word + "0", ScoreGold);
        }
        if (topCount >= 3)
        {
            return Cut(user.userName, 11) + Coloured("\n" + word, White) + user.score;
        }
        return Cut(user.userName, 13) + "\n<size=20>" + Coloured(word + user.score, ScoreGold);
    }

    // ---- the result screen ----

    public static string PlayAgainLabel(TournamentTypeData type) =>
        type.tournamentType == TournamentType.Unlimited ? "PLAY AGAIN" : "PLAY WITH " + Grouped(type.entryFee) + Coin;

    public static string BestWord(int abTestType) => abTestType == 2 ? "MAX RUNS" : "HI-Score";

    /// <summary>The best-score line of a slot: the word (or name) in white on a 50-point line, then the score.</summary>
    public static string SlotHigh(string firstLine, int score) =>
        Coloured("<size=50>" + firstLine + "\n</size>", White) + score.ToString(CultureInfo.InvariantCulture);

    public static string SlotName(string name) => Cut(name, 13);

    public static string SlotRank(int rank) => Coloured("Rank: ", White) + "#" + rank.ToString(CultureInfo.InvariantCulture);

    public static string SlotPrize(PrizeGroup? split, int rank) => Grouped(VXUtility.PrizeOfRank(split, rank)) + Coin;

    public static string EmptySlotHigh => Coloured("<size=50>NO PLAYER\n</size>", White) + "0";
    public static string EmptySlotRank => Coloured("Rank: ", White) + "#0";
    public const string EmptySlotPrize = "0" + Coin;
}
