using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Home;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Stadium;

namespace Vexholm.Game.Menu.Manager;

/// <summary>
/// Fills the menu's template holder with the screens built in code, the way the menu bundle would;
/// each menu screen adds its own template here.
/// </summary>
public static class MenuTemplates
{
    public static void Fill(VXAssetBundleRefsUI refs)
    {
        refs.hud = HudTemplate.Template;
        refs.playGame = PlayGameTemplate.Template;
        refs.scrollHandler = ScrollHandlerTemplate.Template;
        refs.stagesItem = StagesItemTemplate.Template;
        refs.stagesItemResourceHandler = StagesItemResourceHandler.Template;
        refs.playerPicResourceHandler = PlayerProfilePictureResourceManager.Template;
        refs.purchaseLoadingPanel = PurchaseLoadingTemplate.Template;
        refs.leftHUDiconShineMaterial = new ShineMaterial(nameof(refs.leftHUDiconShineMaterial));
        refs.coinsSprite = MenuArt.Coin;
        refs.gemsSprite = MenuArt.Gem;
    }
}
