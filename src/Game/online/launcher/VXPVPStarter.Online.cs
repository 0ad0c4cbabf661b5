using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Records;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// The launcher's side of the room service. The lobby search, the friend room, the pre-match
/// messages and the loading hand-shake come with the room protocol; until then a search finds
/// nobody (its time-out hands over to a bot) and these members only say so in the log.
/// </summary>
public partial class VXPVPStarter
{
    public const string PlayerIdKey = VXConstants.ZKL_ID;
    public const string AvatarKey = "avtr";
    public const string PlayerDataKey = "pData";

    /// <summary>A bot match shown as a match against a social-network friend.</summary>
    public void StartMatchForFB(string opponentName, string playerFbID, string opponentFbId)
    {
        var hub = VXDataHandler.Instance;
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.matchmaking = false;
        }
        startingBotMatch = true;
        hub?.StadiumFeeDeduction(StadiumCost.DEDUCTION);
        DisconnectFromService();
        var pictures = menu?.pictureResource?.playerImages;
        var kept = pictures is { Count: > 0 } ? pictures[random.Range(0, pictures.Count)] : null;
        _opponentImage = kept;
        hub?.GetFbProfilePic(opponentFbId, picture => _opponentImage = picture ?? kept);
        _opponentName = opponentName;
        RunTimeInfoHandeler.isFriendVsFriend = true;
        RunTimeInfoHandeler.fbfriendName = opponentName;
        RunTimeInfoHandeler.fbFriendID = opponentFbId;
        Stop(ref startgame);
        startgame = StartCoroutine(StartBotGameAfter(BotAfterSearchDelay));
    }

    /// <summary>The player's description for the room: nickname, id, picture address and "pData".</summary>
    public void SetLocalPlayerProperties()
    {
        var client = Rooms();
        var profile = Configuration()?.Profile;
        if (client == null || profile == null)
        {
            return;
        }
        client.NickName = profile.displayName;
        client.LocalPlayer.SetCustomProperties(new PropertyTable
        {
            [PlayerIdKey] = profile.id,
            [AvatarKey] = profile.avatar,
            [PlayerDataKey] = profile.playerData,
        });
    }

    /// <summary>The lobby search; it comes with the room protocol.</summary>
    public void TryJoiningRoom() => Log.Info("Launcher: no lobby search in this build; a bot comes when the search time runs out");

    /// <summary>The private friend room; it comes with the room protocol.</summary>
    public void ConnectWithFriend(string uniqueRoomName) =>
        Log.Warning($"Launcher: friend rooms are not in this build; '{uniqueRoomName}' not joined");

    /// <summary>The rematch request of the online result screen; it comes with the room protocol.</summary>
    public void SendPlayAgainRequest()
    {
        playerPlayAgain = true;
        Log.Info("Launcher: rematches need the room protocol; nothing sent");
    }

    /// <summary>The one-versus-one mode's objects are ready; the loading hand-shake comes with the room protocol.</summary>
    public void LoadingComplete() => loadingComplete = true;

    /// <summary>A stadium bundle has downloaded; stadiums are built in, so nothing waits for one.</summary>
    public void OnBundleDownloaded(WebRequestInfo requestInfo) =>
        Log.Info($"Launcher: bundle {requestInfo.BundleType} downloaded; nothing waits for it");

    public void OnBundleDownloadStart()
    {
    }

    /// <summary>Leaves the room service, when connected.</summary>
    private static void DisconnectFromService()
    {
        var client = Rooms();
        if (client is { IsConnected: true })
        {
            client.Disconnect();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (GameModeRules.Current.IsPvP)
        {
            DisconnectFromService();
        }
    }
}
