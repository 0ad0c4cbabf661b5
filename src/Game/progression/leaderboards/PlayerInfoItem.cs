/*
 * Fills one leaderboard row from a User record. InitPlayerInfo writes the texts and shade, then
 * compares the record's un with the stored UserName: the player's own row gets the frame and the
 * local display name, while on the League tab another player's rank change comes from RankMemory.
 * SetProfilePic runs last because it needs the mwUserName stored at the start, and its download
 * may answer much later. Remembered ranks live in the device record, which is saved here whenever
 * this code writes to it.
 */
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Leaderboards;

namespace Vexholm.Game.Progression.Leaderboards;

/// <summary>
/// One row of the league, friends and global lists: rank, picture, name and score, with the rank's change
/// since the last visit and a frame round the player's own row. The row is named by its rank, which is how
/// the league tab finds it.
/// </summary>
public class PlayerInfoItem : Component
{
    public const string GreenColour = "#39E05A";
    public const string RedColour = "#FF4A3A";

    public Text? playerID;
    public Text? playerName;
    public Text? playerScore;
    public Text? coinsText;
    public Text? crownsText;
    public Text? rankDiffernece;
    public GameObject? greenArrow;
    public GameObject? redArrow;
    public GameObject? thickBg;
    public GameObject? lightBg;
    public GameObject? borderBg;
    public GameObject? spinLoader;
    public Sprite? deafultSprite;
    public Image? profilePic;
    public User? userData;
    /// <summary>
    /// Copied from the record's un by InitPlayerInfo; SetProfilePic compares it with the local user
    /// and also uses it as the picture id.
    /// </summary>
    public string mwUserName = string.Empty;

    /// <summary>Fills the row for <paramref name="playerData"/> on <paramref name="leaderboardTabIndex"/>; <paramref name="itemIndex"/> picks its shade.</summary>
    public void InitPlayerInfo(User playerData, LeaderboardTabIndex leaderboardTabIndex, PlayersDataUI? playersDataUI, int itemIndex)
    {
        userData = playerData;
        mwUserName = playerData.un ?? string.Empty;
        Show(thickBg, itemIndex % 2 == 0);
        Show(lightBg, itemIndex % 2 != 0);
        Set(playerID, playerData.rank.ToString(CultureInfo.InvariantCulture));
        // Arrows start hidden because just the League branches below can show a change.
        HideChange();
        Set(playerName, playerData.name ?? string.Empty);
        // On the Friends tab this text carries trophies instead of coins, matching the sprite tag
        // appended further down.
        Set(coinsText, (leaderboardTabIndex == LeaderboardTabIndex.Friends ? playerData.trophies : playerData.coins) ?? string.Empty);
        Set(crownsText, playerData.trophies ?? string.Empty);
        Set(playerScore, string.Empty);
        Show(borderBg, false);

        var hub = VXDataHandler.Instance;
        UserInfo? info = hub?.userInfo;
        // Without a score above zero a league row shows no change, and another player's rank is
        // not remembered.
        bool scored = LeaderboardBookkeeping.Score(playerData) > 0;
        if (info != null && mwUserName == info.UserName)
        {
            if (leaderboardTabIndex == LeaderboardTabIndex.Global)
            {
                int rank = hub!.LeaderboardController?.GetPlayerCurrentGlobalRank() ?? 0;
                // A stored 0 means no rank is remembered yet; LeaderboardUIManager fills that case
                // before the rows are built. Here the record is written only when the rank moved.
                if (info.gameLocalData.globalPreviousRank != 0 && info.gameLocalData.globalPreviousRank != rank)
                {
                    info.gameLocalData.globalPreviousRank = rank;
                    UserInfo.SaveToFile(info, false);
                }
                if (playersDataUI != null)
                {
                    // CreatePlayerItems reads this after its loop and adds a last row if it is
                    // still false. That added row passes null, so it leaves the flag alone.
                    playersDataUI.isUserFound = true;
                }
            }
            else if (leaderboardTabIndex == LeaderboardTabIndex.League && scored)
            {
                // Previous minus current, so going from rank 8 to rank 5 gives 3, a rise. The
                // remembered rank is not updated here.
                ShowRankDifference(info.gameLocalData.leaguePreviousRank - RunTimeInfoHandeler.currentUserRankInMyLeague);
            }
            Set(playerName, info.playerDisplayName);
            Show(borderBg, true);
        }
        else if (info != null && leaderboardTabIndex == LeaderboardTabIndex.League && scored)
        {
            // Change also overwrites the remembered rank, so a second call with the same rank
            // returns 0. Remembered 12 and now 9 gives 3 once.
            ShowRankDifference(RankMemory.Change(info.gameLocalData, mwUserName, playerData.rank));
            UserInfo.SaveToFile(info, false);
        }

        GameObject.Name = playerData.rank.ToString(CultureInfo.InvariantCulture);
        if (leaderboardTabIndex == LeaderboardTabIndex.League && crownsText != null)
        {
            crownsText.GameObject.SetActive(false);
        }
        if (coinsText != null)
        {
            // Appending is safe to repeat because the text was set afresh above.
            coinsText.Value += leaderboardTabIndex == LeaderboardTabIndex.Friends ? "<sprite=4>" : "<sprite=2>";
        }
        SetProfilePic();
    }

