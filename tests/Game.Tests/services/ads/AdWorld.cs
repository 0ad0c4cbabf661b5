using Vexholm.Engine.Device;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Progression.Records;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Services.Ads;

/// <summary>
/// A loaded hub with its ad wrappers on a fresh ad network, a sound manager with music and effects
/// on, the pop-up service and one daily quest that counts watched ads.
/// </summary>
public abstract class AdWorld : EconomyWorld
{
    protected AdWorld()
    {
        Settings.SetInt("MUSIC", 0);
        Settings.SetInt("SFX", 0);
        Sound = VXSoundManager.Create();
        Holder.vxQuestDataManager = new VXQuestDataManager(new List<QuestDataModel>
        {
            new()
            {
                questType = QuestType.Daily,
                questItems = new() { new() { code = "ads", questType = QuestType.Daily, questStyle = QuestStyle.WatchAd, count = 5 } },
            },
        });
        FramePump.Frames(1);
        Events.Clear();
    }

    protected AdNetwork Network => AdNetwork.Current;

    protected VXSoundManager Sound { get; }

    protected List<(string Title, string Description)> OpenPopUps() =>
        VXPopUpHandlerClass.Instance.popUpsStack.Select(p => (p.title?.Value ?? "", p.description?.Value ?? "")).ToList();

    /// <summary>Plays the advert on screen to its end, then closes it as the player would.</summary>
    protected void WatchToTheEnd()
    {
        Assert.True(FramePump.RunUntil(() => Network.Showing is { RewardEarned: true } || Network.Showing is { Kind: not AdKind.RewardedVideo, Started: true }));
        Network.Close();
        FramePump.Frames(2);
    }

    /// <summary>Steps until the request has ended and the ad buttons take taps again.</summary>
    protected void UntilAdEnds() => Assert.True(FramePump.RunUntil(() => !Vexholm.Game.Frame.Runtime.RunTimeInfoHandeler.isVideoLoading, 120));

    protected int QuestProgress() =>
        Hub.questSessionData!.dailyQuestSessionList.Where(q => q.questStyle == QuestStyle.WatchAd).Sum(q => q.progress);
}
