/*
 * Turns a finished match into profile changes and a MatchOutcome that tells how it was booked and
 * what trophies it is worth. Apply sorts by a fixed precedence: tournament and solo modes, then a
 * card on trial, then the tutorial state, so only a match after the finished tutorial reaches
 * BookCountedMatch. It reads the current GameModeRules and the static RunTimeInfoHandeler, which
 * must still describe the finished match. The trophies are returned, not added to the profile
 * here. The counters are raised on each call, so call Apply once per match.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Match.End;

/// <summary>
/// Writes a finished match into the player's records: the batting totals, the win and loss
/// counts, the trophies the result is worth and the tutorial flags, then saves the profile.
/// </summary>
public static class MatchBookkeeping
{
    public const int STATUS_LOSS = 0;
    public const int STATUS_WIN = 1;
    public const int STATUS_TIE = 2;

    /// <summary>Books the match for the hub's game mode and the run-time result, and saves what changed.</summary>
    public static MatchOutcome Apply(VXDataHandler hub, VXMatchData? stats)
    {
        var rules = GameModeRules.Current;
        var result = RunTimeInfoHandeler.gameResult;
        var profile = hub.userProfile;
        // Other values of BookedAs match no case and go on to the trial and tutorial checks below.
        switch (rules.BookedAs)
        {
            case MatchKind.Tournament:
                if (profile != null)
                {
                    // The quest moves only on the first attempt, so this test has to come before
                    // the increment.
                    if (profile.NoOfTournamentAttempts == 0)
                    {
                        hub.UpdateQuestProgress(QuestStyle.PlayTournment, 1);
                    }
                    profile.NoOfTournamentAttempts++;
                    hub.SaveUserProfileInfo();
                }
                return new MatchOutcome(MatchKind.Tournament, 0, 0);
            case MatchKind.Solo:
                return new MatchOutcome(MatchKind.Solo, 0, 0);
        }
        // Leaves ahead of the tutorial checks, so a trial match changes neither the profile nor
        // the tutorial flags.
        if (!string.IsNullOrEmpty(RunTimeInfoHandeler.tryNowPlayerID))
        {
            return new MatchOutcome(MatchKind.TryNow, 0, 0);
        }
        if (hub.IsTutorialFinished())
        {
            return BookCountedMatch(hub, rules, result, stats);
        }
        // The first lesson is done but the tutorial as a whole is not, so the match just played
        // was the second lesson.
        if (hub.isTutorial1Finished())
        {
            Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
            Settings.Save();
            RunTimeInfoHandeler.IsSecondTutorial = false;
            // The menu treats the return from the second lesson as the return from a bot match.
            VXDataHandler.gameMode = EGameMode.BOT;
            return new MatchOutcome(MatchKind.SecondTutorial, 0, 0);
        }
        // Neither check passed, so this was the first lesson. Its flag is TutorialFinished; the
        // second lesson sets TutorialMatchFinished.
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.Save();
        RunTimeInfoHandeler.fromTutorial1 = true;
        return new MatchOutcome(MatchKind.FirstTutorial, 0, 0);
    }

    /// <summary>The stadium label of the match: the overs-format stadium's name in that format, else the stadium's.</summary>
    public static string StadiumLabel(VXDataHandler hub) =>
        (UsesClassicStadium()
            ? hub.mwDataHolder.classicStadiumsManager?.GetCurrentStadium()?.Name
            : hub.mwDataHolder.stadiumManager?.GetCurrentStadium()?.Name) ?? string.Empty;

    /// <summary>The older flows play the overs format in their own stadiums, which carry no trophies.</summary>
    public static bool UsesClassicStadium() => Orchestrator.VXGameModeHandler.isClassicBot && VXDataHandler.ABTestType != VXDataHandler.GAME_V2;

    private static MatchOutcome BookCountedMatch(VXDataHandler hub, GameModeRules rules, GameResult result, VXMatchData? stats)
    {
        var profile = hub.userProfile;
        // Comes before the profile check, so the first battle is marked even when there is no
        // profile to book into.
        if (VXPVPStarter.instance)
        {
            VXPVPStarter.instance!.isFirstBattleCompleted = true;
        }
        if (profile == null)
        {
            return new MatchOutcome(MatchKind.Counted, 0, 0);
        }
        if (stats != null)
        {
            profile.MasterStrokeHitCount += stats.succesfulMasterStroke;
            profile.TotalHits += stats._totalHits;
            profile.SlogStarCount += stats.slogStars;
            profile.MasterStrokeCount += stats.announcedMasterStroke;
            // Misses are the announced strokes that did not succeed: 3 announced with 2 successful
            // add 1.
            profile.MasterStrokeMissCount += stats.announcedMasterStroke - stats.succesfulMasterStroke;
            profile.TotalMiss += stats._totalBalls - stats._totalHits;
        }
        string label = StadiumLabel(hub);
        // The trophies are read from this stadium even when the label names a classic one; the
        // classic case is set to zero after the switch.
        var stadium = hub.mwDataHolder.stadiumManager?.GetCurrentStadium();
        int won = 0;
        int lost = 0;
        bool tutorial = rules.IsTutorial;
        switch (result)
        {
            case GameResult.Win:
                // A tutorial-mode result leaves the counters and the previous-match fields alone,
                // yet the outcome still carries the stadium's trophies.
                if (!tutorial)
                {
                    profile.prevPVPMatchStatus = STATUS_WIN;
                    profile.prevPVPMatchType = label;
                    profile.PVPMatchesWon++;
                }
                won = stadium?.winTrophies ?? 0;
                break;
            case GameResult.Loss:
                if (!tutorial)
                {
                    profile.prevPVPMatchStatus = STATUS_LOSS;
                    profile.prevPVPMatchType = label;
                    profile.PVPMatchesLost++;
                }
                lost = stadium?.lossTrophies ?? 0;
                break;
            // A tie is worth the win trophies but raises neither the won nor the lost counter, and
            // only PvP records it as the previous match.
            case GameResult.Tie:
                if (rules.IsPvP)
                {
                    profile.prevPVPMatchStatus = STATUS_TIE;
                    profile.prevPVPMatchType = label;
                }
                won = stadium?.winTrophies ?? 0;
                break;
        }
        // Has to follow the switch, because it overrides whatever trophies the result chose.
        if (UsesClassicStadium())
        {
            won = 0;
            lost = 0;
        }
        hub.UpdatePVPMatchCount();
        // Derived from the two counters, so 5 won and 3 lost give 8 and ties are left out. It is
        // set after the hub call and before the save, so this sum is the value in place when the
        // profile is saved.
        profile.PvPMatchCount = profile.PVPMatchesWon + profile.PVPMatchesLost;
        hub.SaveUserProfileInfo();
        return new MatchOutcome(MatchKind.Counted, won, lost);
    }
}
