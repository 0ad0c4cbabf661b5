using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Result;
using Vexholm.Tests.Game.Frame.Scenes;
using Vexholm.Tests.Game.Services.Ads;

namespace Vexholm.Tests.Game.Online.Result;

/// <summary>
/// The return from a bot match at the second season stadium (entry 50, win 100 coins and 20
/// trophies, loss 10, 50 of its 200 trophies collected), with its box cycle and two boxes, the
/// ad network, a bare menu with the launcher, and the player at 500 coins, 20 gems, 200 trophies.
/// </summary>
public abstract class ResultWorld : AdWorld
{
    protected ResultWorld()
    {
        // The launch begins the chain, which never runs its steps: the menu stays for the test.
        var chainOwner = new GameObject("ChainOwner").AddComponent<Vexholm.Game.Frame.Scenes.SceneTaskOwner>();
        VXSceneSwitcher.Hub = new ChainHubDouble { Owner = () => chainOwner, HoldsChain = true };
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);

        Played = Stadiums[1];
        Played.entryFeeAmount = 50;
        Played.loseCoinAmount = 50;
        Played.lossTrophies = 10;
        Played.winTrophies = 20;
        Played.winCoinAmount = 100;
        Played.NewFlowRewardValue = 10;
        Played.rewardsCycle = "oc11-c1";
        Played.rewardPacksList = new List<string> { "oc7-b1", "oc7-b2" };
        Holder.packCycleInfos = new List<PackCycleInfo> { new() { id = "c1", packCycleList = { "oc10-k1", "oc10-k2", "oc10-k1" } } };
        Holder.packListInfo = new List<PackListInfo>
        {
            new() { id = "b1", packType = "oc10-k1", PackRewardInfo = { new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 40, EndRange = 40 } } },
            new()
            {
                id = "b2", packType = "oc10-k2", PackRewardInfo =
                {
                    new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 60, EndRange = 60 },
                    new() { rewardType = RB_REWARD_TYPE.GEMS, StartRange = 3, EndRange = 3 },
                },
            },
        };
        Holder.stadiumManager!.SetCurrentStadiumInfo(Played);
        Hub.stadiumAndShoeBoxInfo!.StadiumsSessionInfo.Add(new StadiumsSessionInfo { stadiumID = Played.ID, collectedTrophies = 50, lockStatus = true });
        SetBalances(500, 20, 200);
        Hub.userProfile!.TotalMatchesPlayed = 6;
        Hub.userProfile.PVPMatchesWon = 2;
        Hub.SaveUserProfileInfo();

        new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>().UpdateZKLConfigData();
        Menu = new GameObject("MenuCanvas", ui: true).AddComponent<VXZKL_UIManager>();
        Starter = LauncherSetup.AddTo(Menu.AddComponent<Vexholm.Engine.UI.Canvas>(), Menu);
        VXDataHandler.gameMode = EGameMode.BOT;
        Events.Clear();
    }

    protected StadiumItemsListInfo Played { get; }

    protected VXZKL_UIManager Menu { get; }

    protected VXPVPStarter Starter { get; }

    protected int Collected => Hub.GetStadiumsSessionInfoWithID(Played.ID)!.collectedTrophies;

    /// <summary>What the launcher does when the bot is found: the stadium's stake goes.</summary>
    protected void TakeStake() => Hub.StadiumFeeDeduction(StadiumCost.DEDUCTION);

    /// <summary>The match ends at these scores (tug of war of 1500 unless the overs format is on) and the menu opens its result screen.</summary>
    protected VXPVPResult Return(int score, int opponent = 0)
    {
        RunTimeInfoHandeler.currentScore = score;
        RunTimeInfoHandeler.opponentScore = opponent;
        RunTimeInfoHandeler.gameResult = GameResult.None;
        VXPVPStarter._opponentName = "SpinWizard";
        var screen = PvpResultLayout.Template.Instantiate().GetComponent<VXPVPResult>()!;
        FramePump.Frames(1);
        return screen;
    }

    protected static void Seconds(float seconds) => FramePump.Frames((int)Math.Ceiling(seconds / FramePump.Frame));

    protected (int Coins, int Gems, int Trophies, int Stadium) Wallet() => (Hub.userProfile!.Coins, Hub.userProfile.Cash, Hub.userProfile.Trophies, Collected);
}
