using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Economy.Opening;

/// <summary>
/// The one way a box reaches the player in the menu: its rewards are granted (once, and saved), then
/// the opening shows them over the whole menu. Every caller that gives a box (result screen, slots,
/// store, calendar, quests...) comes through here.
/// </summary>
public static class BoxOpening
{
    /// <summary>
    /// Rolls the box with that id, grants it with the caller's reasons and opens it (over the pop-ups when
    /// <paramref name="layer"/> is the pop-up layer). Null, with nothing granted, for a box the catalogue
    /// does not have; the grant stands even when no menu is there to show it.
    /// </summary>
    public static RewardBoxAnimationHandler? Open(VXDataHandler hub, string boxId, bool isFromOfferPurchase,
        CoinsTransaction coinsReason, GemsEarned gemsReason, Action<bool>? callBackAction, Vexholm.Engine.Core.Transform? layer = null)
    {
        var grant = BoxGrant.Roll(hub, boxId, isFromOfferPurchase, coinsReason, gemsReason);
        if (grant == null)
        {
            return null;
        }
        var box = hub.mwDataHolder.packListInfo.FirstOrDefault(b => b != null && b.id == boxId);
        return Open(grant, box, callBackAction, layer);
    }

    /// <summary>Grants a box rolled earlier (a slot's contents) and opens it; a grant already given is shown without giving it again.</summary>
    public static RewardBoxAnimationHandler? Open(BoxGrant grant, PackListInfo? box, Action<bool>? callBackAction, Vexholm.Engine.Core.Transform? layer = null)
    {
        grant.Grant();
        return Show(grant.Rewards, box?.packName ?? string.Empty, box?.packType ?? string.Empty, callBackAction, layer);
    }

    /// <summary>Shows the boxes a purchase opened, in their order (the last on top); their rewards are granted already.</summary>
    public static void ShowOpened(IEnumerable<Purchases.OpenedBox> boxes, Action<bool>? callBackAction = null)
    {
        foreach (var opened in boxes)
        {
            Show(opened.Rewards, opened.Box?.packName ?? string.Empty, opened.Box?.packType ?? string.Empty, callBackAction);
        }
    }

    /// <summary>
    /// Opens the screen for rewards already granted, in the menu's full-screen layer (or over the
    /// pop-ups, for a pop-up that opens a box: <paramref name="layer"/>), and starts it.
    /// Null (logged) when there is no menu or no opening template; <paramref name="callBackAction"/> then never runs.
    /// </summary>
    public static RewardBoxAnimationHandler? Show(IReadOnlyList<SlotPackRewardsSession> rewards, string boxName, string lookKey, Action<bool>? callBackAction,
        Vexholm.Engine.Core.Transform? layer = null)
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null)
        {
            Log.Warning($"Box opening: no menu to show '{boxName}' in; its rewards are granted");
            return null;
        }
        var handler = menu.Create(menu.assetBundleRefsUI?.box_3D_LandScape_V1, layer ?? menu.centrePanelWithoutSafeArea, "box opening")?.GetComponent<RewardBoxAnimationHandler>();
        if (handler == null)
        {
            return null;
        }
        if (handler.boxNameTxt != null)
        {
            handler.boxNameTxt.Value = boxName;
        }
        handler.Init(rewards, lookKey, callBackAction);
        return handler;
    }
}
