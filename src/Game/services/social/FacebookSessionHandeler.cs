using System.Collections;
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Social;

/// <summary>
/// Links a social login to the backend account; the hub adds it to itself. A social id no account holds
/// is tied to this device's account; one another account holds makes the player choose between that
/// account's progress and this device's, and what the player keeps is kept.
/// </summary>
public class FacebookSessionHandeler : Component
{
    /// <summary>The backend id of the account found for the social id; empty otherwise.</summary>
    public string mwIdForFBSession = string.Empty;

    /// <summary>The cards of the last choice shown (server first, device second); null after a single-account panel.</summary>
    public List<FBLoadAccountInfo>? shownAccounts;

    /// <summary>How many success panels were asked for; the last one's form is <see cref="shownAccounts"/>.</summary>
    public int panelsShown;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    private static FBManager? Social => Hub?.fbManager;

    private static void Alert(string text) =>
        VXPopUpHandlerClass.Instance.CreatePopUp("ALERT!", text, PopUpType.OK, "OKAY", null, null, null, null, string.Empty, false, string.Empty);

    private static void Loading(bool on) => VXZKL_UIManager.instance?.PurchaseLoadingPanel(on);

    public void LoginCallBack()
    {
        var info = Hub?.userInfo;
        string socialId = Social?.userID ?? string.Empty;
        if (info == null || socialId.Length == 0)
        {
            return;
        }
        if (info.UserName == socialId)
        {
            OnCreateFBSuccessPanel(true, true, null, false);
            return;
        }
        Loading(true);
        CheckUserInMW(socialId, UserInMwDetailsCallBack);
    }

    /// <summary>check.json for the social id: found only for a JSON object whose "isLogin" is true; a failure counts as not found.</summary>
    public void CheckUserInMW(string userId, Action<Dictionary<string, string>?, bool> apiCompletCallBack)
    {
        string url = MWApiHandlerN.BaseUrl + "/users/check.json?username=" + BackendCalls.Escape(userId);
        BackendCalls.Get(this, url, reply =>
        {
            if (!reply.isSuccess)
            {
                Log.Warning(reply.isInterNetConnectionAvailable ? "Social: the account check failed" : "No Internet Connection");
                apiCompletCallBack(null, true);
                return;
            }
            var parsed = JsonTree.ParseObject(reply.responceDataString);
            if (!parsed.Success || parsed.Value!.GetValueOrDefault("isLogin") is not true)
            {
                apiCompletCallBack(null, true);
                return;
            }
            apiCompletCallBack(new Dictionary<string, string>
            {
                ["name"] = ReplyValues.Text(parsed.Value!.GetValueOrDefault("name")) ?? string.Empty,
                ["mwUDID"] = ReplyValues.Text(parsed.Value!.GetValueOrDefault("mwUDID")) ?? string.Empty,
            }, true);
        });
    }

    public void UserInMwDetailsCallBack(Dictionary<string, string>? dict, bool callRewardAPI)
    {
        if (dict != null && dict.GetValueOrDefault("mwUDID") is { Length: > 0 } id)
        {
            mwIdForFBSession = id;
            OnCreateFBLoadGamePanel(dict.GetValueOrDefault("name") ?? string.Empty, callRewardAPI);
            return;
        }
        mwIdForFBSession = string.Empty;
        UpdateUserIDWithMWID(callRewardAPI);
    }

    /// <summary>The choice: the server account's card (with its numbers when they arrive) and this device's card.</summary>
    public void OnCreateFBLoadGamePanel(string existingSessionProfileName, bool callRewardAPI)
    {
        string socialId = Social?.userID ?? string.Empty;
        DownloadMemberProfileData(socialId, server =>
        {
            var hub = Hub;
            var serverCard = new FBLoadAccountInfo { fbSessionOnServer = true, profileName = existingSessionProfileName, userID = socialId };
            if (server != null)
            {
                serverCard.trophies = Number(server.trophies);
                serverCard.coins = Number(server.coins);
                serverCard.cash = Number(server.gems);
                serverCard.courtName = "STADIUM " + Number(server.unlockedStadiumCount);
            }
            var profile = hub?.userProfile;
            var deviceCard = new FBLoadAccountInfo
            {
                profileName = hub?.userInfo.playerDisplayName ?? string.Empty,
                coins = Number(profile?.Coins ?? 0),
                cash = Number(profile?.Cash ?? 0),
                trophies = Number(profile?.Trophies ?? 0),
                courtName = "STADIUM " + Number(hub?.GetUnlockedStadiumCount() ?? 0),
                userID = hub?.userInfo.UserName ?? string.Empty,
            };
            OnCreateFBSuccessPanel(callRewardAPI, false, new List<FBLoadAccountInfo> { serverCard, deviceCard }, false);
            Loading(false);
        });
    }

