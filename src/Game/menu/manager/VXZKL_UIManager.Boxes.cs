using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Menu.Manager;

// Boxes the menu hands out as rewards of the solo modes and the daily gifts.
public partial class VXZKL_UIManager
{
    /// <summary>
    /// Opens box <paramref name="boxID"/> for a reward: rolled, granted with the challenges as the
    /// reason, saved, shown over the menu, and the card session sent up. <paramref name="animationCallBack"/>
    /// runs when the opening reports success. False, with nothing granted, for a box the catalogue
    /// does not have; false too when the box was granted but could not be shown (the callback then never runs).
    /// A pop-up that gives a box asks for it <paramref name="overPopUps"/>, so the opening is drawn above it.
    /// </summary>
    public bool DisplayPackRewards(string boxID, Action? animationCallBack, bool overPopUps = false)
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return false;
        }
        if (!hub.mwDataHolder.packListInfo.Exists(b => b != null && b.id == boxID))
        {
            Log.Warning($"Menu: no box '{boxID}' in the catalogue; nothing opened");
            return false;
        }
        var opening = BoxOpening.Open(hub, boxID, false, CoinsTransaction.CHALLENGES, GemsEarned.CHALLENGES, success =>
        {
            if (success)
            {
                animationCallBack?.Invoke();
            }
        }, overPopUps ? popUpPanel : null);
        hub.UploadSessionWithType(SESSION_TYPE.PlayerCardSessionInfo);
        return opening != null;
    }

    /// <summary>The box pictures, made from their template the first time they are asked for.</summary>
    public Economy.Packs.PackResourceHandler? PackPictures()
    {
        if (!packResources)
        {
            packResources = Create(assetBundleRefsUI?.packsResourceHandler, Transform, "box pictures")?.GetComponent<Economy.Packs.PackResourceHandler>();
        }
        return packResources;
    }

    /// <summary>
    /// Back from a single-player innings: the menu's music, and after a win the box of the option
    /// played, home once it is open; home at once otherwise, or when there is no box to show.
    /// </summary>
    private void ReturnFromOptionMatch()
    {
        var sound = VXSoundManager.soundManager;
        sound?.stopAllSounds();
        sound?.PlayMusic(VXSoundConstant.MUSIC_MENU, true, 1f);
        var option = RunTimeInfoHandeler.currentSingelPlayDataModel;
        if (RunTimeInfoHandeler.gameResult == GameResult.Win && option != null
            && DisplayPackRewards(option.Reward, () =>
            {
                if (this)
                {
                    OnHomeClickSimulate();
                }
            }))
        {
            Log.Info($"Menu: the single-player box {option.Reward} is open");
            return;
        }
        OnHomeClickSimulate();
    }
}
