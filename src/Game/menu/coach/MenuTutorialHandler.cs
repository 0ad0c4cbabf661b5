using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Menu.Coach;

/// <summary>
/// Shows and completes the menu's coach marks: a dark overlay with an upper-case hint, a bouncing
/// arrow at one control, and that control lifted above the overlay so only it takes a tap. Lives on
/// the hub while the chain is unfinished; its progress is kept in the device record's flags.
/// </summary>
public sealed class MenuTutorialHandler : Component
{
    /// <summary>The lifted control draws in this order, over the overlay.</summary>
    public const int LiftSortingOrder = 15;
    public const float ArrowRightOffset = 200f;
    public const float UpgradeTapArrowOffset = 250f;
    public const float ArrowLeftOffset = -300f;
    public const float ArrowBounce = 25f;
    public const float ArrowBounceSeconds = 0.4f;

    /// <summary>The control lifted above the overlay, or none.</summary>
    public GameObject? hiLitedObj;
    public TutorialType currentTutorialType;
    public MenuTutorialItem? menuTutorialItem;
    public GameObject? arrow;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    /// <summary>Shows the mark that is due, if any (the argument is not used).</summary>
    public void CheckAndShowMenuTutorial(GameObject? hightletObj = null)
    {
        var hub = Hub;
        if (hub == null || hub.userInfo.isMenuTutorialCompleted)
        {
            return;
        }
        var master = hub.masterValues;
        var due = CoachMarkRules.DueMark(hub.userInfo.tutoriaStatusData, master.isNewTutorial, master.isNewFlowChange,
            hub.userProfile?.TotalMatchesPlayed ?? 0);
        if (due is not { } mark)
        {
            return;
        }
        var target = Target(mark.Target);
        if (mark.Type == TutorialType.LEADERBOARD)
        {
            TriggerLeaderboardTutorial(mark.Text, target, true);
        }
        else
        {
            TriggerCharacterUpgradeTutorial(mark.Text, target, true, mark.Type);
        }
    }

    /// <summary>An upgrade or PLAY mark: an empty text leaves the screen undarkened; the newer flow's Customise mark shows its picture instead of the text.</summary>
    public void TriggerCharacterUpgradeTutorial(string text, GameObject? hilightObj, bool isRightArrow, TutorialType tutorialType)
    {
        if (!Show(text, tutorialType))
        {
            return;
        }
        var item = menuTutorialItem!;
        if (string.IsNullOrEmpty(text))
        {
            item.tutorialText?.GameObject.SetActive(false);
            if (item.blackImage != null)
            {
                item.blackImage.Color = item.blackImage.Color.WithAlpha(0f);
            }
        }
        if (tutorialType == TutorialType.CHARACTER_UPGRADE && (Hub?.masterValues.isNewFlowChange ?? false))
        {
            item.characterUpgradeObj?.SetActive(true);
            item.tutorialText?.GameObject.SetActive(false);
        }
        PointAt(hilightObj, isRightArrow, tutorialType);
    }

    public void TriggerLeaderboardTutorial(string text, GameObject? hilightObj, bool isRightArrow)
    {
        if (Show(text, TutorialType.LEADERBOARD))
        {
            PointAt(hilightObj, isRightArrow, TutorialType.LEADERBOARD);
        }
    }

    /// <summary>The box step; no screen of the menu asks for it.</summary>
    public void TriggerGatchaTutorial(string text, GameObject? hilightObj, bool isRightArrow)
    {
        if (Show(text, TutorialType.GATCHA))
        {
            PointAt(hilightObj, isRightArrow, TutorialType.GATCHA);
        }
    }

    /// <summary>
    /// Closes the mark on screen and records the step. A step whose condition fails records
    /// nothing; a chain already complete records nothing either, but its overlay still goes, so
    /// it can never be left blocking the screen and the back key.
    /// </summary>
    public void CompleteTutorial(TutorialType tutorialType)
    {
        DestroyArrow();
        var hub = Hub;
        if (hub == null || hub.userInfo.isMenuTutorialCompleted)
        {
            CloseOverlay();
            return;
        }
        string? eventName = CoachMarkRules.Complete(hub.userInfo.tutoriaStatusData, hub.userInfo, tutorialType);
        if (!string.IsNullOrEmpty(eventName))
        {
            HubAnalytics.Log(eventName, new Dictionary<string, object?> { [CoachMarkRules.EventParameter(eventName)] = true });
        }
        Log.Info(eventName == null ? $"Coach marks: {tutorialType} not due; nothing recorded" : $"Coach marks: {tutorialType} done");
        UserInfo.SaveToFile(hub.userInfo, false);
        CloseOverlay();
    }

