/*
 * Shows an advert for the locked batsman on show and, once it is watched, counts and saves the
 * try, closes the centre panel and starts a bot match with him.
 */
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Progression.Customise;

// Try-now: a watched advert buys one bot match with a locked batsman at his last level.
public sealed partial class PlayerCustomizeHandler
{
    public void OnClickTryNow()
    {
        var hub = Hub;
        var card = currentlyShowing;
        if (hub == null || card == null)
        {
            return;
        }
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        if (tryNowButton != null)
        {
            // Held while the advert runs, so a second tap cannot ask for another; the callback
            // frees it whether or not the advert was watched.
            tryNowButton.Interactable = false;
        }
        hub.ShowRewardedVideo(AD_REWARD_TYPE.NONE, AD_DRIVEN_TYPE.CHARACTER_TRY_NEW, 0, watched =>
        {
            if (tryNowButton)
            {
                tryNowButton!.Interactable = true;
            }
            if (!watched)
            {
                return;
            }
            // The try is counted and saved, and the batsman's code left in RunTimeInfoHandeler,
            // before the match starts.
            card.playedTryNowCount++;
            hub.SavePlayerCardInfoIntoFile();
            RunTimeInfoHandeler.tryNowPlayerID = card.code;
            Log.Info($"Batsman screen: trying {card.entityName} in a bot match");
            Menu?.DestroyCentrePanel(false);
            var starter = VXPVPStarter.instance;
            if (starter)
            {
                starter!.StartBotGameWithTryNow();
            }
        }, false, card.entityName);
    }
}
