using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Launch;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Menu.Manager;

// Matches started from the menu: the free-coins match, and the steps every menu launch ends with.
public sealed partial class VXZKL_UIManager
{
    /// <summary>The home panel's free match (and Play Again after one): a watched advert starts it.</summary>
    public void PlayFreeEntryMatch()
    {
        var hub = VXDataHandler.Instance;
        if (RunTimeInfoHandeler.isVideoLoading || hub == null)
        {
            return;
        }
        VXGameModeHandler.isClassicBot = false;
        SetFreePlayInteractable(false);
        hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.PLAY_GAME, 0, watched =>
        {
            SetFreePlayInteractable(true);
            if (!watched || !this)
            {
                return;
            }
            HudTrigger("Idle");
            MoveBackButton(false);
            LoadMatch();
        }, false, string.Empty, string.Empty);
    }

    /// <summary>Builds the free-coins match in the season's first stadium and launches it (also the match forced at launch).</summary>
    public void LoadMatch()
    {
        var holder = VXDataHandler.Instance?.mwDataHolder;
        var first = holder?.stadiumManager?.GetCurrentStadiumsList().FirstOrDefault();
        if (holder == null || first == null)
        {
            Log.Warning("Menu: no season stadium for the free match");
            return;
        }
        var record = MatchRecords.FreeMatch(first, RunTimeInfoHandeler.isFirstLaunchMatch);
        RunTimeInfoHandeler.stadiumNumber = 1;
        holder.stadiumManager!.SetCurrentStadiumInfo(record);
        RunTimeInfoHandeler.oversCount = 0;
        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2)
        {
            VXGameModeHandler.isClassicBot = true;
            holder.classicStadiumsManager?.SetCurrentStadiumInfo(record);
        }
        BeginMatchmaking();
    }

    /// <summary>
    /// The end of every menu launch: the back key now cancels the search, the centre clears, the
    /// match configuration is filled from the current stadium and the launcher takes over.
    /// </summary>
    public void BeginMatchmaking()
    {
        var launcher = VXPVPStarter.instance;
        if (!launcher)
        {
            // Without a launcher the search could never end: the player goes home instead of to an empty screen.
            Log.Error("Menu: no match launcher in the menu; the launch is called off");
            matchmaking = false;
            OnHomeClickSimulate();
            return;
        }
        matchmaking = true;
        MoveBackButton(false);
        DestroyCentrePanel(false);
        VXGameAndZKLBridge.Instance?.UpdateZKLConfigData();
        launcher!.Connect();
    }

    private void SetFreePlayInteractable(bool interactable)
    {
        if (playGamePanel && playGamePanel!.FreePlayButton is { } button && button)
        {
            button.Interactable = interactable;
        }
    }
}
