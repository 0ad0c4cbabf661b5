namespace Vexholm.Game.Menu.Badges;

/// <summary>The menu HUD's badges; the value is also the badge's place in <see cref="NotificationManager.notificationObjects"/>.</summary>
public enum NotificationType
{
    None = -1,

    /// <summary>The batsman button: new or upgradable cards, with a count.</summary>
    CustomizationPlayer = 0,

    /// <summary>The league button: the player fell in the league.</summary>
    Leaderboard = 1,

    /// <summary>The calendar button: a day can be claimed.</summary>
    RewardCalender = 2,

    /// <summary>The quests button, with the count of quests to collect.</summary>
    Quests = 3,

    /// <summary>The offers button, with the count of special offers on sale.</summary>
    Offers = 4,
}
