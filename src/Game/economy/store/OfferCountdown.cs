using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Economy.Store;

/// <summary>
/// When an offer's countdown runs: from its start record for its duration, else a seasonal or special
/// offer's own window; other offers have none (0 to 0).
/// </summary>
public static class OfferCountdown
{
    public static (long Start, long End) Window(StoreItemCategories offer, StorePackSessionInfo? store)
    {
        if (RBStoreItemsManager.StartRecord(offer, store) is { } record)
        {
            return (record.startTimer, record.startTimer + offer.offerDuration);
        }
        return offer.offerPackType is STORE_OFFER_PACK_TYPE.SEASONAL_PACK or STORE_OFFER_PACK_TYPE.SPECIAL_PACK
            ? (offer.offerStartTimeStamp, offer.offerEndTimeStamp)
            : (0, 0);
    }

    /// <summary>Whether a countdown is registered at all: only while the end is still ahead.</summary>
    public static bool Runs((long Start, long End) window, long now) => now < window.End;

    /// <summary>Epoch seconds as the countdown service takes them, kept inside its whole-number range.</summary>
    public static int Seconds(long epoch) => (int)Math.Clamp(epoch, 0L, int.MaxValue);
}
