using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Calendar;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.RewardsCentre;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Menu.Badges;

/// <summary>
/// The menu HUD's badges: where something waits for the player (cards to upgrade, a league fall, a
/// calendar day, quests to collect, special offers, the rewards centre). Screens that change what a
/// badge depends on ask it to check again.
/// </summary>
public sealed class NotificationManager : Component
{
    /// <summary>The five badges, by <see cref="NotificationType"/> value.</summary>
    public List<GameObject?> notificationObjects = new();

    /// <summary>The badges on show.</summary>
    public List<NotificationType> activeNotifications = new();

    public Text? cardUpgradesCount;
    public Text? offersCountText;
    public Text? claimableQuestCount;

    /// <summary>The HUD's rewards-centre badge, switched here too.</summary>
    public GameObject? rewardsNotification;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    /// <summary>The menu HUD's badges while the menu is open; none during a match.</summary>
    public static NotificationManager? Current => VXZKL_UIManager.instance?.HUD?.notificationManager is { } badges && badges ? badges : null;

    protected override void Awake()
    {
        for (int i = notificationObjects.Count - 1; i >= 0; i--)
        {
            notificationObjects[i]?.SetActive(false);
        }
    }

    /// <summary>The calendar, batsman and offers badges.</summary>
    public void CheckForNotifications()
    {
        CheckForCalenderRewardNotification();
        CheckForPlayerorCardsUpgrades();
        CheckForOfferNotification();
    }

    /// <summary>The batsman badge: newly unlocked cards plus owned cards that can be upgraded.</summary>
    public void CheckForPlayerorCardsUpgrades()
    {
        var cards = Hub?.cardsManager;
        int count = cards == null ? 0 : cards.newlyUnlockList.Count + cards.cardsDict.Values.Count(c => c.entityLevel > 0 && c.IsCardUpgradeAvailable());
        if (count == 0)
        {
            DisableNotification(NotificationType.CustomizationPlayer);
            return;
        }
        EnableNotification(NotificationType.CustomizationPlayer);
        SetCount(cardUpgradesCount, count);
    }

    /// <summary>Shows or hides the league badge.</summary>
    public void LeaderboardNotification(bool toEnable)
    {
        if (toEnable)
        {
            EnableNotification(NotificationType.Leaderboard);
        }
        else
        {
            DisableNotification(NotificationType.Leaderboard);
        }
    }

    /// <summary>
    /// The quests badge: due on the first check of a day (which stamps the day), and then while a
    /// quest or a points reward can be collected.
    /// </summary>
    public void QuestNotificationCheck()
    {
        var hub = Hub;
        var quests = hub?.questSessionData;
        if (hub == null || quests == null)
        {
            return;
        }
        int ready = hub.QuestReadyToClaim();
        bool due = quests.lastUpdatedTS == 0 || hub.CheckNextDay(quests.lastUpdatedTS) || ready > 0 || hub.QuestRewardReadyToClaim();
        if (!due)
        {
            DisableNotification(NotificationType.Quests);
            claimableQuestCount?.GameObject.SetActive(false);
            return;
        }
        quests.lastUpdatedTS = VXDataHandler.ServerTimeStamp();
        hub.SaveQuestInfoIntoFile();
        EnableNotification(NotificationType.Quests);
        if (ready > 0)
        {
            SetCount(claimableQuestCount, ready);
        }
        else
        {
            claimableQuestCount?.GameObject.SetActive(false);
        }
    }

    /// <summary>The rewards-centre badge: a video rung still to watch today, or a timer reward ready to collect.</summary>
    public void UpdateDailyRewardCenterNotificaition()
    {
        rewardsNotification?.SetActive(false);
        var hub = Hub;
        if (hub == null || (hub.mwDataHolder?.rewardCentreInfos?.Count ?? 0) == 0)
        {
            return;
        }
        var ladder = new RewardsCentreLadder(hub);
        bool waiting = !ladder.AdsUsedUp;
        for (int i = 0; !waiting && i < ladder.TimerUnits.Count; i++)
        {
            waiting = ladder.TimerState(i) == REWARDSTATE.READY;
        }
        rewardsNotification?.SetActive(waiting);
    }

    /// <summary>Whether <paramref name="type"/>'s badge shows.</summary>
    public bool IsActive(NotificationType type) => activeNotifications.Contains(type);

    private void CheckForCalenderRewardNotification()
    {
        if (DailyRewardManager.Instance is { } calendar && calendar && calendar.ShowsBadge)
        {
            EnableNotification(NotificationType.RewardCalender);
        }
        else
        {
            DisableNotification(NotificationType.RewardCalender);
        }
    }

    private void CheckForOfferNotification()
    {
        var offers = Hub?.mwDataHolder?.rbStoreItemsManager?.GetAvailableOffersWithType(STORE_OFFER_PACK_TYPE.SPECIAL_PACK);
        if (offers == null || offers.Count == 0)
        {
            DisableNotification(NotificationType.Offers);
            return;
        }
        EnableNotification(NotificationType.Offers);
        SetCount(offersCountText, offers.Count);
    }

    private void EnableNotification(NotificationType type)
    {
        if (activeNotifications.Contains(type))
        {
            return;
        }
        activeNotifications.Add(type);
        Badge(type)?.SetActive(true);
    }

    private void DisableNotification(NotificationType type)
    {
        if (!activeNotifications.Remove(type))
        {
            return;
        }
        Badge(type)?.SetActive(false);
    }

    private GameObject? Badge(NotificationType type) =>
        (int)type >= 0 && (int)type < notificationObjects.Count ? notificationObjects[(int)type] : null;

    private static void SetCount(Text? text, int count)
    {
        if (text == null)
        {
            return;
        }
        text.GameObject.SetActive(true);
        text.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