    /// <summary>A rise (above 0) shows a green arrow and its size, a fall a red one, no change neither.</summary>
    public void ShowRankDifference(int rankDifference)
    {
        if (rankDifference == 0)
        {
            HideChange();
            return;
        }
        bool rose = rankDifference > 0;
        Show(greenArrow, rose);
        Show(redArrow, !rose);
        if (rankDiffernece != null)
        {
            rankDiffernece.GameObject.SetActive(true);
            // The sign is carried by arrow and colour, so -4 reads as a red 4.
            rankDiffernece.Value = Utility.ColorString(Math.Abs(rankDifference).ToString(CultureInfo.InvariantCulture), rose ? GreenColour : RedColour);
        }
    }

    /// <summary>
    /// The player's own picture on its own row; a social-network player's picture fetched by its id; the
    /// default picture for everyone else and whenever no picture comes.
    /// </summary>
    public void SetProfilePic()
    {
        // An inactive row gets no picture, so the row must be active before it is filled.
        if (profilePic == null || !IsActiveAndEnabled)
        {
            return;
        }
        var hub = VXDataHandler.Instance;
        if (hub != null && mwUserName == hub.userInfo.UserName)
        {
            Show(spinLoader, false);
            profilePic.Sprite = RunTimeInfoHandeler.playerProfileImage ?? deafultSprite;
            return;
        }
        // NumberStyles.None accepts digits alone: "1024" counts as a social-network id, while "-5"
        // or "guest7" falls through to the default picture.
        if (hub != null && long.TryParse(mwUserName, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            Show(spinLoader, true);
            hub.GetFbProfilePic(mwUserName, picture =>
            {
                // The list may have been cleared and this row destroyed before the reply came.
                if (!this)
                {
                    return;
                }
                if (picture == null)
                {
                    SetDefaultProfilePic();
                    return;
                }
                Show(spinLoader, false);
                profilePic.Sprite = picture;
            });
            return;
        }
        SetDefaultProfilePic();
    }

    /// <summary>
    /// Stops the spinner too, so a failed download does not leave it turning.
    /// </summary>
    public void SetDefaultProfilePic()
    {
        Show(spinLoader, false);
        if (profilePic != null)
        {
            profilePic.Sprite = deafultSprite;
        }
    }

    private void HideChange()
    {
        Show(greenArrow, false);
        Show(redArrow, false);
        rankDiffernece?.GameObject.SetActive(false);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private static void Show(GameObject? go, bool shown) => go?.SetActive(shown);
}
