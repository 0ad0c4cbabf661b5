/*
 * Asks the player to confirm the account picked in the success panel. ShowPopUp remembers the
 * picked type and shows the matching text, and OnOverrideClick uses that type to choose between
 * loading the server account and linking this device's account. FacebookLogout is the way out that
 * ends the social login. Init must run first, since closing works through the parent panel.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Services.Social;

/// <summary>
/// The confirmation of the account choice: confirm takes the card's account, back ends the social login
/// and leaves this device's account as it is.
/// </summary>
public class FBOverwriteUI : Component
{
    public Button? closeButton;
    public Button? backButton;
    public Button? confirmButton;
    public Transform? anim;
    public Text? confirmationText;
    public FbSuccessPanel? _parent;

    private AccountType _type;

    public void Init(FbSuccessPanel parent)
    {
        // Stored before the popup is hidden, because OnDisable reaches the fade through it.
        _parent = parent;
        GameObject.SetActive(false);
    }

    public void ShowPopUp(AccountType type)
    {
        _type = type;
        var master = VXDataHandler.Instance?.masterValues;
        if (confirmationText != null)
        {
            confirmationText.Value = type == AccountType.FACEBOOK ? master?.FB_FB_SESSION_POPUP ?? string.Empty : master?.FB_DEVICE_SESSION_POPUP ?? string.Empty;
        }
        GameObject.SetActive(true);
        if (anim != null)
        {
            Utility.PopUpAnimation(anim, null);
        }
    }

    /// <summary>
    /// The closing methods only deactivate the popup; this hook turns the parent's fade back on for
    /// them.
    /// </summary>
    protected override void OnDisable() => _parent?.blackFade?.SetActive(true);

    public void OnOverrideClick()
    {
        var sessions = VXDataHandler.Instance?.facebookSessionHandeler;
        VXZKL_UIManager.instance?.PurchaseLoadingPanel(true);
        if (_type == AccountType.FACEBOOK)
        {
            // The popup stays open here: success reloads the game, and after a failure the player
            // can choose again.
            sessions?.UpdateAndReload();
            return;
        }
        // The social id moves to this device's account; the account the id leaves keeps its progress.
        sessions?.UpdateUserIdsOnRecover();
        // Closes without waiting for the backend; the linking later opens the success panel or
        // shows an alert.
        GameObject.SetActive(false);
        _parent?.CloseMethod();
    }

    public void FacebookLogout()
    {
        // Blocks further clicks while the logout question is open; declining it, or having no menu
        // to ask, enables the buttons again.
        SetButtons(false);
        var menu = VXZKL_UIManager.instance;
        if (!menu)
        {
            SetButtons(true);
            return;
        }
        menu!.FBLogout(confirmed =>
        {
            if (!confirmed)
            {
                SetButtons(true);
                return;
            }
            GameObject.SetActive(false);
            _parent?.CloseMethod();
        }, false);
    }

    public void OnClickClose()
    {
        if (anim != null)
        {
            // The object is deactivated only when the animation ends, since hiding it at once
            // would cut the animation off.
            Utility.PopDownAnimation(anim, () => GameObject.SetActive(false));
            return;
        }
        GameObject.SetActive(false);
    }

    private void SetButtons(bool on)
    {
        foreach (var button in new[] { closeButton, backButton, confirmButton })
        {
            if (button != null)
            {
                button.Interactable = on;
            }
        }
    }
}
