/*
 * Runs the social login through the SDK and turns its replies into the player's id, name, picture
 * and friends. Login leads to AuthCallback, which starts the profile, picture and friends requests
 * without waiting for one another. The profile reply fills userID and profileName and starts the
 * account linking in FacebookSessionHandeler, which reads both fields from here; the friends reply
 * ends the login by telling loginCallBack. Friends go into AppFriends first, and
 * GetActiveFriedsFromMW or FbActiveFriendsAPI builds activeFriends, whose ids are registered with
 * the chat.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Records;
using Vexholm.Platform.Social;

namespace Vexholm.Game.Services.Social;

/// <summary>
/// The social-network login; the hub adds it to itself and keeps it for the whole run. It logs in, reads
/// the player's name and picture, hands the login to the account linking, and fetches the friends who
/// play, which it registers for chat presence.
/// </summary>
public class FBManager : Component
{
    /// <summary>Read permissions asked for at login.</summary>
    public readonly string[] perms = { "public_profile", "email", "user_friends" };

    public const string ProfileQuery = "/me?fields=id,first_name";
    /// <summary>
    /// With redirect=false the service answers with JSON holding the picture's address instead of
    /// the image itself; ProfilePhotoCallback depends on that form.
    /// </summary>
    public const string PictureQuery = "/me/picture?redirect=false&type=large";
    public const string FriendsQuery = "/me/friends?fields=id,first_name,picture.width(180).height(180),limit=1000";

    public const string ShareTitle = "Vexholm";
    public const string ShareDescription = "Vexholm PvP is a new way to play the beloved Sport and live your fantasy of being a Cricket Superstar in a grand stadium.";

    /// <summary>The friends the social network returned at the last fetch.</summary>
    public List<User> AppFriends = new();

    /// <summary>The same friends without duplicates, as registered for chat presence.</summary>
    public List<MwFriendInfo> activeFriends = new();

    /// <summary>The logged-in player's social id; empty until a profile reply arrives.</summary>
    public string userID = string.Empty;

    /// <summary>
    /// The first name from the last profile reply, or the player's display name when that name was
    /// not valid and no facebookName was stored.
    /// </summary>
    public string profileName = string.Empty;

    /// <summary>The caller of the login in progress; told once, after the friends list arrived.</summary>
    public Action<bool>? loginCallBack;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    protected override void Awake() => Init();

    /// <summary>Initialises the SDK, or only activates the app when it already is.</summary>
    public void Init()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            return;
        }
        SocialSdk.Init(InitCallback, null);
    }

    public void InitCallback()
    {
        if (!SocialSdk.IsInitialized)
        {
            Log.Warning("Social: the SDK did not initialise");
            return;
        }
        SocialSdk.ActivateApp();
        // A login that is already there when the SDK starts only refreshes friends and presence.
        // It asks for no profile and starts no account linking.
        if (SocialSdk.IsLoggedIn)
        {
            GetActiveFriedsFromMW(null);
        }
    }

    public bool IsLoggedIn() => SocialSdk.IsLoggedIn;

    public void Login(Action<bool>? _logInCallBack)
    {
        // A failed login closes this panel in AuthCallback. After a successful one it stays up,
        // and later steps such as UpdateUserIdsOnSync close it.
        VXZKL_UIManager.instance?.PurchaseLoadingPanel(true);
        loginCallBack = _logInCallBack;
        SocialSdk.ServiceHost = BackendAddress.Host;
        SocialSdk.LogInWithReadPermissions(perms, AuthCallback);
    }

    public void AuthCallback(LoginResult result)
    {
        // Both tests are needed, because the success path reads the user id and permissions from
        // the token.
        if (!SocialSdk.IsLoggedIn || result.AccessToken == null)
        {
            if (result.Error.Length > 0)
            {
                Log.Warning("Social: the login failed: " + result.Error);
            }
            VXZKL_UIManager.instance?.PurchaseLoadingPanel(false);
            // The field is cleared before the call, so a callback that starts a new login does not
            // have its new entry wiped afterwards.
            var callback = loginCallBack;
            loginCallBack = null;
            callback?.Invoke(false);
            return;
        }
        Hub?.photonChatController?.ConnectChat(null);
        Log.Info("Social: logged in as " + result.AccessToken.UserId + " with " + string.Join(", ", result.AccessToken.Permissions));
        GetProfile();
        // With no receiver this only fills AppFriends and ends the login through loginCallBack;
        // activeFriends is not rebuilt here.
        GetFriendsList(null);
    }

    public void Logout()
    {
        SocialSdk.LogOut();
    }

    public void GetProfile()
    {
        SocialSdk.API(ProfileQuery, ProfilenameCallBack);
        SocialSdk.API(PictureQuery, ProfilePhotoCallback);
    }

    public void ProfilenameCallBack(GraphResult result)
    {
        // A failed reply leaves the id and name as they were and starts no linking.
        if (result.Error.Length > 0 || result.ResultDictionary == null)
        {
            return;
        }
        // A missing or non-text id becomes empty, and FacebookSessionHandeler.LoginCallBack then
        // stops without contacting the backend.
        userID = result.ResultDictionary.GetValueOrDefault("id") as string ?? string.Empty;
        profileName = result.ResultDictionary.GetValueOrDefault("first_name") as string ?? string.Empty;
        var info = Hub?.userInfo;
        if (info != null)
        {
            // When the social name is not valid and none is stored, the display name stands in for
            // both. The second test replaces only a stored name that is not valid: with a valid
            // "Ace" stored and "Max" in the reply, profileName becomes "Max" and facebookName
            // stays "Ace".
            if (!VXZKL_UIManager.ValidateProfileName(profileName) && info.facebookName.Length == 0)
            {
                profileName = info.playerDisplayName;
                info.facebookName = info.playerDisplayName;
            }
            if (!VXZKL_UIManager.ValidateProfileName(info.facebookName))
            {
                info.facebookName = profileName;
            }
        }
        // The linking takes the id and name from this component's fields, not from these
        // arguments, so the fields must be set before this call.
        SaveAndUploadFacebookID(userID, profileName);
    }

    public void ProfilePhotoCallback(GraphResult result)
    {
        // The address sits at data.url in the reply. If either level is missing or has another
        // type, the reply counts as failed and the loading panel is closed.
        if (result.Error.Length > 0 || result.Cancelled || result.ResultDictionary?.GetValueOrDefault("data") is not Dictionary<string, object?> data
            || data.GetValueOrDefault("url") is not string url)
        {
            Log.Info("Profile Photo Error: " + result.Error);
            VXZKL_UIManager.instance?.PurchaseLoadingPanel(false);
            return;
        }
        SetProFilePic(url);
    }

    /// <summary>
    /// Downloads the picture. The desktop's network has no pictures and the engine writes no picture
    /// files, so a picture that did arrive is only logged; the menu shows the player's avatar.
    /// </summary>
    public void SetProFilePic(string photoURL)
    {
        var hub = Hub;
        if (hub == null || SocialPicture.PathFor(userID) == null)
        {
            return;
        }
        StartCoroutine(hub.GetProfilePic(photoURL, sprite => Log.Info(sprite == null ? "Social: no profile picture arrived" : "Social: a profile picture arrived; it is not kept")));
    }

    /// <summary>Hands the login over to the account linking.</summary>
    public void SaveAndUploadFacebookID(string _userID, string userName) => Hub?.facebookSessionHandeler?.LoginCallBack();

    /// <summary>Refreshes the player's name and picture from the social network, unless the player changed them since.</summary>
    public void UpdateNameAndProfilePic()
    {
        // Needs both a user record and a login; the name and the picture are then refreshed
        // independently, each under its own flag.
        var info = Hub?.userInfo;
        if (info == null || !IsLoggedIn())
        {
            return;
        }
        if (!info.isProfileNameChangeAfterFBLogin)
        {
            SocialSdk.API(ProfileQuery, result =>
            {
                if (result.Error.Length == 0 && result.ResultDictionary?.GetValueOrDefault("first_name") is string name)
                {
                    // The name is kept here even when not valid, but only a valid one reaches the
                    // player's record and is saved.
                    profileName = name;
                    if (VXZKL_UIManager.ValidateProfileName(name))
                    {
                        info.playerDisplayName = name;
                        info.facebookName = name;
                        UserInfo.SaveToFile(info, false);
                    }
                }
                // Runs after a failed reply too, with the name known from before.
                UpdateUI(profileName);
            });
        }
        if (!info.isProfilePicChangeAfterFBLogin)
        {
            SocialSdk.API(PictureQuery, ProfilePhotoCallback);
        }
    }

    /// <summary>Shows a valid name as the player's and uses the social picture.</summary>
    public void UpdateUI(string name) => SocialLinkScreens.UpdateUI(name);

    public void GetFriendsList(Action<List<User>>? friends) => SocialSdk.API(FriendsQuery, res => FriendsCallBack(res, friends));

    public void FriendsCallBack(GraphResult res, Action<List<User>>? friends)
    {
        // Cleared before the reply is read, so a failed fetch leaves an empty list, not the
        // earlier friends.
        AppFriends.Clear();
        var parsed = JsonTree.ParseObject(res.RawResult);
        if (parsed.Success && parsed.Value!.GetValueOrDefault("data") is List<object?> data)
        {
            // Entries that are not JSON objects are skipped; a missing name or id becomes an empty
            // text and the friend is still added.
            foreach (var entry in data.OfType<Dictionary<string, object?>>())
            {
                AppFriends.Add(new User
                {
                    fbName = entry.GetValueOrDefault("first_name") as string ?? string.Empty,
                    facebookId = entry.GetValueOrDefault("id") as string ?? string.Empty,
                    profile_pic = PictureOf(entry),
                    score = ScoreOf(entry),
                });
            }
        }
        else
        {
            Log.Warning("Social: the friends reply holds no friends (" + (res.Error.Length > 0 ? res.Error : "no data") + ")");
        }
        // The receiver gets its own list, because the next fetch clears AppFriends in place.
        friends?.Invoke(new List<User>(AppFriends));
        var callback = loginCallBack;
        loginCallBack = null;
        // Any friends reply ends a waiting login. The result reports the login state alone, so a
        // login still counts as successful when its friends could not be read.
        callback?.Invoke(SocialSdk.IsLoggedIn);
    }

    /// <summary>
    /// Follows picture, data, url through the entry; a missing level gives an empty text, which
    /// FBFriendItem treats as no picture.
    /// </summary>
    private static string PictureOf(Dictionary<string, object?> entry) =>
        entry.GetValueOrDefault("picture") is Dictionary<string, object?> picture
        && picture.GetValueOrDefault("data") is Dictionary<string, object?> data
        && data.GetValueOrDefault("url") is string url ? url : string.Empty;

    /// <summary>
    /// Reads the score of the first element in the entry's score data. A missing level or an empty
    /// list gives "1", so the field is never empty for lack of data.
    /// </summary>
    private static string ScoreOf(Dictionary<string, object?> entry) =>
        entry.GetValueOrDefault("score") is Dictionary<string, object?> score
        && score.GetValueOrDefault("data") is List<object?> list && list.Count > 0
        && list[0] is Dictionary<string, object?> first && first.GetValueOrDefault("score") is { } value
            ? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "1"
            : "1";

    /// <summary>Fetches the friends, registers them for chat presence and calls back with them.</summary>
    public void GetActiveFriedsFromMW(Action<List<MwFriendInfo>?>? ActiveFriendsAPICallback) =>
        GetFriendsList(list => FriendsListFromFacebook(list, ActiveFriendsAPICallback));

    public void FriendsListFromFacebook(List<User> fbFriends, Action<List<MwFriendInfo>?>? ActiveFriendsAPICallback)
    {
        // Here username holds the friend's first name, unlike in FBFriendItem's profile record;
        // facebookId is the key to use for lookups and chat.
        activeFriends = fbFriends
            .Select(u => new MwFriendInfo { name = u.fbName, username = u.fbName, facebookId = u.facebookId })
            .Distinct(new ItemEqualityComparer_1())
            .ToList();
        // Registration may still be waiting for the chat connection when the callback on the next
        // line runs.
        RegisterForPresence();
        ActiveFriendsAPICallback?.Invoke(activeFriends);
    }

    private void RegisterForPresence()
    {
        var chat = Hub?.photonChatController;
        if (chat == null)
        {
            return;
        }
        if (chat.IsChatConnected())
        {
            AddFriendsToPhotonChat();
        }
        else
        {
            // The ids are read from activeFriends only once the connection stands, so a list
            // replaced in the meantime is the one registered. A failed connection registers
            // nobody.
            chat.ConnectChat(connected =>
            {
                if (connected)
                {
                    AddFriendsToPhotonChat();
                }
            });
        }
    }

    public void AddFriendsToPhotonChat()
    {
        string ids = GetActiveFriends();
        // Splitting an empty text would give one empty id, so that case passes an empty array.
        // "11,22" becomes the two ids 11 and 22.
        Hub?.photonChatController?.AddFriends(ids.Length == 0 ? Array.Empty<string>() : ids.Split(','));
    }

    public string GetAllFriendsIds() => string.Join(",", AppFriends.Select(f => f.facebookId));

    /// <summary>
    /// Joins the ids in list order with commas; AddFriendsToPhotonChat splits the text again, so an
    /// id must not contain a comma.
    /// </summary>
    public string GetActiveFriends() => string.Join(",", activeFriends.Select(f => f.facebookId));

    public string GetFBFriendName(string FbUserId) => AppFriends.Find(f => f.facebookId == FbUserId)?.fbName ?? string.Empty;

    /// <summary>True for a friend of the last fetch: only friends' chat messages count.</summary>
    public bool IsFriend(string socialId) => socialId.Length > 0 && (activeFriends.Exists(f => f.facebookId == socialId) || AppFriends.Exists(f => f.facebookId == socialId));

    /// <summary>Asks the backend which of the given friends play the game, and registers those for presence.</summary>
    public void FbActiveFriendsAPI(List<string> FriendsList, Action<List<MwFriendInfo>?>? activeFrndsCallBack)
    {
        var info = Hub?.userInfo;
        string url = MWApiHandlerN.BaseUrl + "/clans/activeFbFriends.json?username=" + BackendCalls.Escape(info?.UserName)
            + "&friends=" + BackendCalls.Escape(string.Join(",", FriendsList));
        BackendCalls.Get(this, url, reply =>
        {
            // On a failed request, and likewise on a reply without the status "success",
            // activeFriends stays as it was and the callback is not called.
            if (!reply.isSuccess)
            {
                return;
            }
            var model = JsonRecords.FromJsonOrNull<FbFriendsModel>(System.Text.Encoding.UTF8.GetString(reply.callBackData ?? Array.Empty<byte>()));
            if (model == null || model.status != "success")
            {
                return;
            }
            // Replaces the list built by FriendsListFromFacebook, so activeFriends reflects
            // whichever of the two ran last.
            activeFriends = model.activefriends.Distinct(new ItemEqualityComparer_1()).ToList();
            RegisterForPresence();
            activeFrndsCallBack?.Invoke(activeFriends);
        });
    }

    /// <summary>Invites friends with the master values' message and filter; filter 0 none, 1 players, 2 non-players, any other sends nothing.</summary>
    public void InviteFriends()
    {
        var master = Hub?.masterValues;
        // Null and an empty array differ here: null sends the request without a filter, while the
        // empty array marks an unknown setting and stops the method below. Missing master values
        // count as 0.
        string[]? filters = (master?.FB_APP_REQUEST_FILTER ?? 0) switch
        {
            0 => null,
            1 => new[] { "app_users" },
            2 => new[] { "app_non_users" },
            _ => Array.Empty<string>(),
        };
        if (filters is { Length: 0 })
        {
            return;
        }
        SocialSdk.AppRequest(master?.FB_APP_REQUEST_MESSAGE ?? string.Empty, filters, InviteFriendsCallBack);
    }

    public void InviteFriendsCallBack(string error)
    {
        if (error.Length > 0)
        {
            Log.Warning("invite friends callback:" + error);
        }
    }

    public void ShareApp() => SocialSdk.ShareLink(Hub?.masterValues.PLAYSTORE_APP_LINK ?? string.Empty, ShareTitle, ShareDescription, ShareCallback);

    public void ShareCallback(string result)
    {
    }
}
