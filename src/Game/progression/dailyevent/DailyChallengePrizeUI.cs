/*
 * Shows one prize tier of the challenge and collects its prize. Init ties the tile to a tier
 * number, finds the matching reward and chooses between three looks: claimed, ready to collect, or
 * not yet reached. Only the ready look lets the button take a tap, which goes to
 * OnClickClaimRewards and on to DailyPrizeClaim. ShowClaimed serves both Init and the tap, so a
 * prize collected earlier and one collected now end in the same look.
 */
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Progression.DailyEvent;

/// <summary>One prize tier of the day's challenge: its goal, its box, and its claim once the challenge reached it.</summary>
public class DailyChallengePrizeUI : Component
{
    public const string OpenTrigger = "Open";
    public const string OpenedTrigger = "OpenBox";

    public Image? iconImage;
    public Text? scoreText;
    public Animator? boxAnimator;
    public Button? button;
    public Text? buttonText;
    public GameObject? claimedIcon;
    public VXGameModeEventsModel? model;
    /// <summary>
    /// Null when the event has no reward with this number; the goal is then worked out from
    /// position 0.
    /// </summary>
    public GameModeRewards? rewards;
    public int index;

    public void Init(int index, Sprite? prizeIcon, VXGameModeEventsModel model)
    {
        this.index = index;
        this.model = model;
        rewards = model.gameModeRewards?.FirstOrDefault(r => r != null && r.Number == index);
        if (button)
        {
            // Clearing first keeps a repeated Init from claiming twice on one tap. The button
            // starts locked, and only the ready branch below unlocks it.
            button!.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClickClaimRewards);
            button.Interactable = false;
        }
        var hub = VXDataHandler.Instance;
        if (hub != null && hub.IsDailyChallengesClaimed(index))
        {
            ShowClaimed();
        }
        else
        {
            UiBuild.SetText(buttonText, DailyEventTexts.Collect);
            claimedIcon?.SetActive(false);
            if (hub != null && hub.IsDailyChallengesReadyToClaim(index))
            {
                boxAnimator?.SetTrigger(OpenTrigger);
                if (button)
                {
                    button!.Interactable = true;
                }
            }
        }
        if (iconImage)
        {
            iconImage!.Sprite = prizeIcon;
        }
        string? goal = DailyEventTexts.Goal(model, rewards?.Position ?? 0);
        UiBuild.SetText(scoreText, goal ?? string.Empty);
        // Other event types keep the font size that the tile was made with.
        if (scoreText && model.EventType == GameModeType.DONOTMISS)
        {
            scoreText!.FontSize = DailyEventTexts.DoNotMissFontSize;
        }
    }

    /// <summary>Collects the tier's prize once; a tier already claimed does nothing.</summary>
    public void OnClickClaimRewards()
    {
        var hub = VXDataHandler.Instance;
        if (hub == null || hub.IsDailyChallengesClaimed(index))
        {
            return;
        }
        // The tile is locked before the claim starts, so a second tap cannot come in while it
        // runs.
        ShowClaimed();
        DailyPrizeClaim.Claim(hub, VXZKL_UIManager.instance, rewards, index);
    }

    private void ShowClaimed()
    {
        if (button)
        {
            button!.Interactable = false;
        }
        UiBuild.SetText(buttonText, DailyEventTexts.Collected);
        boxAnimator?.SetTrigger(OpenedTrigger);
        claimedIcon?.SetActive(true);
    }
}
