using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Services.InMatchAds;

/// <summary>The extra-ball offer of new-challenge matches: one more ball, or close and end the challenge.</summary>
public class VXInGameNewChallenegeLastBallAdPopup : Component
{
    public Callback? adCompletedCallback;
    public Callback? closeButtonCallBack;

    public virtual void ShowPopUp(Callback _adCompletedCallback, Callback _closeButtonCallBack)
    {
        adCompletedCallback = _adCompletedCallback;
        closeButtonCallBack = _closeButtonCallBack;
        GameObject.SetActive(true);
    }

    /// <summary>The watch button: the extra ball is granted.</summary>
    public virtual void OnClickWatchAd()
    {
        GameObject.SetActive(false);
        adCompletedCallback?.Invoke();
    }

    public virtual void OnClickClose()
    {
        GameObject.SetActive(false);
        closeButtonCallBack?.Invoke();
    }
}
