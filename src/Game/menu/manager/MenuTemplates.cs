/*
 * Hands the holder the templates, pictures and materials the menu later makes its screens from:
 * VXZKL_UIManager, for one, creates its box pictures and rating prompt from packsResourceHandler
 * and rateAppPopUp. Fill is a single pass of assignments from static members of the template
 * classes and keeps nothing between calls. Two results depend on the moment it runs: the batsman
 * models and materials follow the hub's card list, and the events panel follows the developer
 * switch. It also starts the drawing of the store's pictures.
 */
using Vexholm.Game.Economy.BoxInfo;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Packs;
using Vexholm.Game.Economy.Rewards;
using Vexholm.Game.Economy.Slots;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Home;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Stadium;
using Vexholm.Game.Progression.Cards;
using Vexholm.Game.Progression.Leaderboards;
using Vexholm.Game.Progression.Leagues;
using Vexholm.Game.Progression.Tournaments;

namespace Vexholm.Game.Menu.Manager;

/// <summary>
/// Fills the menu's template holder with the screens built in code, the way the menu bundle would;
/// each menu screen adds its own template here.
/// </summary>
public static class MenuTemplates
{
    /// <summary>
    /// Overwrites each field it names, so a second call replaces what the holder had; fields not
    /// named here keep their value. The developer switch is read only during the call, so turning
    /// the panels on later leaves eventsCheatPanel null until Fill runs again, and code using that
    /// field must accept null.
    /// </summary>
    public static void Fill(VXAssetBundleRefsUI refs)
    {
        refs.hud = HudTemplate.Template;
        refs.playGame = PlayGameTemplate.Template;
        refs.scrollHandler = ScrollHandlerTemplate.Template;
        refs.stagesItem = StagesItemTemplate.Template;
        refs.stagesItemResourceHandler = StagesItemResourceHandler.Template;
        refs.playerPicResourceHandler = PlayerProfilePictureResourceManager.Template;
        refs.purchaseLoadingPanel = PurchaseLoadingTemplate.Template;
        refs.tutorialResult = TutorialResultLayout.Template;
        // Partly qualified names such as Online.Result are looked up outwards from
        // Vexholm.Game.Menu.Manager, and this one is found as Vexholm.Game.Online.Result. A new
        // namespace Vexholm.Game.Menu.Online would be met first and stop this line compiling.
        refs.pvpResult = Online.Result.PvpResultLayout.Template;
        refs.singlePlayerGameModePanel = Match.SoloPanels.SinglePlayerPanelTemplate.Template;
        refs.newChallengeGameModePanel = Match.SoloPanels.NewChallengePanelTemplate.Template;
        refs.newChallengeResultPopUp = Match.SoloPanels.NewChallengePanelTemplate.Result;
        // These two are constructed on the spot, so another call of Fill makes new ones. nameof
        // gives each the name of the field it fills, and renaming the field renames the material
        // too.
        refs.leftHUDiconShineMaterial = new ShineMaterial(nameof(refs.leftHUDiconShineMaterial));
        refs.iconShineMaterial = new ShineMaterial(nameof(refs.iconShineMaterial));
        refs.coinsSprite = MenuArt.Coin;
        refs.gemsSprite = MenuArt.Gem;
        refs.cardResourceHandler = CardResources.Template;
        // VXZKL_UIManager.PackPictures creates one object from this on first use and looks for a
        // PackResourceHandler component on it, so the template has to carry that component.
        refs.packsResourceHandler = PackResourceHandler.Template;
        refs.box_3D_LandScape_V1 = RewardBoxTemplate.Template;
        refs.boxRewardItem = RewardItemTemplate.Template;
        refs.boxInfoPanel = BoxInfoTemplate.Template;
        refs.packItem = PackItemTemplate.Template;
        // GenerateRatingPopUp looks for a RateAppPopUp component on what it creates from this;
        // without one it returns before wiring any button.
        refs.rateAppPopUp = RateAppTemplate.Template;
        refs.leaderBoardPanel = LeaderboardTemplate.Template;
        refs.tournamentItem = TournamentItemTemplate.Template;
        refs.tournamentPanelNew = TournamentPanelTemplate.Template;
        refs.prizeLeaderboardPanel = PrizeTabsTemplate.PopUp;
        refs.leaderboardItem = PrizeTabsTemplate.Row;
        refs.tournamentResultPanel = TournamentResultTemplate.Template;
        refs.userLeagueInfo = PlayerRowTemplate.Row;
        refs.emptyLb = PlayerRowTemplate.Placeholder;
        refs.viewAllDivisionsPanel = LeagueDivisionsTemplate.Template;
        refs.leagueViewAllData = LeagueDivisionsTemplate.Item;
        refs.leagueItemResourceHandler = LeagueItemResourceTemplate.Template;
        // Both customisation flows are filled whichever is in use, so the choice between them can
        // be made after this call.
        refs.customisationPanelClone = Progression.Customise.CustomisationTemplate.OldFlow;
        refs.newCustomisationPanelClone = Progression.Customise.CustomisationTemplate.NewFlow;
        // A missing hub or a null card list becomes an empty list, so the two calls below still
        // receive a list, only with no batsmen in it. Models for the player's cards therefore need
        // the hub and its list to exist before Fill runs. The null check covers the hub alone: a
        // hub without a cardsManager would throw here.
        var batsmen = Data.Hub.VXDataHandler.Instance?.cardsManager.cardsList ?? new List<Quillfen.CardSystem.PlayerCardEntity>();
        refs.uiPlayerModels = Progression.Customise.BatsmanModels.Templates(batsmen);
        // Takes the same list as the models above, so both are made for the same batsmen.
        refs.uiPlayerMaterials = Progression.Customise.BatsmanModels.Materials(batsmen);
        refs.questManagerUI = Progression.Quests.QuestTemplate.Screen;
        refs.menuTutorial = Coach.MenuTutorialTemplate.Overlay;
        refs.tutorialArrow = Coach.MenuTutorialTemplate.Arrow;
        refs.CoinsClaim = CurrencyClaimTemplates.Coins;
        refs.GemsClaim = CurrencyClaimTemplates.Gems;
        refs.storePanel = StorePanelTemplate.Template;
        refs.storeItem = StoreItemTemplate.Template;
        refs.storePanelResourceHandler = StorePanelResourceHandler.Template;
        refs.offerInfoPanel = Economy.Offers.OfferInfoTemplate.Template;
        refs.stadiumOfferInfo = Economy.Offers.StadiumBundleTemplate.Template;
        refs.mainMenuOffer = MainMenuOfferTemplate.Template;
        // The store's pictures are drawn while the player is busy elsewhere in the menu.
        StoreArt.PrepareInBackground();
        refs.contactUsPopup = Services.Support.ContactUsTemplate.Template;
        refs.settingsPanelClone = GameSettings.GameSettingTemplate.Template;
        refs.userNamePanel = Profile.UsernameChangeTemplate.Template;
        refs.userProfilePanel = Profile.ProfileTemplates.Profile;
        refs.profilePictureEditor = Profile.ProfileTemplates.Editor;
        refs.supportRewardsPopup = Services.Support.SupportRewardsTemplate.Template;
        refs.fbFriendsPanel = Services.Social.SocialTemplates.FriendsPanel;
        refs.fbLoginPanel = Services.Social.SocialTemplates.LoginPanel;
        refs.fbChallengeNotification = Services.Social.SocialTemplates.Notice;
        refs.fbSuccessPanel = Services.Social.SocialTemplates.SuccessPanel;
        refs.rewardsCentre = Economy.RewardsCentre.RewardsCentreTemplate.PopUp;
        refs.rewardsCentreUnit = Economy.RewardsCentre.RewardsCentreTemplate.Unit;
        refs.monthlyCalendarPopup = Economy.Calendar.RewardCalenderTemplate.PopUp;
        refs.monthlyCalendarItem = Economy.Calendar.RewardCalenderTemplate.Item;
        refs.surpriseBoxManager = Economy.Surprise.SurpriseBoxTemplate.PopUp;
        refs.surpriseBoxUnit = Economy.Surprise.SurpriseBoxTemplate.Box;
        // Players never see the events developer panel: it exists only while the developer panels are on.
        refs.eventsCheatPanel = Frame.DevPanels.DeveloperPanels.Enabled() ? Frame.DevPanels.EventsCheatPanelTemplate.Template : null;
        // The day's event panels.
        refs.dailyChallengeInfoPanel = Progression.DailyEvent.DailyEventTemplates.ChallengePanel;
        refs.bullseyeInfoPanel = Progression.DailyEvent.DailyEventTemplates.BullsEyePanel;
    }
}
