/*
 * Turns battle events into plain-text blocks and writes each one with its own log call. An event
 * method hands Block a text builder and flags; Block reads the bridge's current record, stops if
 * its log switch is off, writes the event's own block, then adds the room, opponent and session
 * blocks the flags ask for, in that order. The room, opponent and session loggers also take a
 * record directly and check the switch themselves. The text builders only return strings: shared
 * state such as the bridge's record, the opponent list, the game result and the score total is
 * read by the methods that call them.
 */
using System.Text;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Online.Partner;

/// <summary>How a battle was entered.</summary>
public enum MatchType
{
    /// <summary>
    /// Has no entry point of its own: BattleConfirmText prints "Not Found" for it.
    /// </summary>
    NONE = 0,
    /// <summary>
    /// Member names reach the log through Spaced, so renaming one changes the logged text; this one
    /// prints as "New Match".
    /// </summary>
    New_Match = 1,
    Different_Match = 2,
    Rematch = 3,
}

/// <summary>What started a matchmaking.</summary>
public enum MatchStartType
{
    NONE = 0,
    On_User_Battle_Confirm = 1,
    /// <summary>
    /// The one value for which MatchmakeStartedText prints "Is Retry: True".
    /// </summary>
    Try_Again = 2,
}

/// <summary>
/// The battle's diagnostic log for the partner platform: blocks framed by "~~~~~" about the room,
/// the opponents, the session, matchmaking, creation, start, end, rematch and exit, and about
/// pop-ups and screens. Nothing is written unless the match configuration's log switch is on; the
/// blocks go out at error level, where the platform collects them. Each block's text is built by a
/// method of its own, so what is written can be checked without the log.
/// </summary>
public static class VXInstrumentation
{
    public const string Frame = "~~~~~";

    public static void LogBattleRoom(ZKLIntentDataModel? intent)
    {
        // Enabled is false for a null record, which is what allows the null-forgiving use below.
        if (Enabled(intent))
        {
            Write(BattleRoomText(intent!));
        }
    }

    public static void LogOpponent(ZKLIntentDataModel? intent)
    {
        // Besides the log switch, the current game mode must ask for opponent blocks and the
        // starter must hold an opponent list; a null list writes nothing.
        if (Enabled(intent) && GameModeRules.Current.InstrumentsOpponents && VXPVPStarter._opponents is { } opponents)
        {
            foreach (var opponent in opponents)
            {
                Write(OpponentText(opponent));
            }
        }
    }

    public static void LogBattleSession(ZKLIntentDataModel? intent)
    {
        if (Enabled(intent))
        {
            Write(BattleSessionText(intent!));
        }
    }

    /// <summary>
    /// The text is built inside the lambda, so Block runs the builder only after the log switch has
    /// passed.
    /// </summary>
    public static void LogBattleConfirm(MatchType matchType) => Block(_ => BattleConfirmText(matchType), room: true);

    public static void LogBattleMatchmakeStarted(MatchStartType type) => Block(intent => MatchmakeStartedText(intent, type), room: true);

    public static void LogBattleMatchmakeEnded(string failReason, bool isMatchFound) => Block(intent => MatchmakeEndedText(intent, failReason, isMatchFound), room: true);

    public static void LogBattleCreationStarted() => Block(_ => Frame + " Battle creation started " + Frame, room: true, opponents: true);

    public static void LogBattleStarted(string failReason) => Block(_ => BattleStartedText(failReason), room: true, opponents: true, session: true);

    /// <summary>
    /// TotalScore is called within the lambda, so the master values are looked up only when the
    /// block will be written.
    /// </summary>
    public static void LogBattleEnded(int myScore, string battleEndReason) =>
        Block(_ => BattleEndedText(myScore, TotalScore(), battleEndReason), room: true, opponents: true, session: true);

    /// <summary>
    /// The winner flag comes from the shared game result at the moment of the call; any result but
    /// Win, including None, is logged as "IsWinner: False".
    /// </summary>
    public static void LogBattleRematchResponse(bool hasAccepted, bool isResponder) =>
        Block(_ => RematchResponseText(RunTimeInfoHandeler.gameResult == GameResult.Win, hasAccepted, isResponder), room: true, opponents: true, session: true);

    public static void LogBattleRematchRequested(bool isInit) =>
        Block(_ => RematchRequestedText(RunTimeInfoHandeler.gameResult == GameResult.Win, isInit), room: true, opponents: true, session: true);

