using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Menu.Manager;

// The pop-up layer, the centre layer's clearing, and the message pop-ups of the pop-up service.
public sealed partial class VXZKL_UIManager
{
    public const string OkButtonText = "OKAY";

    /// <summary>The settings pop-up; without its template the button leads to the contact form the settings offer.</summary>
    public void OnSettingsClick()
    {
        if (assetBundleRefsUI?.settingsPanelClone == null)
        {
            Tap();
            SendFeedback();
            return;
        }
        OpenPopUp(assetBundleRefsUI.settingsPanelClone, "settings");
    }

    public void OnPlayerProfileClick() => OpenPopUp(assetBundleRefsUI?.userProfilePanel, "profile");

    /// <summary>The first-match name question, over the pop-up layer.</summary>
    public void OpenUsernamePopUp() => Create(assetBundleRefsUI?.userNamePanel, popUpPanel, "username question");

    public void OnClickQuests() => OpenPopUp(assetBundleRefsUI?.questManagerUI, "quests");

    /// <summary>The rewards centre, only over an empty pop-up layer.</summary>
    public void OnClickRewards()
    {
        if (popUpPanel != null && popUpPanel.ChildCount > 0)
        {
            return;
        }
        OpenPopUp(assetBundleRefsUI?.rewardsCentre, "rewards centre");
    }

    /// <summary>The monthly calendar, once the player has played a match (the scene's calendar manager decides).</summary>
    public void OnCalenderClick()
    {
        Tap();
        if (Economy.Calendar.DailyRewardManager.Instance is { } calendar)
        {
            calendar.OnClickDailyReward();
            return;
        }
        Log.Info("Menu: no calendar in this scene");
    }

    /// <summary>The support contact form; no tap sound.</summary>
    public void SendFeedback() => Create(assetBundleRefsUI?.contactUsPopup, popUpPanel, "contact form");

    /// <summary>The close button of every menu pop-up: the tap, the pop-down sound 0.4 s later, and the top pop-up closes.</summary>
    public void OnClickCloseButton()
    {
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        Sfx(VXSoundConstant.POP_DOWN, 0.4f);
        DestroyPopUpPanel();
    }

    /// <summary>Closes the top pop-up of the layer: its body shrinks away first when it has one.</summary>
    public void DestroyPopUpPanel()
    {
        if (popUpPanel == null || popUpPanel.ChildCount == 0)
        {
            return;
        }
        var top = popUpPanel.GetChild(popUpPanel.ChildCount - 1).GameObject;
        CloseWithTween(top, top.GetComponent<MenuPopUp>()?.body);
    }

    public void DestroyAllPopUps() => DestroyChildren(popUpPanel);

    /// <summary>Clears the centre and full-screen layers; with <paramref name="animate"/> the centre's screens shrink away first.</summary>
    public void DestroyCentrePanel(bool animate)
    {
        if (animate && centrePanel != null)
        {
            foreach (var child in centrePanel.Children.ToArray())
            {
                CloseWithTween(child.GameObject, child);
            }
        }
        else
        {
            DestroyChildren(centrePanel);
        }
        DestroyChildren(centrePanelWithoutSafeArea);
    }

    /// <summary>A one-button message with "OKAY" and the close button; it becomes the menu's current pop-up.</summary>
    public GameObject? TextPopUp(string title, string desc)
    {
        popUp = VXPopUpHandlerClass.Instance.CreatePopUp(title, desc, PopUpType.OK, OkButtonText, null, null, null, null,
            string.Empty, false, string.Empty);
        return popUp;
    }

    /// <summary>The not-enough-currency message for "coins" or "gems".</summary>
    public GameObject? InsufficientMoneyPopUp(string unit) =>
        TextPopUp(string.Format("Insufficient {0}!", unit),
            string.Format("Not enough {0} available at this moment. Head over to the store to purchase more.", unit));

    /// <summary>Shows (once) or removes the full-screen loading overlay of purchases and logins.</summary>
    public void PurchaseLoadingPanel(bool enable)
    {
        if (enable)
        {
            if (!purchaseLoading)
            {
                purchaseLoading = Create(assetBundleRefsUI?.purchaseLoadingPanel, popUpPanel, "loading overlay");
            }
            return;
        }
        if (purchaseLoading)
        {
            Destroy(purchaseLoading!);
        }
        purchaseLoading = null;
    }

    private void OpenPopUp(ObjectTemplate? template, string what)
    {
        Tap();
        if (template != null)
        {
            Create(template, popUpPanel, what);
        }
        else
        {
            Log.Info($"Menu: no {what} yet");
        }
    }

    private static void CloseWithTween(GameObject target, Transform? body)
    {
        if (body == null || !body)
        {
            Destroy(target);
            return;
        }
        Utility.PopDownAnimation(body, () =>
        {
            if (target)
            {
                Destroy(target);
            }
        });
    }

    private static void DestroyChildren(Transform? layer)
    {
        if (layer == null)
        {
            return;
        }
        foreach (var child in layer.Children.ToArray())
        {
            Destroy(child.GameObject);
        }
    }
}
