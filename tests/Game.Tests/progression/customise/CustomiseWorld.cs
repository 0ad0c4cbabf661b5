using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Menu.Coach;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Customise;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Progression.Customise;

/// <summary>
/// The real menu over a hub that knows four batsmen with three levels each: the starter (won, level
/// 1), a rare gem batsman not yet won, an epic and a legendary at level 1. Prices: 10 then 20 gems (or
/// coins on the older flow), 2 then 4 cards; the gem batsman unlocks for 100.
/// </summary>
public abstract class CustomiseWorld : MenuWorld
{
    protected CustomiseWorld()
    {
        AddCatalogue(Hub);
        Hub.masterValues.isNewFlowChange = true;
        Hub.masterValues.isNewTutorial = true;
        Hub.userProfile!.equippedBatsman = "o52";
    }

    protected PlayerCardEntity Starter => Card("o52");

    protected PlayerCardEntity GemBatsman => Card("o53");

    protected PlayerCardEntity Epic => Card("o54");

    protected PlayerCardEntity Legend => Card("o55");

    protected PlayerCardEntity Card(string code) => (PlayerCardEntity)Hub.cardsManager.cardsDict[code];

    protected TutoriaStatusData Flags => Hub.userInfo.tutoriaStatusData;

    /// <summary>The coach marks on the hub, as the launch adds them for a player who has not finished them.</summary>
    protected MenuTutorialHandler CoachMarks()
    {
        Hub.menuTutorialHandler = Hub.GameObject.GetComponent<MenuTutorialHandler>() ?? Hub.GameObject.AddComponent<MenuTutorialHandler>();
        return Hub.menuTutorialHandler;
    }

    /// <summary>A player past the coach marks: none on the hub and the chain complete.</summary>
    protected void PastTheCoachMarks()
    {
        CoachMarkRules.ClearAll(Hub.userInfo);
        Hub.menuTutorialHandler = null;
    }

    /// <summary>The batsman screen opened from the HUD, after its first frame and its fade-in.</summary>
    protected PlayerCustomizeHandler OpenScreen()
    {
        var menu = VXZKL_UIManager.instance ?? OpenMenu();
        menu.OnCustomiseClick();
        Seconds(0.6f);
        return Assert.Single(menu.centrePanel!.GetComponentsInChildren<PlayerCustomizeHandler>());
    }

    protected MenuTutorialItem? Overlay => Menu.popUpPanel!.GetComponentsInChildren<MenuTutorialItem>().SingleOrDefault();

    protected override void BeforeSessionsLoad(VXDataHandler hub) => AddCatalogue(hub);

    protected static void NewTutorialFinished(bool emoji)
    {
        PastTheLessons();
        Settings.SetInt(TutorialSettings.SlowMotionTutorial, emoji ? 1 : 0);
        Settings.SetInt(TutorialSettings.EmojiTutorial, emoji ? 1 : 0);
    }

    private static void AddCatalogue(VXDataHandler hub)
    {
        if (hub.cardsManager.cardsDict.ContainsKey("o52"))
        {
            return;
        }
        hub.cardsManager.AddCatalogueCard(Batsman("o52", "Opener", CARD_TIER_TYPE.COMMON, 1, 0));
        hub.cardsManager.AddCatalogueCard(Batsman("o53", "Hooker", CARD_TIER_TYPE.RARE, 0, 100));
        hub.cardsManager.AddCatalogueCard(Batsman("o54", "Slogger", CARD_TIER_TYPE.EPIC, 1, 0));
        hub.cardsManager.AddCatalogueCard(Batsman("o55", "Keeper", CARD_TIER_TYPE.LEGENDARY, 1, 0));
    }

    private static PlayerCardEntity Batsman(string code, string name, CARD_TIER_TYPE tier, int level, int unlockCost) => new()
    {
        code = code,
        entityName = name,
        tier = tier,
        entityLevel = level,
        isNewFlowPlayer = 1,
        unlockCost = unlockCost,
        briefDescription = "A steady bat.",
        levelsData =
        {
            Row(2, 10, luck: 0, power: 1.0f, focus: 100, ads: 2, bonus: 0f),
            Row(4, 20, luck: 1, power: 1.1f, focus: 120, ads: 3, bonus: 5f),
            Row(0, 0, luck: 4, power: 1.4f, focus: 180, ads: 4, bonus: 10f),
        },
    };

    private static CardLevelData Row(int cards, int price, int luck, float power, int focus, int ads, float bonus) => new()
    {
        cardsReqToLevelUp = cards,
        currencyReqToLevelUp = price,
        statsData = new CardStats
        {
            luckFactor = luck,
            newFlowPower = power,
            focusMeter = focus,
            noOfAdsToUpgradeLevel = ads,
            bonusPoints = bonus,
            powerValue = (int)(power * 20),
            masterStrokeBoost = luck * 2,
            slogStarAddition = luck * 2,
            criticalBonus = luck * 50,
        },
    };
}
