using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Progression.DailyEvent;

/// <summary>
/// The day's entries to its event: one free entry, then entries paid by rewarded ads up to the
/// day's count, then one bought entry. Each records how the match is entered and starts the event
/// of the day: the bulls-eye, or the batting challenge its type names. When the launch cannot
/// begin, the entry is given back as it was.
/// </summary>
public static class DailyEventEntry
{
    /// <summary>The entry the info panel offers now.</summary>
    public static DailyEntryStep Offered(VXUserProfileInfo? profile)
    {
        if (profile == null)
        {
            return DailyEntryStep.None;
        }
        if (Open(profile.DCFreeBall))
        {
            return DailyEntryStep.Free;
        }
        return profile.DCFreeBall != DCState.PLAYED ? DailyEntryStep.None : AfterFree(profile, DailyEntryStep.AllPlayed);
    }

    /// <summary>The further attempt the bulls-eye's result pop-up sells: an ad while the ad entry is open, then the purchase, then only the plain end.</summary>
    public static DailyEntryStep Continuation(VXUserProfileInfo? profile) =>
        profile == null ? DailyEntryStep.None : AfterFree(profile, DailyEntryStep.Continue);

    // The ad entry, then the purchase, then <paramref name="allUsed"/>; a step left at NONE offers nothing.
    private static DailyEntryStep AfterFree(VXUserProfileInfo profile, DailyEntryStep allUsed)
    {
        if (Open(profile.DCAdsBall))
        {
            return DailyEntryStep.Ad;
        }
        if (profile.DCAdsBall != DCState.PLAYED)
        {
            return DailyEntryStep.None;
        }
        if (Open(profile.DCIAPBall))
        {
            return DailyEntryStep.Purchase;
        }
        return profile.DCIAPBall == DCState.PLAYED ? allUsed : DailyEntryStep.None;
    }

    /// <summary>The ad button's count: "FREE PLAY 1/3".</summary>
    public static string AdsButtonText(int played, int perDay) => "FREE PLAY " + played + "/" + perDay;

    /// <summary>The free entry: used up at once, and the event starts.</summary>
    public static bool EnterFree(VXDataHandler hub, VXPVPStarter? starter) =>
        Enter(hub, starter, DailyChallengesEntryType.FREE_ENTRY, () => hub.UpdateDailyChallengesData(DCState.SELECTED, DCState.NONE, DCState.NONE, true));

    /// <summary>A watched ad entry: it counts towards the day's ads (the ad entry is used up once they are all watched), and the event starts.</summary>
    public static bool EnterByAd(VXDataHandler hub, VXPVPStarter? starter)
    {
        var profile = hub.userProfile;
        if (profile == null)
        {
            return false;
        }
        return Enter(hub, starter, DailyChallengesEntryType.AD_ENTRY, () =>
        {
            profile.adsChallengesPlayed++;
            hub.UpdateDailyChallengesData(DCState.NONE, DCState.SELECTED, DCState.NONE, true);
            if (profile.adsChallengesPlayed >= hub.masterValues.numberOfAdsForChalleneges && hub.GetCurrentDayEvent() is { } today)
            {
                AnalyticsLink.Router.Log(VXAnalyticsConst.COMPLETED_ADS_ACTS, new Dictionary<string, object?> { ["Event"] = EventName(today) });
            }
        });
    }

    /// <summary>A bought entry: used up at once, and the event starts.</summary>
    public static bool EnterByPurchase(VXDataHandler hub, VXPVPStarter? starter) =>
        Enter(hub, starter, DailyChallengesEntryType.IAP_ENTRY, () => hub.UpdateDailyChallengesData(DCState.NONE, DCState.NONE, DCState.SELECTED, true));

    /// <summary>The analytics name of an event: its type, or for a hitting challenge what it counts.</summary>
    public static string EventName(VXGameModeEventsModel model) => model.EventType == GameModeType.HIT ? model.target.ToString() : model.EventType.ToString();

    /// <summary>The challenge an event type plays, and whether in the overs format; none for the bulls-eye and unknown types.</summary>
    public static (ChallengeType Challenge, bool Overs)? ChallengeOf(GameModeType type) => type switch
    {
        GameModeType.MASTERSTROKE => (ChallengeType.MASTERSTROKE, false),
        GameModeType.SLOGSTAR => (ChallengeType.SLOGSTAR, false),
        GameModeType.HIT => (ChallengeType.HITSIX, true),
        GameModeType.SCOREMORE => (ChallengeType.SCOREMORE, true),
        GameModeType.DONOTMISS => (ChallengeType.DONOTMISS, true),
        GameModeType.DISTANCE => (ChallengeType.DISTANCE, true),
        _ => null,
    };

    /// <summary>Starts the event of the day (read again): true when its match began to load.</summary>
    public static bool Launch(VXDataHandler hub, VXPVPStarter? starter)
    {
        var today = hub.GetCurrentDayEvent();
        if (today == null || starter == null || !starter)
        {
            Log.Warning(today == null ? "Daily event: no event today; nothing starts" : "Daily event: no launcher in the menu; nothing starts");
            return false;
        }
        if (today.EventType == GameModeType.BULLSEYE)
        {
            VXGameModeHandler.isClassicBot = false;
            Log.Info($"Daily event: the bulls-eye starts with {today.ball} balls");
            return starter.StartBullsEyeGame();
        }
        if (ChallengeOf(today.EventType) is not { } challenge)
        {
            Log.Warning($"Daily event: an event of type {today.EventType} plays nothing");
            return false;
        }
        VXDataHandler.challengeType = challenge.Challenge;
        VXGameModeHandler.isClassicBot = challenge.Overs;
        Log.Info($"Daily event: the {challenge.Challenge} challenge starts");
        return starter.StartChallenge();
    }

    // Records the entry, marks it used and launches; a launch that cannot begin puts the day's entries back as they were.
    private static bool Enter(VXDataHandler hub, VXPVPStarter? starter, DailyChallengesEntryType flow, Action record)
    {
        var profile = hub.userProfile;
        if (profile == null)
        {
            return false;
        }
        var before = (profile.DCFreeBall, profile.DCAdsBall, profile.DCIAPBall, profile.adsChallengesPlayed, profile.dailyChallengeTS, RunTimeInfoHandeler.DCFlow);
        record();
        RunTimeInfoHandeler.DCFlow = flow;
        hub.UpdateDailyChallengesInGame();
        if (Launch(hub, starter))
        {
            return true;
        }
        Log.Warning($"Daily event: the match could not start; the {flow} entry is given back");
        (profile.DCFreeBall, profile.DCAdsBall, profile.DCIAPBall, profile.adsChallengesPlayed, profile.dailyChallengeTS, RunTimeInfoHandeler.DCFlow) = before;
        VXGameModeHandler.isClassicBot = false;
        hub.SaveUserProfileInfo();
        return false;
    }

    private static bool Open(DCState state) => state is DCState.AVAILABLE or DCState.SELECTED;
}
