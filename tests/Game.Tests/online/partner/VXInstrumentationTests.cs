/*
 * Checks the text blocks that VXInstrumentation writes to the log for battle events. The
 * constructor creates the bridge, fills its intent data, sets two opponents and PVP mode, and then
 * listens to the log, keeping only framed blocks. One group of tests runs whole operations through
 * Act and compares which blocks come out and in what order. The other compares the text builders'
 * output character by character, with no logging involved.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Partner;
using Vexholm.Game.Online.Records;
using Vexholm.Tests.Game.Frame;
using MatchType = Vexholm.Game.Online.Partner.MatchType;

namespace Vexholm.Tests.Game.Online.Partner;

public sealed class VXInstrumentationTests : FrameWorld
{
    private readonly List<(LogLevel Level, string Text)> _log = new();
    private readonly ZKLIntentDataModel _intent;

    public VXInstrumentationTests()
    {
        // This is the bridge's own data object, not a copy made for the test: switching
        // IsLogEnabled on it later silences VXInstrumentation, so changes through this field reach
        // the code under test.
        _intent = new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>().zklIntentData;
        _intent.IsLogEnabled = true;
        _intent.LobbyId = "3";
        _intent.EntryFee = 50;
        _intent.battleId = "b1";
        // Two opponents, so an operation that describes them writes the "Opponent(s)" block twice,
        // which is why that head is doubled in the expected lists.
        VXPVPStarter._opponents = [new VXPlayer { zklID = 21, name = "RIVAL" }, new VXPlayer { zklID = 22, name = "OTHER" }];
        VXDataHandler.gameMode = EGameMode.PVP;
        Log.MessageLogged += OnLog;
    }

    private void OnLog(LogLevel level, string text)
    {
        // Other parts of the game log through the same event; without this filter their messages
        // would break the exact comparison of block order and the check that nothing was written.
        if (text.StartsWith(VXInstrumentation.Frame, StringComparison.Ordinal))
        {
            _log.Add((level, text));
        }
    }

    /// <summary>Each operation writes its block, then the room, opponent and session blocks that follow it, at error level.</summary>
    public static TheoryData<string, string[]> Operations => new()
    {
        { "confirm", ["Battle Confirmed", "Battle Room"] },
        { "matchmake", ["Battle Matchmaking started", "Battle Room"] },
        { "creation", ["Battle creation started", "Battle Room", "Opponent(s)", "Opponent(s)"] },
        { "started", ["Battle started", "Battle Room", "Opponent(s)", "Opponent(s)", "Battle Session"] },
        { "exited", ["Battle Exited", "Battle Room", "Opponent(s)", "Opponent(s)", "Battle Session"] },
        { "popup", ["Pop Up Shown"] },
        { "screen", ["App Screen Viewed"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_writes_its_block_and_those_that_follow_it(string operation, string[] heads)
    {
        Act(operation);
        // Only the first line of each block is compared, but for the full sequence, so a missing,
        // extra or reordered block fails. The values passed in by Act therefore don't matter here.
        Assert.Equal(heads.Select(h => VXInstrumentation.Frame + " " + h + " " + VXInstrumentation.Frame), _log.Select(l => l.Text.Split('\n')[0]));
        Assert.All(_log, l => Assert.Equal(LogLevel.Error, l.Level));
    }

    [Fact]
    public void Nothing_is_written_while_the_log_switch_is_off_and_no_opponents_block_in_a_solo_mode()
    {
        _intent.IsLogEnabled = false;
        // Goes through the same operation names as the theory above, so a new row there is also
        // checked against the switch; the expected heads are not needed and are discarded.
        foreach (var (operation, _) in Operations.Select(row => ((string)row[0], 0)))
        {
            Act(operation);
        }
        Assert.Empty(_log);

        _intent.IsLogEnabled = true;
        // The opponents list is still filled, so the missing block can only come from the mode.
        // The room block may still be written; just the opponents are ruled out.
        VXDataHandler.gameMode = EGameMode.TOURNAMENT;
        VXInstrumentation.LogBattleCreationStarted();
        Assert.DoesNotContain(_log, l => l.Text.Contains("Opponent(s)", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pairs of built text and expected text. BattleEndedText takes the player's score and the
    /// total of both: 300 of 600 leaves the opponent 300 and reads TIED, 400 leaves 200 and reads
    /// WIN, 100 leaves 500 and reads LOST. In the room block the currency decides where the fee
    /// goes: TOKEN puts 30 under the token fee and 0 under cash, while the default currency puts 30
    /// under cash. An empty reason makes a started battle a success, any given reason a failure.
    /// Rows using Split check one line by its position, so adding a line above it shifts the index.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        {
            VXInstrumentation.BattleEndedText(300, 600, "Game Over"),
            "~~~~~ Battle Ended ~~~~~\nUser Score300\nOpponent Score300\nResult TypeTIED\nBattle End ReasonGame Over\nTotal Cash Balance\nTotal Token Balance\nIs Enough To Rematch\nDuration"
        },
        { VXInstrumentation.BattleEndedText(400, 600, "Opponent Left").Split('\n')[3], "Result TypeWIN" },
        { VXInstrumentation.BattleEndedText(100, 600, "x").Split('\n')[3], "Result TypeLOST" },
        {
            VXInstrumentation.BattleRoomText(new ZKLIntentDataModel { LobbyId = "7", TotalPlayers = 4, EntryFee = 30, EntryCurrency = "TOKEN" }),
            "~~~~~ Battle Room ~~~~~\nTournament ID: 7\nTournament Type: 1vN\nEntry Fee: 30\nEntry Currency: TOKEN\nIs Guaranteed: N/A\nMax Players: 4"
            + "\nGame Sessions Limit: 1\nGame ID: F2P\nGame Name: F2P\nGame Config Name: \nCash Entry Fee: 0\nToken Entry Fee: 30\nPrize Currency: TOKEN"
            + "\nWinners End Rank: 1\nCash Prize Offered: 0\nToken Prize Offered: 30\nTournament Style: \nBonus Cash Cap: \nIs Single Entry: False"
        },
        { VXInstrumentation.BattleRoomText(new ZKLIntentDataModel { EntryFee = 30 }).Split('\n')[11], "Cash Entry Fee: 30" },
        {
            VXInstrumentation.BattleConfirmText(MatchType.Rematch),
            "~~~~~ Battle Confirmed ~~~~~\nTotalCashBalance: \nTotalTokenBalance: \nHasEnoughBalance: True\nEntryPoint: From Rematch Button\nMatchType: Rematch\nIsSuccess: True\nProfile Tier: "
        },
        { VXInstrumentation.BattleConfirmText(MatchType.NONE).Split('\n')[4], "EntryPoint: Not Found" },
        {
            VXInstrumentation.MatchmakeStartedText(new ZKLIntentDataModel { CreateGameTimeout = 15 }, MatchStartType.Try_Again),
            "~~~~~ Battle Matchmaking started ~~~~~\nSkill matchmaking timeout: \nCreate game timeout: 15\nPing interval: \nBattle again timer: \nEntry Point: Try Again\nIs Retry: True"
        },
        {
            string.Join("\n", VXInstrumentation.MatchmakeEndedText(new ZKLIntentDataModel(), "OPPONENT NOT FOUND", false).Split('\n')[5..]),
            "Fail Reason: OPPONENT NOT FOUND\nIs Success: False"
        },
        { VXInstrumentation.BattleStartedText(string.Empty), "~~~~~ Battle started ~~~~~\nIs Success: True\nFail Reason: " },
        { VXInstrumentation.BattleStartedText("Player Left"), "~~~~~ Battle started ~~~~~\nIs Success: False\nFail Reason: Player Left" },
        {
            VXInstrumentation.RematchResponseText(true, false, true),
            "~~~~~ Battle Rematch Respond ~~~~~\nIsWinner: True\nIsAccepted: False\nIsResponder: True\nEntryPoint: ACCEPTED"
        },
        { VXInstrumentation.RematchRequestedText(false, true), "~~~~~ Battle Rematch Requested ~~~~~\nIs Winner: False\nIs Initiator: True" },
        {
            VXInstrumentation.OpponentText(new VXPlayer { zklID = 9, name = "NINE" }),
            "~~~~~ Opponent(s) ~~~~~\nOpponent User ID: 9\nOpponent Display Name: NINE\nOpponent Identity: \nOpponent Tier: "
        },
        {
            VXInstrumentation.BattleSessionText(new ZKLIntentDataModel { battleId = "b7", EntryFee = 5 }),
            "~~~~~ Battle Session ~~~~~\nGame Session ID: \nTournament ID: b7\nTournament Name: F2P\nGame ID: F2P\nGame Name: F2P\nGame Version: \nGame Config Name: \nEntry Currency: Coins\nEntry Fee: 5"
        },
    };

    /// <summary>
    /// The comparison is exact, including blank values, trailing spaces and the Battle Ended
    /// labels, which run straight into their values without a colon.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_block_reads_as_the_platform_expects(string text, string expected) => Assert.Equal(expected, text);

    private static void Act(string operation)
    {
        switch (operation)
        {
            case "confirm":
                VXInstrumentation.LogBattleConfirm(MatchType.New_Match);
                break;
            case "matchmake":
                VXInstrumentation.LogBattleMatchmakeStarted(MatchStartType.On_User_Battle_Confirm);
                break;
            case "creation":
                VXInstrumentation.LogBattleCreationStarted();
                break;
            case "started":
                VXInstrumentation.LogBattleStarted(string.Empty);
                break;
            case "exited":
                VXInstrumentation.LogBattleExited("WIN", "Result Screen");
                break;
            case "popup":
                VXInstrumentation.LogPopUp("No Internet");
                break;
            // Stands for "screen", but any unlisted name lands here too, so a new operation needs
            // its own case or it will log a screen view.
            default:
                VXInstrumentation.LogScreen("Home");
                break;
        }
    }
}