    public static void LogBattleExited(string result, string exit) =>
        Block(_ => Frame + " Battle Exited " + Frame + "\nResult Type: " + result + "\nExit Point: " + exit, room: true, opponents: true, session: true);

    /// <summary>
    /// With no flags set, the pop-up block goes out alone, without room, opponent or session
    /// details.
    /// </summary>
    public static void LogPopUp(string head) => Block(_ => Frame + " Pop Up Shown " + Frame + "\n" + head);

    public static void LogScreen(string head) => Block(_ => Frame + " App Screen Viewed " + Frame + "\n" + head);

    public static string BattleRoomText(ZKLIntentDataModel intent)
    {
        // The match is exact and case-sensitive. A fee of 50 in "TOKEN" gives 0 cash and 50
        // tokens; with any other currency, or null, it gives 50 cash and 0 tokens.
        bool token = intent.EntryCurrency == "TOKEN";
        int cash = token ? 0 : intent.EntryFee;
        int tokens = token ? intent.EntryFee : 0;
        // Only a room of exactly 2 prints "1v1"; every other count prints "1vN". A null string in
        // the record appends nothing, leaving its label with an empty value.
        return new StringBuilder()
            .Append(Frame).Append(" Battle Room ").Append(Frame)
            .Append("\nTournament ID: ").Append(intent.LobbyId)
            .Append("\nTournament Type: ").Append(intent.TotalPlayers == 2 ? "1v1" : "1vN")
            .Append("\nEntry Fee: ").Append(intent.EntryFee)
            .Append("\nEntry Currency: ").Append(intent.EntryCurrency)
            .Append("\nIs Guaranteed: N/A\nMax Players: ").Append(intent.TotalPlayers)
            .Append("\nGame Sessions Limit: ").Append(1)
            .Append("\nGame ID: ").Append(intent.GameId)
            .Append("\nGame Name: ").Append(intent.GameName)
            .Append("\nGame Config Name: ")
            .Append("\nCash Entry Fee: ").Append(cash)
            .Append("\nToken Entry Fee: ").Append(tokens)
            .Append("\nPrize Currency: ").Append(intent.EntryCurrency)
            .Append("\nWinners End Rank: ").Append(1)
            .Append("\nCash Prize Offered: ").Append(cash)
            .Append("\nToken Prize Offered: ").Append(tokens)
            .Append("\nTournament Style: ")
            .Append("\nBonus Cash Cap: ")
            .Append("\nIs Single Entry: ").Append(Bool(false))
            .ToString();
    }

    public static string OpponentText(VXPlayer opponent) =>
        Frame + " Opponent(s) " + Frame + "\nOpponent User ID: " + opponent.zklID + "\nOpponent Display Name: " + opponent.name
        + "\nOpponent Identity: \nOpponent Tier: ";

    /// <summary>
    /// The "Tournament ID" label carries battleId here but LobbyId in the room block, so a reader
    /// of the log must go by the block's heading as well.
    /// </summary>
    public static string BattleSessionText(ZKLIntentDataModel intent) =>
        Frame + " Battle Session " + Frame + "\nGame Session ID: \nTournament ID: " + intent.battleId + "\nTournament Name: " + intent.TournamentName
        + "\nGame ID: " + intent.GameId + "\nGame Name: " + intent.GameName + "\nGame Version: \nGame Config Name: \nEntry Currency: "
        + intent.EntryCurrency + "\nEntry Fee: " + intent.EntryFee;

    public static string BattleConfirmText(MatchType matchType)
    {
        // The default arm keeps an unlisted value from throwing in the middle of a log call.
        string entry = matchType switch
        {
            MatchType.New_Match => "From ZKL App",
            MatchType.Different_Match => "From New Match Button",
            MatchType.Rematch => "From Rematch Button",
            _ => "Not Found",
        };
        // The balance and success flags are constants here, not results of a check.
        return Frame + " Battle Confirmed " + Frame + "\nTotalCashBalance: \nTotalTokenBalance: \nHasEnoughBalance: " + Bool(true)
            + "\nEntryPoint: " + entry + "\nMatchType: " + Spaced(matchType) + "\nIsSuccess: " + Bool(true) + "\nProfile Tier: ";
    }