    /// <summary>The server account's coins, gems, trophies and unlocked stadiums (at least 1), or none.</summary>
    public void DownloadMemberProfileData(string userName, Action<MemnerProfileInfo?> actionCallBack)
    {
        string url = MWApiHandlerN.BaseUrl + "/users/getMultipleSession.json?username=" + BackendCalls.Escape(userName) + "&type=1,2";
        BackendCalls.Get(this, url, reply =>
        {
            if (!reply.isSuccess)
            {
                Log.Warning(reply.isInterNetConnectionAvailable ? "Social: the other account's numbers could not be fetched" : "No Internet Connection");
                actionCallBack(null);
                return;
            }
            var parsed = JsonTree.ParseObject(reply.responceDataString);
            if (!parsed.Success || parsed.Value!.GetValueOrDefault("sessionData") is not Dictionary<string, object?> data
                || ReplyValues.Text(data.GetValueOrDefault("1")) is not { Length: > 0 } profileText
                || ReplyValues.Text(data.GetValueOrDefault("2")) is not { Length: > 0 } stadiumText)
            {
                actionCallBack(null);
                return;
            }
            var profile = JsonRecords.FromJsonOrNull<VXUserProfileInfo>(Plain(profileText));
            var stadiums = JsonRecords.FromJsonOrNull<RB_StadiumAndShoeBoxSessionInfo>(Plain(stadiumText));
            if (profile == null || stadiums == null)
            {
                actionCallBack(null);
                return;
            }
            actionCallBack(new MemnerProfileInfo
            {
                coins = profile.Coins,
                gems = profile.Cash,
                trophies = profile.Trophies,
                unlockedStadiumCount = Math.Max(1, stadiums.unlockedStadiums?.Count ?? 0),
            });
        });
    }

    private static string Plain(string text) => text.StartsWith('#') ? VXSystemFile.Unwrap(text) : text;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Links this device's account to the social id.</summary>
    public void UpdateUserIDWithMWID(bool callRewardAPI)
    {
        var info = Hub?.userInfo;
        if (info == null)
        {
            return;
        }
        UpdateUserIdWithMWID(info.UserName, Social?.userID ?? string.Empty, info.facebookName, UserIdUpdatedSucessfully, callRewardAPI);
    }

    /// <summary>login.json tying <paramref name="updatedId"/> to the account <paramref name="currentId"/> names; the reply's "userDet" as a table.</summary>
    public void UpdateUserIdWithMWID(string currentId, string updatedId, string facebookName, Action<Dictionary<string, string>?, bool> apiCompletCallBack, bool callREwardAPI)
    {
        var info = Hub?.userInfo;
        string url = MWApiHandlerN.BaseUrl + "/users/login.json?username=" + BackendCalls.Escape(currentId)
            + "&deviceId=" + BackendCalls.Escape(info?.udid)
            + "&facebookId=" + BackendCalls.Escape(updatedId)
            + "&fbname=" + BackendCalls.Escape(BackendCalls.Escape(facebookName))
            + "&platform=" + BackendCalls.Escape(BackendCalls.Escape("Android"));
        BackendCalls.Get(this, url, reply =>
        {
            if (!reply.isSuccess || !MWApiHandlerN.IsAPISuccess(reply.responceDataString))
            {
                Log.Warning($"Social: the backend did not link the account ({reply.statusCode} {reply.errorDescription})");
                Loading(false);
                Alert("THE ACCOUNT COULD NOT BE LINKED.\nPLEASE TRY AGAIN.");
                return;
            }
            var parsed = JsonTree.ParseObject(reply.responceDataString);
            var details = new Dictionary<string, string>();
            if (parsed.Success && parsed.Value!.GetValueOrDefault("userDet") is Dictionary<string, object?> det)
            {
                foreach (var (key, value) in det)
                {
                    if (ReplyValues.Text(value) is { } text)
                    {
                        details[key] = text;
                    }
                }
            }
            apiCompletCallBack(details, callREwardAPI);
        });
    }

