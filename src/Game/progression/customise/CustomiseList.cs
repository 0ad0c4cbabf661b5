using Quillfen.CardSystem;
using Vexholm.Game.Data.Profile;

namespace Vexholm.Game.Progression.Customise;

/// <summary>The customisation list's order and its daily try-now reset.</summary>
public static class CustomiseList
{
    /// <summary>
    /// Sorts the card store's own batsman list, highest level first, then the higher tier first
    /// (legendary before common); equal cards keep their order. The store keeps this order.
    /// </summary>
    public static void Sort(List<PlayerCardEntity> cards)
    {
        var ordered = cards.OrderByDescending(c => c.entityLevel).ThenByDescending(c => (int)c.tier).ToList();
        cards.Clear();
        cards.AddRange(ordered);
    }

    /// <summary>
    /// The first look of a day starts every batsman's tries again. A profile with no day yet takes
    /// today's; nothing is saved here (the next save of each file takes the change). True when the
    /// counts were reset.
    /// </summary>
    public static bool ResetTriesOnNewDay(VXUserProfileInfo profile, IEnumerable<CardEntity> cards, int now, Func<long, bool> checkNextDay)
    {
        if (profile.currentDayTS == 0)
        {
            profile.currentDayTS = now;
            return false;
        }
        if (!checkNextDay(profile.currentDayTS))
        {
            return false;
        }
        profile.currentDayTS = now;
        foreach (var card in cards)
        {
            card.playedTryNowCount = 0;
        }
        return true;
    }
}
