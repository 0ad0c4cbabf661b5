using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Ads;
using Vexholm.Game.Services.Ping;

namespace Vexholm.Game.Services.InMatchAds;

/// <summary>
/// The extra-ball offer of new-challenge matches, at the challenge's last ball: one more ball for
/// a watched advert (free with ad removal bought), or close and end the challenge. An advert that
/// fails or is closed early leaves the offer open.
/// </summary>
public class VXInGameNewChallenegeLastBallAdPopup : Component
{
    public const string EXTRA_BALL_SUFFIX = " EXTRABALL";

    /// <summary>The player has not bought ad removal: the extra ball costs an advert.</summary>
    public bool isVideoAdEnable;
    public Callback? adCompletedCallback;
    public Callback? closeButtonCallBack;

    /// <summary>The connectivity check the advert waits for: the blocking ping, whose pop-up stays until the backend answers.</summary>
    public Action<Action> CheckConnection { get; set; } = then => InternetValidator.Instance.CheckConnection(new InternetValidator.Callback(then));

    public virtual void ShowPopUp(Callback _adCompletedCallback, Callback _closeButtonCallBack)
    {
        adCompletedCallback = _adCompletedCallback;
        closeButtonCallBack = _closeButtonCallBack;
        GameObject.SetActive(true);
        isVideoAdEnable = !(VXDataHandler.Instance?.userProfile?.didNoAdsIAP ?? false);
        Log.Info("Extra ball: offered" + (isVideoAdEnable ? " for an advert" : ", free with ad removal"));
    }

    /// <summary>The watch button: a watched advert (or none, with ad removal) grants the ball; taps while an advert loads are ignored.</summary>
    public virtual void OnClickWatchAd()
    {
        if (RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        if (!isVideoAdEnable)
        {
            Grant();
            return;
        }
        CheckConnection(() =>
        {
            var hub = VXDataHandler.Instance;
            if (hub == null)
            {
                return;
            }
            string challenge = RunTimeInfoHandeler.currentNewChallengeModel?.label ?? string.Empty;
            hub.ShowRewardedVideo(AD_REWARD_TYPE.NONE, AD_DRIVEN_TYPE.NEW_CHALLENGE, 0, watched =>
            {
                if (watched)
                {
                    Grant();
                }
            }, dontShowNoAdPopup: true, characterName: string.Empty, stadiumName: challenge + EXTRA_BALL_SUFFIX);
        });
    }

    /// <summary>The close button: the challenge ends.</summary>
    public virtual void OnClickClose()
    {
        Log.Info("Extra ball: declined");
        closeButtonCallBack?.Invoke();
        Hide();
    }

    private void Grant()
    {
        Log.Info("Extra ball: granted");
        adCompletedCallback?.Invoke();
        Hide();
    }

    private void Hide()
    {
        if (this)
        {
            GameObject.SetActive(false);
        }
    }
}
