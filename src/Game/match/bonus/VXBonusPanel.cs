using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Bonus;

/// <summary>
/// The HUD's banner for the player's own bonuses and penalties: Slog Star, Master Stroke, both on
/// one ball, Score Nullified (the nullified score counting down) and, in the tapping flow, "OUT!"
/// when the player is bowled. Each shows for 2.7 s; in tournaments the bonus panels also name the
/// extra match time the bonus brings.
/// </summary>
public class VXBonusPanel : Component
{
    /// <summary>How long a panel stays up, in game seconds.</summary>
    public const float PanelSeconds = 2.7f;

    /// <summary>How long the nullified score takes to count down.</summary>
    public const float NullifyCountSeconds = 2.2f;

    public GameObject? slogStarPanel;
    public GameObject? slogStarBonusPanel;
    public Text? slogStarText;
    public Text? slogStarScoreText;
    public Text? slogStarBonusText;
    public RectTransform? ssIconRect;

    public GameObject? masterStrokePanel;
    public GameObject? masterStrokeBonusPanel;
    public Text? masterStrokeText;
    public Text? masterStrokeScoreText;
    public Text? masterStrokeBonusText;
    public RectTransform? msIconRect;

    /// <summary>The master stroke's side pictures: LEFT, CENTER, RIGHT.</summary>
    public GameObject?[] images = new GameObject?[3];

    public GameObject? bothPanel;
    public GameObject? bothBonusPanel;
    public Text? both_slogStarText;
    public Text? both_slogStarScoreText;
    public Text? both_masterStrokeText;
    public Text? both_masterStrokeScoreText;
    public Text? both_BonusText;
    public GameObject?[] both_images = new GameObject?[3];

    public GameObject? nullifierPanel;
    public Text? nullifierText;
    public Text? nullifierScoreText;

    /// <summary>The ball's score before and after an out marker nullified it; the ball writes them before the panel opens.</summary>
    public int nullifiedFromScore;
    public int nullifiedToScore;

    public GameObject? outPanel;
    public Text? outHeaderText;
    public Text? outDescText;

    /// <summary>The small "BONUS" labels.</summary>
    public List<Text> bonusLabels = new();

    /// <summary>The extra-time line of a bonus: "BONUS TIME +" and the seconds in orange.</summary>
    public static string BonusTimeText(int seconds) => "BONUS TIME + <color=#FF8C00>" + seconds + " secs</color>";

    /// <summary>Writes every panel's texts from the tuning and hides them all.</summary>
    public void Init()
    {
        int masterStroke = MatchTuning.MasterStrokeScore();
        int slogStar = MatchTuning.SlogStarScore();
        int masterStrokeTime = MatchTuning.AdditionalMasterStrokeTime();
        int slogStarTime = MatchTuning.AdditionalSlogStarTime();
        if (LocalUpgrade() is { } upgrade)
        {
            slogStar += slogStar * upgrade.slogStarAddition / 100;
        }
        foreach (var panel in new[] { slogStarPanel, masterStrokePanel, bothPanel, nullifierPanel, outPanel })
        {
            panel?.SetActive(false);
        }
        UiBuild.SetText(slogStarText, "Slog Star");
        UiBuild.SetText(both_slogStarText, "Slog Star");
        UiBuild.SetText(masterStrokeText, "Master Stroke");
        UiBuild.SetText(both_masterStrokeText, "Master Stroke");
        UiBuild.SetText(slogStarScoreText, "+ " + slogStar);
        UiBuild.SetText(both_slogStarScoreText, "+ " + slogStar);
        UiBuild.SetText(masterStrokeScoreText, "+ " + masterStroke);
        UiBuild.SetText(both_masterStrokeScoreText, "+ " + masterStroke);
        UiBuild.SetText(nullifierText, "Score Nullified");
        UiBuild.SetText(nullifierScoreText, "0");
        UiBuild.SetText(outHeaderText, "OUT!");
        UiBuild.SetText(outDescText, "YOU ARE BOWLED");
        UiBuild.SetText(masterStrokeBonusText, BonusTimeText(masterStrokeTime));
        UiBuild.SetText(slogStarBonusText, BonusTimeText(slogStarTime));
        UiBuild.SetText(both_BonusText, BonusTimeText(masterStrokeTime + slogStarTime));
        var rules = GameModeRules.Current;
        bool challenge = rules.DailyChallenge != null;
        foreach (var label in bonusLabels)
        {
            UiBuild.SetText(label, challenge ? string.Empty : "BONUS");
        }
        foreach (var extraTime in new[] { slogStarBonusPanel, masterStrokeBonusPanel, bothBonusPanel })
        {
            extraTime?.SetActive(rules.BonusesAddTime);
        }
        if (challenge)
        {
            SetChallengeUI();
        }
    }

