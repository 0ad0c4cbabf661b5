using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Online.Versus;

/// <summary>
/// The many-player waiting room: one card for each player in the room (the own card first), the
/// prize pool the room plays for, and the countdown of the wait for players.
/// </summary>
public class VXMultiplayerVsPanel : Component
{
    public const string FindingText = "Finding match... ";
    public const string WaitingText = "Waiting for players to join...";
    public const string JoinedWaitingText = "Waiting for players to join... ";
    public const string StartingText = "Match is starting...";

    /// <summary>The prize's currency, as the match configuration names it.</summary>
    public enum REWARD_TYPE
    {
        NONE = 0,
        TOKEN = 1,
        CASH = 2,
        BOTH = 3,
    }

    public RectTransform? contentTransform;
    public List<VXPlayerDisplayCard> displayCards = new();
    public Text? waitingText;
    public Text? prizePoolText;
    public Text? timerText;

    /// <summary>The countdown's ring; its parent is the countdown shown and hidden.</summary>
    public Image? countdownFill;
    public ZKLIntentDataModel? intent;
    public int prizePool;
    public ScrollRect? scrollbar;
    public REWARD_TYPE rewardType;
    public GameObject? waitingTimerObj;

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// A room's prize: the last reward row for exactly this many players (none: 0), or, without
    /// reward rows, the entry fee for each player.
    /// </summary>
    public static int PrizePool(IReadOnlyList<DynamicRewardsDataModel>? rewards, int entryFee, int players)
    {
        if (rewards == null)
        {
            return entryFee * players;
        }
        int pool = 0;
        foreach (var row in rewards)
        {
            if (row != null && row.playerCount == players)
            {
                pool = row.cashWinning;
            }
        }
        return pool;
    }

    /// <summary>The room as a new search begins: the own card alone, the pool for one, the countdown hidden.</summary>
    public void Initialize()
    {
        intent = VXGameAndZKLBridge.Instance?.zklIntentData;
        SetText(waitingText, FindingText);
        SetText(timerText, string.Empty);
        ShowCountdown(false, 0f);
        rewardType = intent?.EntryCurrency == "TOKEN" ? REWARD_TYPE.TOKEN : REWARD_TYPE.CASH;
        UpdatePrizePool();
        RemoveAllOpponents(true);
        var profile = intent?.Profile;
        int ownId = profile?.id ?? 0;
        var card = VXPlayerDisplayCard.CreateDisplayCard(ownId, contentTransform, false);
        if (card == null)
        {
            return;
        }
        SetText(card.displayName, profile?.displayName ?? string.Empty);
        if (RunTimeInfoHandeler.playerProfileImage != null && card.displayImage)
        {
            card.displayImage!.Sprite = RunTimeInfoHandeler.playerProfileImage;
        }
        else if (!string.IsNullOrEmpty(profile?.avatar))
        {
            Log.Error("VsPanel->PicURL: " + profile!.avatar);
            StartCoroutine(PeerPictures.Download(profile.avatar, [card.displayImage], null));
        }
        card.zklID = ownId;
        displayCards.Add(card);
        UpdatePrizePool();
    }

    /// <summary>The pool for the cards shown, with the currency's sprite; the list scrolls back to its start.</summary>
    public void UpdatePrizePool()
    {
        prizePool = PrizePool(intent?.DynamicRewards, intent?.EntryFee ?? 0, displayCards.Count);
        SetText(prizePoolText, "Prize Pool " + (rewardType == REWARD_TYPE.TOKEN ? "  <sprite=1>" : "  <sprite=0>") + " " + prizePool);
        if (scrollbar)
        {
            scrollbar!.NormalizedPosition = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>Every card goes (or every card but the own one, when <paramref name="removePlayer"/> is false).</summary>
    public void RemoveAllOpponents(bool removePlayer)
    {
        if (displayCards.Count == 0)
        {
            return;
        }
        int last = removePlayer ? 0 : 1;
        for (int i = displayCards.Count - 1; i >= last; i--)
        {
            var card = displayCards[i];
            displayCards.RemoveAt(i);
            if (card)
            {
                Destroy(card.GameObject);
            }
        }
        if (removePlayer)
        {
            displayCards.Clear();
            prizePool = 0;
        }
        else
        {
            prizePool = intent?.EntryFee ?? 0;
        }
        UpdatePrizePool();
    }

    /// <summary>A card for a player who came into the room; one card a player however often it is heard.</summary>
    public void AddOpponent(VXPlayer player)
    {
        if (displayCards.Any(c => c.zklID == player.zklID))
        {
            return;
        }
        var card = VXPlayerDisplayCard.CreateDisplayCard(player.zklID, contentTransform, false);
        if (card == null)
        {
            return;
        }
        SetText(card.displayName, player.name);
        if (BuiltInPicture(player.picKey) is { } picture && card.displayImage)
        {
            // The picture the player chose among the game's own, until its own address (if any) brings one.
            card.displayImage!.Sprite = picture;
        }
        if (!string.IsNullOrEmpty(player.avatarURL))
        {
            StartCoroutine(PeerPictures.Download(player.avatarURL, [card.displayImage], sprite => player.profileImage = sprite));
        }
        displayCards.Add(card);
        Log.Info($"Online: {player.name} joined the room ({displayCards.Count} players, prize pool {PrizePool(intent?.DynamicRewards, intent?.EntryFee ?? 0, displayCards.Count)})");
        UpdatePrizePool();
    }

    /// <summary>One of the game's own player pictures, by the index a player's description names; none outside the list.</summary>
    public static Engine.Rendering.Sprite? BuiltInPicture(int picKey)
    {
        var pictures = Menu.Manager.VXZKL_UIManager.instance?.pictureResource?.playerImages;
        return pictures is { Count: > 0 } && picKey >= 0 && picKey < pictures.Count ? pictures[picKey] : null;
    }

    public void RemoveOpponent(int zklID)
    {
        var card = displayCards.FirstOrDefault(c => c.zklID == zklID);
        if (card == null)
        {
            return;
        }
        displayCards.Remove(card);
        if (card)
        {
            Destroy(card.GameObject);
        }
        UpdatePrizePool();
    }

    /// <summary>The wait's seconds left, on the text and the ring (which always counts out of 30).</summary>
    public void ShowWait(int secondsLeft, float fill)
    {
        SetText(timerText, secondsLeft.ToString());
        ShowCountdown(true, fill);
    }

    /// <summary>The start delay began: the wait is over and the match is starting.</summary>
    public void ShowStarting()
    {
        SetText(waitingText, StartingText);
        ClearWait();
    }

    /// <summary>No wait on screen: the timer emptied, the ring at 0 and hidden.</summary>
    public void ClearWait()
    {
        SetText(timerText, string.Empty);
        ShowCountdown(false, 0f);
    }

    public void SetWaiting(string text) => SetText(waitingText, text);

    private void ShowCountdown(bool shown, float fill)
    {
        if (!countdownFill)
        {
            return;
        }
        countdownFill!.FillAmount = fill;
        countdownFill.Transform.Parent?.GameObject.SetActive(shown);
    }

    private static void SetText(Text? text, string value)
    {
        if (text)
        {
            text!.Value = value;
        }
    }
}
