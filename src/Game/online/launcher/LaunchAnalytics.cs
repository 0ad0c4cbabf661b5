/*
 * Turns launch moments into named analytics events by reading the data hub, the current mode rules
 * and a few static launcher values when each method is called. Each event method fills a
 * dictionary and passes it to Send, which forwards it to the link chosen at construction. Nothing
 * but that link is kept between calls, so the launcher has to set the game mode, opponent name and
 * selected challenge before it raises the event that reports them.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Records;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// The launcher's analytics events and their parameter tables, sent through the launcher's
/// analytics link (the running router's unless a test gives another). The launcher holds the one
/// instance; its versus panel sends its cancel through it.
/// </summary>
public class LaunchAnalytics
{
    /// <summary>
    /// The router's link is read once, here; Link has no setter, so the choice holds for the life
    /// of the instance.
    /// </summary>
    public LaunchAnalytics(AnalyticsLink? link = null) => Link = link ?? AnalyticsLink.Router;

    public AnalyticsLink Link { get; }

    /// <summary>
    /// A null second table means the event has one table only; MatchStart is the one caller that
    /// fills both.
    /// </summary>
    private void Send(string name, Dictionary<string, object?> table, Dictionary<string, object?>? second) => Link.Log(name, table, second);

    /// <summary>"MatchIntiate" of a two-player search.</summary>
    public void MatchInitiate(VXDataHandler hub, string drivenType) => Send("MatchIntiate", new Dictionary<string, object?>
    {
        ["Driventype"] = drivenType,
        ["MatchType"] = MatchType(),
        ["GameType"] = VXDataHandler.GetGameType(),
        ["RoomName"] = hub.GetRoomName(),
        ["PrevMatchResult"] = hub.userInfo.prevMatchResult,
        ["PreviousScore"] = hub.userInfo.prevMatchScore,
    }, null);

    /// <summary>"MatchStart", with the second table for the analytics service.</summary>
    public void MatchStart(VXDataHandler hub, VXPlayer opponent, string roomId)
    {
        var rules = GameModeRules.Current;
        var profile = hub.userProfile;
        // A missing stadium or profile is reported as zeros below, but hub, its userInfo and its
        // mwDataHolder are used without a null check and must exist.
        var stadium = hub.mwDataHolder.stadiumManager?.GetCurrentStadium();
        // OpponentName comes from the launcher's static field, not from the opponent argument, and
        // ResetLaunch empties that field, so the name must be drawn or received before this call.
        var table = new Dictionary<string, object?>
        {
            ["Driventype"] = "MainMenu",
            ["MatchType"] = MatchType(),
            ["GameType"] = VXDataHandler.GetGameType(),
            ["RoomName"] = hub.GetRoomName(),
            ["PreviousMatchResult"] = hub.userInfo.prevMatchResult,
            ["PreviousScore"] = hub.userInfo.prevMatchScore,
            ["OpponentType"] = rules.OpponentType,
            ["Matchid"] = roomId,
            ["EntryCost"] = stadium?.entryFeeAmount ?? 0,
            ["OpponentName"] = VXPVPStarter._opponentName,
            ["PlayerTrophyCount"] = profile?.Trophies ?? 0,
            ["OpponentTrophyCount"] = rules.OpponentNumber(opponent.trophies),
            ["OpponentMatchnumber"] = rules.OpponentNumber(opponent.matchNumber),
            ["Opponentuserid"] = rules.OpponentNumber(opponent.zklID),
        };
        // MatchType is the rules' numeric value here, while the first table carries the text from
        // MatchType().
        var second = new Dictionary<string, object?>
        {
            ["Driventype"] = RunTimeInfoHandeler.isNewMatchClickedOnResult ? "ResultScreen" : "MainMenu",
            ["MatchType"] = (int)rules.ReportedMatchType,
            ["RoomName"] = hub.GetRoomName(),
            ["PreviousMatchResult"] = hub.userInfo.prevMatchResult,
            ["WalletCoins"] = profile?.Coins ?? 0,
            ["WalletGems"] = profile?.Cash ?? 0,
            ["PlayerTrophyCount"] = profile?.Trophies ?? 0,
        };
        Send("MatchStart", table, second);
    }

    public void TournamentMatchInitiate() =>
        Send("TournamentMatchIntiate", new Dictionary<string, object?> { ["TournamentMatchIntiate"] = 1 }, null);

    /// <summary>"ChallengesStarted" of a new-challenge launch.</summary>
    public void ChallengesStarted(VXDataHandler hub, string drivenType, int playedTimes)
    {
        // Stays empty, yet is still sent, when no card is selected or isNewFlowChange is off.
        string level = string.Empty;
        var card = hub.GetSelectedPlayerCard();
        if (card != null && hub.masterValues.isNewFlowChange)
        {
            // Until a match has been played the level is reported as 0: a level 3 card gives its
            // name plus "_0", and "_3" from the first counted match on.
            int shown = (hub.userProfile?.TotalMatchesPlayed ?? 0) > 0 ? card.entityLevel : 0;
            level = card.entityName + "_" + shown;
        }
        Send("ChallengesStarted", new Dictionary<string, object?>
        {
            ["ChallengeName"] = RunTimeInfoHandeler.currentNewChallengeModel?.label ?? string.Empty,
            ["Driventype"] = drivenType,
            ["Playedtimes"] = playedTimes,
            ["WalletCoins"] = hub.userProfile?.Coins ?? 0,
            ["PlayerLevel"] = level,
        }, null);
    }

    /// <summary>"Matchcancel" of the versus panel's cancel button.</summary>
    public void MatchCancel(string stadiumName) => Send("Matchcancel", new Dictionary<string, object?>
    {
        ["StadiumName"] = stadiumName,
        ["GameType"] = VXDataHandler.GetGameType(),
    }, null);

    /// <summary>
    /// Worked out afresh for each event, so two events of one launch can differ if the mode changes
    /// between them.
    /// </summary>
    private static string MatchType() => VXDataHandler.IsTwoPlayerMode() ? "RANDOM" : "SINGLEPLAYER";
}
