/*
 * Holds the menu's templates, sprites and materials as plain references, without logic. Menu code
 * reaches it through the UI manager's assetBundleRefsUI, as SurpriseBoxManager does for its box.
 * Single references may be null and the lists start empty, so a reader needs a fallback or a
 * check. The type of a slot does not tell which component a template's root carries, so a wrong
 * template shows up only when that component is asked for.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Bundles;

/// <summary>
/// The menu's templates and pictures. A template whose root carries a screen component
/// (the first group) is instantiated and then asked for that component.
/// </summary>
public sealed class VXAssetBundleRefsUI : Component
{
    public ObjectTemplate? stagesItemResourceHandler;
    public ObjectTemplate? playerPicResourceHandler;
    public ObjectTemplate? packsResourceHandler;
    public ObjectTemplate? storePanelResourceHandler;
    public ObjectTemplate? cardResourceHandler;
    public ObjectTemplate? leagueItemResourceHandler;
    public ObjectTemplate? hud;
    public ObjectTemplate? box_3D_LandScape_V1;
    public ObjectTemplate? monthlyCalendarPopup;
    public ObjectTemplate? monthlyCalendarItem;
    public ObjectTemplate? leaderboardItem;
    public ObjectTemplate? userNamePanel;
    public ObjectTemplate? viewAllDivisionsPanel;
    public ObjectTemplate? customisationPanelClone;
    /// <summary>
    /// A slot of its own beside customisationPanelClone; filling one does not fill the other.
    /// </summary>
    public ObjectTemplate? newCustomisationPanelClone;
    public ObjectTemplate? tournamentPanelNew;
    public ObjectTemplate? prizeLeaderboardPanel;
    public ObjectTemplate? scrollHandler;
    /// <summary>
    /// SurpriseBoxManager takes this when its own boxTemplate is null, and builds
    /// SurpriseBoxTemplate.Box when this is null too. The root must carry a SurpriseBox, because
    /// the manager calls Init on it straight after instantiation.
    /// </summary>
    public ObjectTemplate? surpriseBoxUnit;
    public ObjectTemplate? bullseyeInfoPanel;
    public ObjectTemplate? dailyChallengeInfoPanel;
    public ObjectTemplate? singlePlayerGameModePanel;
    public ObjectTemplate? newChallengeGameModePanel;
    public ObjectTemplate? mainMenuOffer;
    public ObjectTemplate? questManagerUI;
    public ObjectTemplate? profilePictureEditor;
    public ObjectTemplate? eventsCheatPanel;

    /// <summary>
    /// From here on, do not count on a screen component at the root; look at what the template
    /// builds before asking for one.
    /// </summary>
    public ObjectTemplate? playGame;
    public ObjectTemplate? packItem;
    public ObjectTemplate? boxInfoPanel;
    public ObjectTemplate? rewardsCentre;
    public ObjectTemplate? rewardsCentreUnit;
    public ObjectTemplate? surpriseBoxManager;
    public ObjectTemplate? leaderBoardPanel;
    public ObjectTemplate? leaguePanel;
    public ObjectTemplate? friendsPanel;
    public ObjectTemplate? storePanel;
    public ObjectTemplate? storeItem;
    public ObjectTemplate? equipmentUnit;
    public ObjectTemplate? equipmentLevelStar;
    public ObjectTemplate? settingsPanelClone;
    public ObjectTemplate? userProfilePanel;
    public ObjectTemplate? stagesItem;
    public ObjectTemplate? tournamentItem;
    public ObjectTemplate? tournamentResultPanel;
    public ObjectTemplate? pvpResult;
    public ObjectTemplate? tutorialResult;
    public ObjectTemplate? purchaseLoadingPanel;
    public ObjectTemplate? boxRewardItem;
    public ObjectTemplate? leagueViewAllData;
    public ObjectTemplate? userLeagueInfo;
    public ObjectTemplate? emptyLb;
    public ObjectTemplate? offerInfoPanel;
    public ObjectTemplate? stadiumOfferInfo;
    public ObjectTemplate? socialPanel;
    public ObjectTemplate? fbFriendsPanel;
    public ObjectTemplate? fbChallengeNotification;
    public ObjectTemplate? fbSuccessPanel;
    public ObjectTemplate? fbLoginPanel;
    public ObjectTemplate? menuTutorial;
    public ObjectTemplate? tutorialArrow;
    public ObjectTemplate? rateAppPopUp;
    public ObjectTemplate? contactUsPopup;
    public ObjectTemplate? supportRewardsPopup;
    public ObjectTemplate? pvpReward;

    /// <summary>The one coin and the one gem that fly to the counters.</summary>
    public ObjectTemplate? CoinsClaim;
    public ObjectTemplate? GemsClaim;
    /// <summary>
    /// Starts empty, so check Count before picking a model by index.
    /// </summary>
    public List<ObjectTemplate> uiPlayerModels = new();
    /// <summary>
    /// The sprites are pictures to assign to an image, unlike the templates, which are
    /// instantiated.
    /// </summary>
    public Sprite? coinsSprite;
    public Sprite? gemsSprite;
    public Sprite? multipleGemsSprite;

    // The engine has no material type yet; the menu narrows these when it gets one.
    public object? grayscaleMaterial;
    /// <summary>
    /// Typed as object, so the compiler accepts any value here and a reader has to cast and handle
    /// a mismatch.
    /// </summary>
    public object? iconShineMaterial;
    public object? leftHUDiconShineMaterial;
    /// <summary>
    /// Elements are untyped as well; nothing here ties an index to the same index in
    /// uiPlayerModels.
    /// </summary>
    public List<object> uiPlayerMaterials = new();
    public ObjectTemplate? newChallengeResultPopUp;
}