    public void UserIdUpdatedSucessfully(Dictionary<string, string>? valueDict, bool callRewardAPI)
    {
        mwIdForFBSession = string.Empty;
        UpdateUserIdsOnSync(callRewardAPI);
    }

    public void UpdateUserIdsOnSync(bool callRewardAPI)
    {
        var hub = Hub;
        var social = Social;
        if (hub == null || social == null)
        {
            return;
        }
        var info = hub.userInfo;
        info.thirdPartyUDId = social.userID;
        info.facebookUserID = social.userID;
        info.facebookName = social.profileName;
        if (VXZKL_UIManager.ValidateProfileName(info.facebookName))
        {
            info.playerDisplayName = info.facebookName;
        }
        else
        {
            info.facebookName = info.playerDisplayName;
        }
        if (hub.userProfile != null)
        {
            hub.userProfile.facebook_id = social.userID;
        }
        UserInfo.SaveToFile(info, false);
        UpdateUI(info.facebookName);
        OnCreateFBSuccessPanel(callRewardAPI, true, null, false);
        Loading(false);
    }

    /// <summary>
    /// The server card was confirmed: this device is handed the server account (its own secret of it,
    /// proven by the social login), takes the account's names, and reloads; the next launch downloads
    /// every session of that account. When the backend does not hand the account over nothing changes.
    /// </summary>
    public void UpdateAndReload()
    {
        var info = Hub?.userInfo;
        var social = Social;
        if (info == null || social == null || mwIdForFBSession.Length == 0)
        {
            Loading(false);
            return;
        }
        UpdateUserIdWithMWID(mwIdForFBSession, social.userID, info.facebookName, (details, _) =>
        {
            if (details?.GetValueOrDefault("secret") is not { Length: > 0 } secret || details.GetValueOrDefault("mwUDID") != mwIdForFBSession)
            {
                Log.Warning("Social: the backend did not hand this device the chosen account; nothing changed");
                Loading(false);
                Alert("THE ACCOUNT COULD NOT BE LOADED.\nPLEASE TRY AGAIN.");
                return;
            }
            info.mwUDIDBackUP = info.mwUDID;
            MWApiHandlerN.KeepAccount(info, mwIdForFBSession, secret);
            info.thirdPartyUDId = social.userID;
            info.facebookUserID = social.userID;
            info.facebookName = social.profileName;
            if (VXZKL_UIManager.ValidateProfileName(social.profileName))
            {
                info.playerDisplayName = social.profileName;
            }
            info.ovirrideSession = true;
            if (Hub?.userProfile is { } profile)
            {
                profile.facebook_id = social.userID;
            }
            UserInfo.SaveToFile(info, false);
            StartCoroutine(ReloadGame());
        }, false);
    }

    /// <summary>The device card was confirmed: the social id moves to this device's account, whose progress stays as it is.</summary>
    public void UpdateUserIdsOnRecover() => UpdateUserIDWithMWID(false);

    public IEnumerator ReloadGame()
    {
        yield return new WaitForSeconds(1f);
        Loading(false);
        Hub?.ReloadGame();
    }

    public void UpdateUI(string profileName) => SocialLinkScreens.UpdateUI(profileName);

    /// <summary>Opens the success panel: the single-account form, or the choice between the given cards.</summary>
    public void OnCreateFBSuccessPanel(bool callRewardAPI, bool isFressSession, List<FBLoadAccountInfo>? fbAccounts, bool isDeviceData)
    {
        panelsShown++;
        shownAccounts = fbAccounts;
        SocialLinkScreens.OpenSuccessPanel(Social?.userID ?? string.Empty, isFressSession, fbAccounts, isDeviceData);
    }
}
