/*
 * Builds the analytics events for the end of a match and hands them to an EventSink, which Router
 * makes from the analytics controller. Log first raises the events tied to the outcome's kind,
 * then builds one shared table and sends it with each result event beside a smaller table of that
 * event's own values. The new-challenge event is the exception and carries a single table of its
 * own. Run the bookkeeping before Log: the facts carry its MatchOutcome, and the profile's
 * counters are reported as they stand at that moment.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Records;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Match.End;

/// <summary>The end-of-match analytics events and the parameter table they share.</summary>
public static class MatchResultAnalytics
{
    /// <summary>The facts of the match the events report, gathered by the orchestrator.</summary>
    public sealed record MatchFacts(MatchOutcome outcome, VXMatchData stats, int score, int ballsPlayedInFocus, float focusTriggered, float focusLeft);

    /// <summary>Where the events go: a name, its table, and the shorter second table some events carry.</summary>
    public delegate void EventSink(string eventName, Dictionary<string, object?> parameters, Dictionary<string, object?>? secondTable);

    /// <summary>The analytics router, when it runs.</summary>
    public static EventSink? Router()
    {
        // Without a running controller the result is null, so the caller has to check it before
        // calling Log, which invokes its sink unconditionally.
        var analytics = VXAnalyticsController.Instance;
        if (!analytics)
        {
            return null;
        }
        // The lambda captures the controller found now and keeps using it, even if Instance
        // changes later.
        return (name, parameters, second) => analytics!.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, name, parameters, false, second);
    }

    /// <summary>Logs every event of the match end for the hub's game mode.</summary>
    public static void Log(VXDataHandler hub, MatchFacts facts, EventSink analytics)
    {
        var rules = GameModeRules.Current;
        // These events use tables of their own and do not depend on the shared one built next.
        LogBookkeepingEvents(analytics, hub, facts);
        // The same dictionary instance goes into each Send below, so a sink that altered it would
        // also change the events that follow.
        var p = SharedTable(hub, facts);
        var profile = hub.userProfile;
        var master = hub.masterValues;
        string level = PlayerLevel(hub);
        // Before the first completed match the name is "Tutorial" whatever the stadium; a missing
        // profile counts as zero matches and gives the same.
        string stadiumName = (profile?.TotalMatchesPlayed ?? 0) == 0 ? "Tutorial" : hub.mwDataHolder.stadiumManager?.GetCurrentStadium()?.Name ?? string.Empty;
        if (rules.DailyChallenge != null)
        {
            var dayEvent = hub.GetCurrentDayEvent();
            // A challenge on sixes or fours reports that statistic instead of the score: with a
            // score of 42 and runs6 at 3, a HITSIX target reports 3. Other targets, or no day
            // event, report the score.
            int challengeScore = dayEvent?.target switch
            {
                GameModeTargetType.HITSIX => facts.stats.runs6,
                GameModeTargetType.HITFOUR => facts.stats.runs4,
                _ => facts.score,
            };
            // Score and RoomName here describe the challenge and may differ from the same keys in
            // the shared table, which keep the match score and the hub's room name. The
            // MatchResult event still follows.
            Send(analytics, "ChallengeResult", p, new()
            {
                ["Score"] = challengeScore,
                ["Driventype"] = RunTimeInfoHandeler.DCFlow,
                ["RoomName"] = VXDataHandler.challengeType,
            });
        }
        Send(analytics, "MatchResult", p, new()
        {
            ["Score"] = facts.score,
            ["OpponentScore"] = RunTimeInfoHandeler.opponentScore,
            ["TotalHits"] = facts.stats._totalHits,
            ["TotalMiss"] = facts.stats._totalBalls - facts.stats._totalHits,
            ["RoomName"] = hub.GetRoomName(),
            ["OpponentType"] = rules.OpponentType,
            ["MatchType"] = rules.ReportedMatchType,
            ["Result"] = RunTimeInfoHandeler.gameResult,
        });
        // PlayerLevel stays in the table as an empty text outside the new flow, so the key is
        // present either way.
        var playerData = new Dictionary<string, object?>
        {
            ["WalletCoins"] = profile?.Coins ?? 0,
            ["WalletGems"] = profile?.Cash ?? 0,
            ["Result"] = RunTimeInfoHandeler.gameResult,
            ["PlayerLevel"] = master.isNewFlowChange ? level : string.Empty,
            ["StadiumName"] = stadiumName,
            ["TotalAds"] = profile?.adsWatched ?? 0,
        };
        // The flow decides which one key is added: focus balls in the new flow, the trophy count
        // otherwise. The shared table holds the trophy count in both.
        if (master.isNewFlowChange)
        {
            playerData["FocusMeterUsed"] = facts.ballsPlayedInFocus;
        }
        else
        {
            playerData["PlayerTrophyCount"] = profile?.Trophies ?? 0;
        }
        Send(analytics, "MatchResultPlayerData", p, playerData);
        // A match without a ball played in focus sends no focus event, even if the meter was
        // triggered.
        if (master.isNewFlowChange && facts.ballsPlayedInFocus > 0)
        {
            Send(analytics, "FocusMeterPlayerData", p, new()
            {
                ["FocusMeterTriggered"] = facts.focusTriggered,
                ["FocusMeterUsed"] = facts.ballsPlayedInFocus,
                ["FocusMeterValueLeft"] = facts.focusLeft,
                ["Result"] = RunTimeInfoHandeler.gameResult,
                ["PlayerLevel"] = level,
                ["StadiumName"] = stadiumName,
                ["Score"] = facts.score,
            });
        }
        if (rules.PlaysNewChallenge)
        {
            // Calls the sink directly with a null second table, so the score, coins and result it
            // needs are written out here instead of coming from the shared table.
            analytics("ChallengesEnd", new Dictionary<string, object?>
            {
                ["ChallengeName"] = RunTimeInfoHandeler.currentNewChallengeModel?.label ?? string.Empty,
                ["Driventype"] = RunTimeInfoHandeler.newChallenegeRunTimeData?.drivenType ?? string.Empty,
                ["WalletCoins"] = profile?.Coins ?? 0,
                ["Result"] = RunTimeInfoHandeler.gameResult,
                ["PlayerLevel"] = master.isNewFlowChange ? level : string.Empty,
                ["Playedtimes"] = RunTimeInfoHandeler.newChallenegeRunTimeData?.numberOfTimeCompleted ?? 0,
                ["Score"] = facts.score,
                ["TotalBalls"] = facts.stats._totalBalls,
            }, null);
        }
    }

    /// <summary>The table every result event carries.</summary>
    public static Dictionary<string, object?> SharedTable(VXDataHandler hub, MatchFacts facts)
    {
        var rules = GameModeRules.Current;
        var profile = hub.userProfile;
        // Only the first opponent is reported. An empty list gives a blank player, so the reads
        // below need no null checks.
        var opponent = VXPVPStarter._opponents.Count > 0 ? VXPVPStarter._opponents[0] : new VXPlayer();
        (int entry, int win) = EntryAndWin(hub);
        // Opponent figures pass through the mode's rules rather than straight into the table, so a
        // change in how a mode reports them belongs in OpponentNumber.
        int opponentTrophies = rules.OpponentNumber(opponent.trophies);
        int opponentMatches = rules.OpponentNumber(opponent.matchNumber);
        int opponentId = rules.OpponentNumber(opponent.zklID);
        var stats = facts.stats;
        // The values are read once, here, so profile changes between two events do not show in the
        // later one. Profile figures fall back to 0 without a profile, and TotalMiss is balls less
        // hits: 12 balls with 9 hits give 3.
        return new Dictionary<string, object?>
        {
            ["OpponentName"] = VXPVPStarter._opponentName,
            ["RoomName"] = hub.GetRoomName(),
            ["EntryCost"] = entry,
            ["WinAmount"] = win,
            ["OpponentType"] = rules.OpponentType,
            ["TrophiesWon"] = facts.outcome.trophiesWon,
            ["TrophiesLost"] = facts.outcome.trophiesLost,
            ["PlayerTrophyCount"] = profile?.Trophies ?? 0,
            ["Result"] = RunTimeInfoHandeler.gameResult,
            ["SlogStarCount"] = stats.slogStars,
            ["MasterStrokeTriggerCount"] = stats.announcedMasterStroke,
            ["MasterStrokeHitCount"] = stats.succesfulMasterStroke,
            ["TotalMiss"] = stats._totalBalls - stats._totalHits,
            ["TotalHits"] = stats._totalHits,
            ["TotalBalls"] = stats._totalBalls,
            ["ObjectsHitCount"] = stats.objectHits,
            ["Coins"] = profile?.Coins ?? 0,
            ["Gems"] = profile?.Cash ?? 0,
            ["UniqueMatchId"] = RunTimeInfoHandeler.UniqueMatchId,
            ["OpponentTrophyCount"] = opponentTrophies,
            ["OpponentMatchnumber"] = opponentMatches,
            ["Opponentuserid"] = opponentId,
            ["Score"] = facts.score,
            ["OpponentScore"] = RunTimeInfoHandeler.opponentScore,
            ["Total6"] = stats.runs6,
            ["Total4"] = stats.runs4,
            ["Total2"] = stats.runs2,
            ["PARM_AdNumberInTotal"] = profile?.adsWatched ?? 0,
            ["GameType"] = VXDataHandler.GetGameType(),
        };
    }

    /// <summary>The selected card's name and level ("name_level"; level 0 before the first match), empty without a card.</summary>
    public static string PlayerLevel(VXDataHandler hub)
    {
        var card = hub.GetSelectedPlayerCard();
        if (card == null)
        {
            return string.Empty;
        }
        // A missing profile counts as no matches played, so the level is 0 then too. A card named
        // "Ace" at entityLevel 3 gives "Ace_0" before the first match and "Ace_3" after it.
        int level = (hub.userProfile?.TotalMatchesPlayed ?? 0) == 0 ? 0 : card.entityLevel;
        return card.entityName + "_" + level;
    }

    /// <summary>
    /// Chooses the stadium by the same test the bookkeeping uses for the label and the trophies, so
    /// the costs and the trophies of one event agree. Without a current stadium both amounts are 0.
    /// </summary>
    private static (int entry, int win) EntryAndWin(VXDataHandler hub)
    {
        if (MatchBookkeeping.UsesClassicStadium())
        {
            var classic = hub.mwDataHolder.classicStadiumsManager?.GetCurrentStadium();
            return (classic?.entryFeeAmount ?? 0, classic?.winCoinAmount ?? 0);
        }
        var stadium = hub.mwDataHolder.stadiumManager?.GetCurrentStadium();
        return (stadium?.entryFeeAmount ?? 0, stadium?.winCoinAmount ?? 0);
    }

    // The events the bookkeeping of a tournament or a tutorial match raises.
    private static void LogBookkeepingEvents(EventSink analytics, VXDataHandler hub, MatchFacts facts)
    {
        // Counted, trial and solo outcomes match no case and raise nothing here.
        switch (facts.outcome.kind)
        {
            case MatchKind.Tournament:
                // HighestScore is the better of this score and the stored best: 48 now against 60
                // stored reports 60, and missing room data counts as 0. Apply has already raised
                // NoOfTournamentAttempts, so the number includes this match.
                analytics("TournamentMatchResult", new Dictionary<string, object?>
                {
                    ["HighestScore"] = Math.Max(facts.score, hub.mwDataHolder.tournamentManager?.currentTournamentRoomData?.myBestScore ?? 0),
                    ["NoOfAttempts"] = hub.userProfile?.NoOfTournamentAttempts ?? 0,
                    ["DrivenFrom"] = RunTimeInfoHandeler.tournamentMatchEntry,
                }, null);
                break;
            case MatchKind.SecondTutorial:
                analytics("TutorialComplete", new Dictionary<string, object?>
                {
                    ["Result"] = RunTimeInfoHandeler.gameResult,
                    ["TutorialName"] = "Step2",
                    ["TotalHits"] = facts.stats._totalHits,
                    ["MaxBalls"] = facts.stats._totalBalls,
                    ["Score"] = facts.score,
                }, null);
                break;
            case MatchKind.FirstTutorial:
                // The first lesson sends the fixed text "TRUE" as its Result, while the second
                // sends the match's GameResult, so a reader of this key must tell them apart by
                // TutorialName.
                analytics("TutorialComplete", new Dictionary<string, object?>
                {
                    ["Result"] = "TRUE",
                    ["TutorialName"] = "Step1",
                    ["MaxBalls"] = facts.stats._totalBalls,
                }, null);
                break;
        }
    }

    /// <summary>
    /// Keeps the order the sink expects, the shared table first and the event's own second.
    /// </summary>
    private static void Send(EventSink analytics, string name, Dictionary<string, object?> shared, Dictionary<string, object?> own) =>
        analytics(name, shared, own);
}