    /// <summary>Every step done at once (a player past the first matches), saved without upload.</summary>
    public void ClearMenuTutorialAtOnce()
    {
        var hub = Hub;
        if (hub == null)
        {
            return;
        }
        CoachMarkRules.ClearAll(hub.userInfo);
        UserInfo.SaveToFile(hub.userInfo, false);
        Log.Info("Coach marks: the chain is cleared");
    }

    /// <summary>The lifted control goes back under the overlay.</summary>
    public void DehiglightObj()
    {
        if (hiLitedObj && hiLitedObj!.GetComponent<Canvas>() is { } lift)
        {
            Destroy(lift);
        }
        hiLitedObj = null;
    }

    protected override void OnDestroy()
    {
        DestroyArrow();
        CloseOverlay();
    }

    /// <summary>The steps every mark shares up to the arrow; false when the menu cannot show one now.</summary>
    private bool Show(string text, TutorialType type)
    {
        currentTutorialType = type;
        var menu = VXZKL_UIManager.instance;
        if (!menuTutorialItem)
        {
            menuTutorialItem = menu ? menu!.Create(menu.assetBundleRefsUI?.menuTutorial, menu.popUpPanel, "coach mark")?.GetComponent<MenuTutorialItem>() : null;
        }
        if (!menuTutorialItem)
        {
            menuTutorialItem = null;
            Log.Warning($"Coach marks: no overlay for {type}");
            return false;
        }
        var item = menuTutorialItem!;
        if (item.tutorialText != null)
        {
            item.tutorialText.GameObject.SetActive(true);
            item.tutorialText.Value = text.ToUpperInvariant();
        }
        if (item.blackImage != null)
        {
            item.blackImage.Color = item.blackImage.Color.WithAlpha(item.blackAlpha);
        }
        item.characterUpgradeObj?.SetActive(false);
        DestroyArrow();
        Log.Info($"Coach marks: {type} shown");
        return true;
    }

    /// <summary>The bouncing arrow beside the control and the control lifted over the overlay; nothing more without a control.</summary>
    private void PointAt(GameObject? control, bool isRightArrow, TutorialType type)
    {
        if (!control)
        {
            return;
        }
        var menu = VXZKL_UIManager.instance;
        arrow = menu ? menu!.Create(menu.assetBundleRefsUI?.tutorialArrow, control!.Transform, "coach arrow") : null;
        if (arrow != null && arrow.Transform is RectTransform rect)
        {
            float x = rect.AnchoredPosition.X;
            if (isRightArrow)
            {
                rect.AnchoredPosition = new System.Numerics.Vector2(x + (type == TutorialType.CHARACTER_UPGRADE_TAP ? UpgradeTapArrowOffset : ArrowRightOffset), 0f);
            }
            else
            {
                rect.AnchoredPosition = new System.Numerics.Vector2(x + ArrowLeftOffset, 0f);
                rect.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -90f);
            }
            Bounce(rect);
        }
        Lift(control!);
    }

    private static void Bounce(RectTransform arrowRect)
    {
        if (arrowRect.ChildCount == 0 || arrowRect.GetChild(0) is not RectTransform tip)
        {
            return;
        }
        tip.AnchoredPosition = new System.Numerics.Vector2(0f, ArrowBounce);
        var bounce = Tweening.Sequence()
            .Append(tip.TweenAnchorPosY(-ArrowBounce, ArrowBounceSeconds))
            .Append(tip.TweenAnchorPosY(ArrowBounce, ArrowBounceSeconds))
            .SetLoops(-1, LoopType.Restart)
            .SetEase(Ease.InSine)
            .SetTarget(tip.GameObject);
        _ = bounce;
    }

    private void Lift(GameObject control)
    {
        DehiglightObj();
        hiLitedObj = control;
        var lift = control.GetComponent<Canvas>() ?? control.AddComponent<Canvas>();
        lift.OverrideSorting = true;
        lift.SortingOrder = LiftSortingOrder;
        lift.Raycastable = true;
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.disableAndroidBack = true;
        }
    }

    private void DestroyArrow()
    {
        if (arrow)
        {
            Destroy(arrow!);
        }
        arrow = null;
    }

    private void CloseOverlay()
    {
        DehiglightObj();
        if (menuTutorialItem)
        {
            Destroy(menuTutorialItem!.GameObject);
        }
        menuTutorialItem = null;
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.disableAndroidBack = false;
        }
    }

    private static GameObject? Target(CoachTarget target)
    {
        var menu = VXZKL_UIManager.instance;
        if (!menu)
        {
            return null;
        }
        Button? button = target switch
        {
            CoachTarget.CustomiseButton => menu!.HUD?.CustomiseButton,
            CoachTarget.PlayButton => menu!.playGamePanel ? menu.playGamePanel!.PlayButton : null,
            CoachTarget.LeaderboardButton => menu!.HUD?.LeaderboardButton,
            _ => null,
        };
        return button ? button!.GameObject : null;
    }
}
