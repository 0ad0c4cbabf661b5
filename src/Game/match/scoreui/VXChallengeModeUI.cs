using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The daily challenge's board. A timed challenge counts its Slog Stars or master strokes; an overs
/// challenge plays the day's event's balls on the solo overs row (its last over counting double
/// when there is more than one) and counts sixes (or fours), runs, hits or metres. At the end it
/// names the prize tier reached: the tier of the highest goal at or below the score.
/// </summary>
public class VXChallengeModeUI : VXSinglePlayerModeUI
{
    /// <summary>The overs text turns red this many balls before the end of a sixes challenge.</summary>
    public const int LAST_BALLS_WARNING = 2;
    public const string LAST_BALLS_COLOUR = "#ff0000";

    /// <summary>A timed challenge's count at or beyond this tier number makes the top tier claimable.</summary>
    public const int TOP_TIER = VXDataHandler.DailyChallengeRewards;

    public new VXChallengeScorePanel? scorePanel;
    public ChallengeType challengeType = ChallengeType.NONE;
    public int countMS;
    public int countSS;

    /// <summary>The day's event: its balls and its prize tiers.</summary>
    public VXGameModeEventsModel? eventsModel;

    private readonly VXGameMode? _challengeMode;

    public VXChallengeModeUI(VXGameMode? mode = null)
        : base(mode)
    {
        _challengeMode = mode;
    }

    public override System.Collections.IEnumerator Initialize()
    {
        countMS = countSS = 0;
        challengeType = VXDataHandler.challengeType;
        eventsModel = VXDataHandler.Instance?.GetCurrentDayEvent();
        return base.Initialize();
    }

    protected override ObjectTemplate? PanelTemplate(VXAssetBundleReferences refs) => refs.challengeScorePanel;

    /// <summary>The panel shows the challenge's layout.</summary>
    protected override void SetUpPanel(VXScorePanel panel)
    {
        scorePanel = panel as VXChallengeScorePanel;
        scorePanel?.Init(challengeType);
    }

    /// <summary>The layout's groups for the challenge, and for an overs challenge its innings.</summary>
    public override void InitUI() => SetChallengeUI();

    public void SetChallengeUI()
    {
        bool overs = !VXChallengeScorePanel.IsTimed(challengeType) && challengeType != ChallengeType.NONE;
        if (overs)
        {
            InitClassicTypeUI();
        }
        Show(scorePanel?.ssObjects, challengeType == ChallengeType.SLOGSTAR);
        Show(scorePanel?.msObjects, challengeType == ChallengeType.MASTERSTROKE);
        Show(scorePanel?.hitSixObjects, challengeType is ChallengeType.HITSIX or ChallengeType.HITFOUR);
        Show(scorePanel?.scoreMoreObjects, challengeType == ChallengeType.SCOREMORE);
    }

    /// <summary>The innings of the event's balls (no event: none), its last over double when it has more than one.</summary>
    public void InitClassicTypeUI() => StartInnings(eventsModel?.ball ?? 0, doubleLastOver: true);

    public override void ResetScoreBar()
    {
        if (VXChallengeScorePanel.IsTimed(challengeType))
        {
            UiBuild.SetText(scorePanel?.scoreText, "0");
        }
    }

    public override void UpdateScoreUI(int scoreDiff, bool isMine)
    {
        switch (challengeType)
        {
            case ChallengeType.SLOGSTAR:
                countSS += scoreDiff;
                UiBuild.SetText(scorePanel?.scoreText, countSS.ToString(CultureInfo.InvariantCulture));
                break;
            case ChallengeType.MASTERSTROKE:
                countMS += scoreDiff;
                UiBuild.SetText(scorePanel?.scoreText, countMS.ToString(CultureInfo.InvariantCulture));
                break;
            case ChallengeType.HITSIX or ChallengeType.SCOREMORE or ChallengeType.DONOTMISS or ChallengeType.HITFOUR:
                UpdateClassicScoreUI(scoreDiff, isMine);
                break;
            case ChallengeType.DISTANCE:
                UpdateClassicBallMetersUI(scoreDiff, isMine);
                break;
        }
    }