    /// <summary>A daily challenge of the bonus's own kind: the bonus carries no score, its icon takes the middle.</summary>
    public void SetChallengeUI()
    {
        switch (VXDataHandler.challengeType)
        {
            case ChallengeType.MASTERSTROKE:
                UiBuild.SetText(masterStrokeScoreText, string.Empty);
                if (msIconRect)
                {
                    msIconRect!.AnchoredPosition = Vector2.Zero;
                }
                break;
            case ChallengeType.SLOGSTAR:
                UiBuild.SetText(slogStarScoreText, string.Empty);
                if (ssIconRect)
                {
                    ssIconRect!.AnchoredPosition = Vector2.Zero;
                }
                break;
        }
    }

    /// <summary>The panel of a kind; the bowled panel exists only in the tapping flow.</summary>
    public GameObject? GetPanel(BONUSPANELTYPE type) => type switch
    {
        BONUSPANELTYPE.SLOGSTAR => slogStarPanel,
        BONUSPANELTYPE.MASTERSTROKE => masterStrokePanel,
        BONUSPANELTYPE.BOTH => bothPanel,
        BONUSPANELTYPE.SCORE_NULLIFIER => nullifierPanel,
        BONUSPANELTYPE.OUT when TappingFlow => outPanel,
        _ => null,
    };

    /// <summary>Shows the panel of one kind (with the side's picture for a master stroke) and hides it 2.7 s later.</summary>
    public virtual void EnablePanel(BONUSPANELTYPE type, UserInputLCR lCR)
    {
        bool bowled = type == BONUSPANELTYPE.OUT && TappingFlow;
        if (VXGameModeHandler.isClassicBot && !bowled)
        {
            return;
        }
        if (GetPanel(type) is { } panel)
        {
            panel.SetActive(true);
            SidePicture(type, lCR)?.SetActive(true);
        }
        StartCoroutine(DisablePanel(type, lCR));
    }

    /// <summary>Task: the panel's own business while it is up (the meter's reset, the count-down), then it hides.</summary>
    public IEnumerator DisablePanel(BONUSPANELTYPE type, UserInputLCR lCR)
    {
        if (!(type == BONUSPANELTYPE.OUT && TappingFlow))
        {
            if (VXGameModeHandler.isClassicBot)
            {
                yield break;
            }
            if (type is BONUSPANELTYPE.SLOGSTAR or BONUSPANELTYPE.BOTH && VXGameModeHandler.TutorialFinished())
            {
                VXHUDhandler.instance?.DisableCyclingHR();
            }
            if (type == BONUSPANELTYPE.SCORE_NULLIFIER)
            {
                StartCoroutine(ScoreDecrease(nullifiedFromScore, nullifiedToScore, NullifyCountSeconds));
            }
        }
        yield return new WaitForSeconds(PanelSeconds);
        GetPanel(type)?.SetActive(false);
        SidePicture(type, lCR)?.SetActive(false);
    }

    /// <summary>Shows or hides the extra-time line of a bonus panel.</summary>
    public void EnableBonusPanel(BONUSPANELTYPE type, bool enable)
    {
        var extraTime = type switch
        {
            BONUSPANELTYPE.BOTH => bothBonusPanel,
            BONUSPANELTYPE.MASTERSTROKE => masterStrokeBonusPanel,
            BONUSPANELTYPE.SLOGSTAR => slogStarBonusPanel,
            _ => null,
        };
        extraTime?.SetActive(enable);
    }

    /// <summary>Task: the nullified score counts down from the ball's score to what it keeps.</summary>
    public IEnumerator ScoreDecrease(int fromScore, int toScore, float time)
    {
        if (VXGameModeHandler.isClassicBot || GameModeRules.Current.DailyChallenge != null)
        {
            yield break;
        }
        UiBuild.SetText(nullifierScoreText, fromScore.ToString());
        float left = time;
        while (true)
        {
            if (left < 0f)
            {
                UiBuild.SetText(nullifierScoreText, toScore.ToString());
                yield break;
            }
            float shown = time > 0f ? toScore + (fromScore - toScore) * MathF.Max(left, 0f) / time : toScore;
            UiBuild.SetText(nullifierScoreText, ((int)shown).ToString());
            yield return null;
            left -= Time.DeltaTime;
        }
    }

    // The scene's panels are in place when it wakes; the HUD writes the texts again once the ball is set up.
    protected override void Awake() => Init();

    private static bool TappingFlow => VXDataHandler.ABTestType == VXDataHandler.GAME_V2;

    // A side outside the three has no picture.
    private GameObject? SidePicture(BONUSPANELTYPE type, UserInputLCR side)
    {
        var pictures = type switch
        {
            BONUSPANELTYPE.BOTH => both_images,
            BONUSPANELTYPE.MASTERSTROKE => images,
            _ => null,
        };
        int index = (int)side;
        return pictures != null && index >= 0 && index < pictures.Length ? pictures[index] : null;
    }

    private static UpgradeData? LocalUpgrade() =>
        (VXHUDhandler.instance?.localBall ?? VXGameModeHandler.instance?.gameMode?.myVE?.ball?.GetComponent<VXBall>())?.upgradeData;
}
