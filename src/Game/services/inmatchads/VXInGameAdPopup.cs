using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Services.InMatchAds;

/// <summary>
/// The between-overs pop-up of single-player overs matches: runs and overs so far, then a short
/// countdown before the match goes on.
/// </summary>
public class VXInGameAdPopup : Component
{
    public Canvas? rootCanvas;
    public Text? runsText;
    public Text? oversText;
    public Text? adCountDownText;

    /// <summary>Length of the countdown in seconds.</summary>
    public int secondsForAd = 5;

    public int remainingOvers;

    public virtual void Init()
    {
    }

    /// <summary>Shows the over's summary; <paramref name="adCompletedCallback"/> runs when the pop-up is done.</summary>
    public virtual void ShowPopUp(int runs, int overs, Callback adCompletedCallback)
    {
        remainingOvers = overs;
        GameObject.SetActive(true);
        if (runsText != null)
        {
            runsText.Value = $"<color=#f3b02a>{runs}</color> RUNS";
        }
        if (oversText != null)
        {
            oversText.Value = $"OVERS REMAINING-<color=#f3b02a> {overs}";
        }
        StartCoroutine(StartAd(adCompletedCallback));
    }

    public IEnumerator StartAd(Callback adCompletedCallback)
    {
        for (int i = secondsForAd; i >= 1; i--)
        {
            if (adCountDownText != null)
            {
                adCountDownText.Value = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            yield return new WaitForSeconds(1f);
        }
        GameObject.SetActive(false);
        adCompletedCallback();
    }
}
