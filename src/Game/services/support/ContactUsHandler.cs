using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Services.Support;

/// <summary>
/// The contact form: the player picks a reason, types an e-mail address and a message, and the game
/// sends them to support with a description of the player and the device. The form closes at once on
/// sending; the player is told nothing of the reply.
/// </summary>
public sealed class ContactUsHandler : Component
{
    /// <summary>A local part of word characters and hyphens, "@", and a dotted IPv4 address or a domain whose last label has 2 to 4 letters.</summary>
    public const string MatchEmailPattern =
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$";

    public const float TapVolume = 0.9f;

    public Dropdown? reasonOptions;
    public InputField? bodyText;
    public InputField? emailTxt;
    public Text? reasonTxt;
    public Text? errorTxt;
    public Text? defaultMsg;
    public Transform? anim;

    private Coroutine? _hideError;

    protected override void Start()
    {
        var master = VXDataHandler.Instance?.mwDataHolder?.masterValues ?? new Data.Master.VXMasterValues();
        if (defaultMsg != null && defaultMsg)
        {
            defaultMsg.Value = master.CONTACTUS_DEFAULTMSG;
        }
        if (anim != null && anim)
        {
            Utility.PopUpAnimation(anim, null);
        }
        if (reasonOptions != null && reasonOptions)
        {
            reasonOptions.ClearOptions();
            reasonOptions.AddOptions(ContactForm.Reasons(master.CONTACTUS_OPTIONS));
        }
        if (errorTxt != null && errorTxt)
        {
            errorTxt.GameObject.SetActive(false);
        }
    }

    /// <summary>The send button: the tap, the checks, and when they pass the request and the close.</summary>
    public void OnclickSendMail()
    {
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, TapVolume, 0f);
        if (!ValidateAllTexts())
        {
            return;
        }
        SendMailAPI();
        Close();
    }

    public void OnClickClose() => Close();

    /// <summary>True when the e-mail and the message may be sent; otherwise the error line says why, for a moment.</summary>
    public bool ValidateAllTexts()
    {
        string? error = ContactForm.Check(emailTxt?.Text, bodyText?.Text, Master.EMAIL_CHARACTER_LIMIT);
        if (error == null)
        {
            return true;
        }
        if (errorTxt != null && errorTxt)
        {
            errorTxt.Value = error;
            errorTxt.GameObject.SetActive(true);
            if (_hideError != null)
            {
                StopCoroutine(_hideError);
            }
            _hideError = StartCoroutine(DelayToDiactivateError());
        }
        return false;
    }

    public bool IsEmail(string email) => ContactForm.IsEmail(email);

    /// <summary>Sends the form to the support endpoint; only a delivered message is logged.</summary>
    public void SendMailAPI()
    {
        VXDataHandler? hub = VXDataHandler.Instance;
        var info = hub?.userInfo;
        var profile = hub?.userProfile;
        var sender = new ContactForm.Sender(
            MWApiHandlerN.Username,
            info?.udid ?? string.Empty,
            info?.playerDisplayName ?? string.Empty,
            RunTimeInfoHandeler.currentGameVersion ?? Engine.Device.Application.Version,
            hub != null && hub ? hub.GetUnlockedStadiumCount() : 0,
            profile?.Coins ?? 0,
            profile?.Cash ?? 0);
        string reason = reasonTxt != null && reasonTxt ? reasonTxt.Value : string.Empty;
        string url = ContactForm.RequestUrl(MWApiHandlerN.BaseUrl, sender, reason, emailTxt?.Text ?? string.Empty, bodyText?.Text ?? string.Empty);
        BackendCalls.Get(this, url, reply =>
        {
            if (reply.isSuccess)
            {
                Log.Info("mail sent");
            }
        });
    }

    /// <summary>Hides the error line once its time is up.</summary>
    public IEnumerator DelayToDiactivateError()
    {
        yield return new WaitForSeconds(Master.EMAIL_ERROR_TIMEOUT);
        if (errorTxt != null && errorTxt)
        {
            errorTxt.GameObject.SetActive(false);
        }
        _hideError = null;
    }

    private static Data.Master.VXMasterValues Master => VXDataHandler.Instance?.mwDataHolder?.masterValues ?? new Data.Master.VXMasterValues();

    private void Close()
    {
        if (VXZKL_UIManager.instance is { } menu && menu && menu.popUpPanel != null && Transform.IsChildOf(menu.popUpPanel))
        {
            menu.OnClickCloseButton();
            return;
        }
        Destroy(GameObject);
    }
}
