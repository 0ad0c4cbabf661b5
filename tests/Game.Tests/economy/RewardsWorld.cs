/*
 * Prepares a menu whose hub holds a small fixed catalogue, and offers helpers to build rewards,
 * place a box in a slot and tap it. The cards are added both from the constructor and from the
 * hook that runs before sessions load, so saved card sessions find their cards. SlotItem is the
 * main path: it opens the menu if needed, brings the saved slot to the wanted status and then
 * builds the visible item from that saved slot.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.BoxInfo;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Slots;
using Vexholm.Game.Menu.Manager;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Economy;

/// <summary>
/// The real menu over a hub that knows two batsmen (an owned common, a locked rare) and two boxes of
/// two looks, for the screens that show rewards.
/// </summary>
public abstract class RewardsWorld : MenuWorld
{
    public const string RookieLook = "oc10-o33";
    public const string SilverLook = "oc10-o34";

    protected RewardsWorld()
    {
        AddCatalogue(Hub);
        // Start and end of each range are equal, so the box has fixed contents of 40 coins and 3
        // gems whatever the random state.
        Hub.mwDataHolder.packListInfo.Add(new PackListInfo
        {
            id = "o900",
            packID = "oc7-o900",
            packName = "Rookie Box",
            packType = RookieLook,
            packColorString = "#8BC34A",
            unlockDuration = 600,
            speedUpCost = 5,
            PackRewardInfo =
            {
                new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 40, EndRange = 40 },
                new() { rewardType = RB_REWARD_TYPE.GEMS, StartRange = 3, EndRange = 3 },
            },
        });
        // Sets no unlock duration or speed-up cost, so tests that need those values should use the
        // Rookie Box.
        Hub.mwDataHolder.packListInfo.Add(new PackListInfo { id = "o901", packName = "Silver Box", packType = SilverLook, PackRewardInfo = { new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 9, EndRange = 9 } } });
    }

    /// <summary>When the slots' timers start in these tests.</summary>
    protected const int SlotStart = Wednesday10Utc;

    /// <summary>
    /// Looked up on each access, so it gives the card of the current Hub and not one held from an
    /// earlier hub.
    /// </summary>
    protected PlayerCardEntity Opener => (PlayerCardEntity)Hub.cardsManager.cardsDict["o52"];

    protected PlayerCardEntity Hooker => (PlayerCardEntity)Hub.cardsManager.cardsDict["o53"];

    protected static SlotPackRewardsSession Coins(int count) => new() { rewardType = RB_REWARD_TYPE.COINS, rewardCount = count };

    protected static SlotPackRewardsSession Gems(int count) => new() { rewardType = RB_REWARD_TYPE.GEMS, rewardCount = count };

    /// <summary>
    /// Fills the copied id, name and tier as well as the card itself, so code reading either form
    /// sees the same card.
    /// </summary>
    protected static SlotPackRewardsSession Card(PlayerCardEntity card, int count) => new()
    {
        rewardType = RB_REWARD_TYPE.BATSMAN,
        rewardCount = count,
        playerId = card.code,
        playerName = card.entityName,
        cardTierType = card.tier,
        cardEntity = card,
    };

    /// <summary>
    /// Slot numbers start at 1 and the saved list at 0: slot 1 is entry 0.
    /// </summary>
    protected SlotPackSession SavedSlot(int slot) => Hub.slotPacksSessionInfo!.PackSessions[slot - 1];

    /// <summary>A slot item over slot <paramref name="number"/> holding the Rookie Box in <paramref name="status"/>, in the open menu.</summary>
    protected PackItem SlotItem(int number, SLOT_PACK_STATUS status)
    {
        var menu = VXZKL_UIManager.instance ?? OpenWithoutSlotRow();
        // An empty slot is first given the box as ASSIGNED, and only then moved on to another
        // status.
        if (SavedSlot(number).status == SLOT_PACK_STATUS.EMPTY)
        {
            Hub.ChangeSlotStatus(number, "o900", SLOT_PACK_STATUS.ASSIGNED, false, 1);
        }
        // The saved status is read again here. Asked for ASSIGNED, a slot filled just above
        // already matches and needs no second change.
        if (SavedSlot(number).status != status)
        {
            Hub.ChangeSlotStatus(number, "o900", status, false, 1);
        }
        var item = PackItemTemplate.Template.Instantiate(menu.centrePanel).GetComponent<PackItem>()!;
        // The rewards are taken from the saved slot after the status changes, so the item shows
        // what the slot now holds.
        item.Init(number, 1, "o900", status, SavedSlot(number).slotPackRewardsSessions, null);
        return item;
    }

    /// <summary>The menu without the home screen's slot row, whose own items would act on the slots these tests drive.</summary>
    private VXZKL_UIManager OpenWithoutSlotRow() => OpenMenu(refs => refs.packItem = null);

    /// <summary>A tap on a slot, answered the frame after.</summary>
    protected static void TapSlot(PackItem item)
    {
        item.OnClickPack();
        // The frames must run before the result is checked, because the tap is not answered within
        // the click call.
        FramePump.Frames(2);
    }

    /// <summary>
    /// Fails unless exactly one pop-up is open, so a doubled or missing pop-up is caught here and
    /// not in the caller.
    /// </summary>
    protected BoxInfoUIHandler SlotPopUp() => Assert.Single(Menu.popUpPanel!.Children).GameObject.GetComponent<BoxInfoUIHandler>()!;

    protected override void BeforeSessionsLoad(VXDataHandler hub) => AddCatalogue(hub);

    private static void AddCatalogue(VXDataHandler hub)
    {
        // The constructor and the hook may meet the same hub; without this check the two cards
        // would be added twice.
        if (hub.cardsManager.cardsDict.ContainsKey("o52"))
        {
            return;
        }
        // Level 1 makes this card owned. Its first two levels ask for 2 and 4 cards, and the last
        // entry sets no requirement.
        hub.cardsManager.AddCatalogueCard(new PlayerCardEntity
        {
            code = "o52",
            entityName = "Opener",
            tier = CARD_TIER_TYPE.COMMON,
            entityLevel = 1,
            levelsData = { new() { cardsReqToLevelUp = 2 }, new() { cardsReqToLevelUp = 4 }, new() },
        });
        // Level 0 makes this card locked; its first two levels ask for 3 and 6 cards.
        hub.cardsManager.AddCatalogueCard(new PlayerCardEntity
        {
            code = "o53",
            entityName = "Hooker",
            tier = CARD_TIER_TYPE.RARE,
            entityLevel = 0,
            levelsData = { new() { cardsReqToLevelUp = 3 }, new() { cardsReqToLevelUp = 6 }, new() },
        });
    }
}