    public static string MatchmakeStartedText(ZKLIntentDataModel intent, MatchStartType type) =>
        Frame + " Battle Matchmaking started " + Frame + "\nSkill matchmaking timeout: \nCreate game timeout: " + intent.CreateGameTimeout
        + "\nPing interval: \nBattle again timer: \nEntry Point: " + Spaced(type) + "\nIs Retry: " + Bool(type == MatchStartType.Try_Again);

    public static string MatchmakeEndedText(ZKLIntentDataModel intent, string failReason, bool isMatchFound) =>
        Frame + " Battle Matchmaking ended " + Frame + "\nSkill matchmaking timeout: \nCreate game timeout: " + intent.CreateGameTimeout
        + "\nPing interval: \nBattle again timer: \nFail Reason: " + failReason + "\nIs Success: " + Bool(isMatchFound);

    /// <summary>
    /// Success is derived from the reason: null or empty prints "Is Success: True", while any other
    /// text prints False followed by that text.
    /// </summary>
    public static string BattleStartedText(string failReason) =>
        Frame + " Battle started " + Frame + "\nIs Success: " + Bool(string.IsNullOrEmpty(failReason)) + "\nFail Reason: " + failReason;

    /// <summary>The end of the battle; the opponent's score is what the tug of war leaves of the total.</summary>
    public static string BattleEndedText(int myScore, int totalScore, string battleEndReason)
    {
        // The two scores share one total. With a total of 1000, a score of 600 leaves 400 and is a
        // WIN, 500 leaves 500 and is TIED, and 300 leaves 700 and is LOST. A score above the total
        // makes the opponent's number negative.
        int opponent = totalScore - myScore;
        string result = opponent < myScore ? "WIN" : opponent == myScore ? "TIED" : "LOST";
        return Frame + " Battle Ended " + Frame + "\nUser Score" + myScore + "\nOpponent Score" + opponent + "\nResult Type" + result
            + "\nBattle End Reason" + battleEndReason + "\nTotal Cash Balance\nTotal Token Balance\nIs Enough To Rematch\nDuration";
    }

    /// <summary>
    /// EntryPoint follows isResponder alone; hasAccepted affects only the IsAccepted line.
    /// </summary>
    public static string RematchResponseText(bool isWinner, bool hasAccepted, bool isResponder) =>
        Frame + " Battle Rematch Respond " + Frame + "\nIsWinner: " + Bool(isWinner) + "\nIsAccepted: " + Bool(hasAccepted) + "\nIsResponder: "
        + Bool(isResponder) + "\nEntryPoint: " + (isResponder ? "ACCEPTED" : "REQUESTED");

    public static string RematchRequestedText(bool isWinner, bool isInit) =>
        Frame + " Battle Rematch Requested " + Frame + "\nIs Winner: " + Bool(isWinner) + "\nIs Initiator: " + Bool(isInit);

    /// <summary>
    /// Null when there is no bridge instance, which Enabled treats the same as logging switched
    /// off.
    /// </summary>
    private static ZKLIntentDataModel? Intent() => VXGameAndZKLBridge.Instance?.zklIntentData;

    private static bool Enabled(ZKLIntentDataModel? intent) => intent is { IsLogEnabled: true };

    // A block of the bridge's record, and the blocks that follow it.
    private static void Block(Func<ZKLIntentDataModel, string> text, bool room = false, bool opponents = false, bool session = false)
    {
        // Read once and passed on, so every block of one event describes the same record.
        var intent = Intent();
        if (!Enabled(intent))
        {
            return;
        }
        Write(text(intent!));
        if (room)
        {
            LogBattleRoom(intent);
        }
        if (opponents)
        {
            // May still write nothing, since LogOpponent adds its own conditions on the game mode
            // and the list.
            LogOpponent(intent);
        }
        if (session)
        {
            LogBattleSession(intent);
        }
    }

    /// <summary>
    /// The tuning value is used only when no data handler exists; a total of 0 from the handler is
    /// kept.
    /// </summary>
    private static int TotalScore() => VXDataHandler.Instance?.masterValues.TOTAL_PVP_SCORE ?? MatchTuning.TotalPvpScore();

    private static string Bool(bool value) => value ? "True" : "False";

    /// <summary>
    /// On_User_Battle_Confirm becomes "On User Battle Confirm"; a value without a name prints as
    /// its number.
    /// </summary>
    private static string Spaced(Enum value) => value.ToString().Replace('_', ' ');

    /// <summary>
    /// Every block passes through here, so this one call sets the log level for all of them.
    /// </summary>
    private static void Write(string text) => Log.Error(text);
}