    /// <summary>A ball of a distance challenge: its metres in its cell, no cap and no double-runs alert.</summary>
    public void UpdateClassicBallMetersUI(int run, bool isMine)
    {
        int cell = playerCurrentBallCount % playerOverBalls;
        int before = playerBallCount;
        UpdateClassicScoreUI(run, isMine);
        if (isMine && playerBallCount != before && scorePanel != null && cell < scorePanel.playerBallTexts.Count)
        {
            scorePanel.playerBallTexts[cell].Value = GetRunsText(run);
        }
    }

    /// <summary>A distance cell: the metres, smaller from 100.</summary>
    public string GetRunsText(int runs) => challengeType == ChallengeType.DISTANCE
        ? (runs >= 100 ? "<size=21>" : "<size=31>") + runs.ToString(CultureInfo.InvariantCulture) + "</size>"
        : GetRunsText(runs, true);

    /// <summary>A sixes challenge counts its balls (red in the last two); the others count overs.</summary>
    public override string GetPlayerOversText(int oversCount, int ballCount)
    {
        if (challengeType != ChallengeType.HITSIX)
        {
            return base.GetPlayerOversText(oversCount, ballCount);
        }
        int bowled = ballCount + oversCount * OversRow.BALLS_PER_OVER;
        string text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", bowled, TOTAL_BALLS);
        return TOTAL_BALLS - bowled <= LAST_BALLS_WARNING ? Utility.ColorString(text, LAST_BALLS_COLOUR) : text;
    }

    /// <summary>Distance cells are never split, and the metres board gives no double-runs alert.</summary>
    public override int CellCap() => challengeType == ChallengeType.DISTANCE ? 0 : base.CellCap();

    protected override bool AlertsDoubleRuns => challengeType != ChallengeType.DISTANCE;

    /// <summary>Shows the side announced for the coming ball of a master-stroke challenge.</summary>
    public void SetMSDirectionUI(UserInputLCR lCR) => scorePanel?.SetMSDirectionUI(lCR);

    /// <summary>The prize tier reached (0 for none) and the challenge's score.</summary>
    public KeyValuePair<int, int> GetChallengeScore() => challengeType switch
    {
        ChallengeType.SLOGSTAR => new(countSS, countSS),
        ChallengeType.MASTERSTROKE => new(countMS, countMS),
        ChallengeType.HITSIX or ChallengeType.HITFOUR => GetHitSixPosition(),
        ChallengeType.SCOREMORE => GetScoreMorePosition(),
        ChallengeType.DONOTMISS => GetDoNotMissPostion(),
        ChallengeType.DISTANCE => GetDistancePosition(),
        _ => new(0, 0),
    };

    /// <summary>Sixes hit, or fours when the event counts fours.</summary>
    public KeyValuePair<int, int> GetHitSixPosition()
    {
        var data = MatchData();
        int value = eventsModel?.target == GameModeTargetType.HITFOUR ? data?.runs4 ?? 0 : data?.runs6 ?? 0;
        return Tier(value);
    }

    public KeyValuePair<int, int> GetScoreMorePosition() => Tier((int)player1UIScore);

    public KeyValuePair<int, int> GetDoNotMissPostion() => Tier(MatchData()?._totalHits ?? 0);

    public KeyValuePair<int, int> GetDistancePosition() => Tier((int)player1UIScore);

    /// <summary>
    /// The tier of the highest goal at or below <paramref name="value"/>, whatever order the tiers
    /// come in; 0 when no goal is reached.
    /// </summary>
    public KeyValuePair<int, int> Tier(int value) => new(TierFor(eventsModel?.gameModeRewards, value), value);

    public static int TierFor(IEnumerable<GameModeRewards>? tiers, int value)
    {
        GameModeRewards? best = null;
        foreach (var tier in tiers ?? Enumerable.Empty<GameModeRewards>())
        {
            if (tier != null && tier.Position <= value && (best == null || tier.Position > best.Position))
            {
                best = tier;
            }
        }
        return best?.Number ?? 0;
    }

    private Gameplay.BallRecord.VXMatchData? MatchData() => MatchObjects.Ball((_challengeMode ?? Orchestrator.VXGameModeHandler.instance?.gameMode)?.myVE)?._matchData;

    private static void Show(List<GameObject>? objects, bool shown)
    {
        foreach (var go in objects ?? new List<GameObject>())
        {
            go.SetActive(shown);
        }
    }
}
