using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Progression.Leaderboards;

/// <summary>
/// The list panel the Friends and Global tabs share: it builds one row per player, adds the player's own
/// row at the foot of the global list when the board does not reach it, and centres the player's row.
/// </summary>
public class PlayersDataUI : Component
{
    public const string ConnectText = "Connect with Facebook.";
    public const string LoadingFriendsText = "Loading friends. Please wait...";
    public const string NoFriendsText = "NO FACEBOOK FRIENDS";
    public const string LoadingText = "LOADING";
    public const string ComingSoonText = "COMING SOON";
    public const string FailedText = "Loading Failed";
    public const float CentreDelay = 0.5f;

    /// <summary>The global board handed in, or none.</summary>
    public Global? globalLb;
    public RectTransform? content;
    public GameObject? topHud;
    public Text? infoText;
    public ScrollRect? globalScrolRect;
    public List<User> users = new();
    public LeaderboardTabIndex tabIndex;

    /// <summary>The player's own row was built among the board's rows.</summary>
    public bool isUserFound;

    /// <summary>The row template (userLeagueInfo), set by the screen.</summary>
    public ObjectTemplate? leaderboardObjRef;

    /// <summary>The player's row once built; the centring looks for it.</summary>
    public PlayerInfoItem? ownRow;

    public void InitData(LeaderboardTabIndex leaderboardIndex)
    {
        tabIndex = leaderboardIndex;
        isUserFound = false;
        ShowInfo(false);
        if (globalLb != null)
        {
            users = globalLb.users ?? new List<User>();
        }
        if (leaderboardIndex == LeaderboardTabIndex.Friends)
        {
            // The panel is the Global tab's too: its rows go before the friends' come.
            ClearRows();
            topHud?.SetActive(false);
            ShowInfo(true);
            var social = VXDataHandler.Instance?.fbManager;
            if (social != null && social && social.IsLoggedIn())
            {
                if (content == null || content.ChildCount == 0)
                {
                    SetInfo(LoadingFriendsText);
                }
                social.GetActiveFriedsFromMW(LoadFaceBookFriends);
            }
            else
            {
                SetInfo(VXDataHandler.Instance?.masterValues.FB_LEADERBOARD_TEXT ?? ConnectText);
            }
            return;
        }
        if (users.Count > 0)
        {
            ShowInfo(true);
            SetInfo(LoadingText);
            CreatePlayerItems(leaderboardIndex);
        }
        else
        {
            ShowInfo(true);
            SetInfo(ComingSoonText);
        }
    }

    /// <summary>The friends who play: their statistics are asked for, with the player's own, and ranked by trophies.</summary>
    public void LoadFaceBookFriends(List<MwFriendInfo>? activeFriendsList)
    {
        if (activeFriendsList == null || activeFriendsList.Count == 0)
        {
            SetInfo(NoFriendsText);
            return;
        }
        users = new List<User>();
        var hub = VXDataHandler.Instance;
        string friends = (hub?.fbManager?.GetAllFriendsIds() ?? string.Empty) + "," + (hub?.userInfo.UserName ?? string.Empty);
        hub?.mwApiHandler?.DownloadFriendsUserProfile(friends, OnFriendsStatistics);
    }

    /// <summary>The friends' statistics: ranked by trophies, highest first, numbered without gaps.</summary>
    public void OnFriendsStatistics(List<MemnerProfileInfo>? stats)
    {
        if (!this)
        {
            return;
        }
        if (stats == null || stats.Count == 0)
        {
            ShowInfo(true);
            SetInfo(NoFriendsText);
            return;
        }
        users = FriendRows(stats);
        CreatePlayerItems(LeaderboardTabIndex.Friends);
        SetInfo(string.Empty);
    }

    /// <summary>Friends' statistics as board rows: by trophies, highest first, ranked 1, 2, 3... whatever the ties.</summary>
    public static List<User> FriendRows(IEnumerable<MemnerProfileInfo> stats) =>
        stats.Where(s => s != null).OrderByDescending(s => s.trophies).Select((s, i) => new User
        {
            rank = i + 1,
            name = s.profileName,
            profileName = s.profileName,
            un = s.username,
            username = s.username,
            facebookId = s.username,
            trophies = s.trophies.ToString(CultureInfo.InvariantCulture),
            coins = s.coins.ToString(CultureInfo.InvariantCulture),
            goldCoins = s.coins.ToString(CultureInfo.InvariantCulture),
        }).ToList();

    /// <summary>Builds the rows in rank order; on the Global tab a player the board does not reach gets a last row with its own rank.</summary>
    public void CreatePlayerItems(LeaderboardTabIndex leaderboardIndex)
    {
        ClearRows();
        ShowInfo(false);
        ownRow = null;
        var hub = VXDataHandler.Instance;
        string own = hub?.userInfo.UserName ?? string.Empty;
        var ordered = users.Where(u => u != null).OrderBy(u => u.rank).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            PlayerInfoItem? row = AddRow(ordered[i], leaderboardIndex, this, i);
            if (row != null && ordered[i].un == own)
            {
                ownRow = row;
            }
        }
        if (leaderboardIndex != LeaderboardTabIndex.Friends && !isUserFound && hub != null)
        {
            var self = new User
            {
                profileName = hub.userInfo.playerDisplayName,
                name = hub.userInfo.playerDisplayName,
                un = own,
                rank = globalLb?.usersRank ?? 0,
                coins = "0",
            };
            AddRow(self, LeaderboardTabIndex.Global, null, ordered.Count + 1);
        }
        topHud?.SetActive(true);
        ShowInfo(false);
        if (ownRow != null)
        {
            LeaderboardCentring.CentreAfter(this, globalScrolRect, ownRow.Transform as RectTransform, CentreDelay, snap: true);
        }
    }

    /// <summary>Clears the rows and shows only a message (while a board loads, or when it did not come).</summary>
    public void ShowMessage(string text)
    {
        ClearRows();
        ownRow = null;
        topHud?.SetActive(false);
        ShowInfo(true);
        SetInfo(text);
    }

    private PlayerInfoItem? AddRow(User user, LeaderboardTabIndex tab, PlayersDataUI? owner, int index)
    {
        if (leaderboardObjRef == null || content == null)
        {
            Log.Warning("Leaderboards: no row template or list for the rows");
            return null;
        }
        var row = leaderboardObjRef.Instantiate(content).GetComponent<PlayerInfoItem>();
        row?.InitPlayerInfo(user, tab, owner, index);
        return row;
    }

    private void ClearRows()
    {
        if (content == null)
        {
            return;
        }
        foreach (var child in content.Children.Reverse().ToArray())
        {
            Destroy(child.GameObject);
        }
    }

    private void ShowInfo(bool shown) => infoText?.GameObject.SetActive(shown);

    private void SetInfo(string text)
    {
        if (infoText != null)
        {
            infoText.Value = text;
        }
    }
}
