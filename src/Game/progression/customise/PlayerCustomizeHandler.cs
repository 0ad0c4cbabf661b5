using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Cards;
using Vexholm.Game.Services.Ping;

namespace Vexholm.Game.Progression.Customise;

/// <summary>
/// The batsman screen: the list of batsman cards, the one on show with his level, cards and stats,
/// equipping a won batsman, trying a locked one in a bot match, and upgrading or unlocking. The
/// flow switch is read once, when the screen is made.
/// </summary>
public sealed partial class PlayerCustomizeHandler : Singleton<PlayerCustomizeHandler>
{
    public const float Volume = 0.9f;
    public const string GearScreenEntry = "GearScreenEntry";
    public const string CharacterUsed = "CharacterUsed";

    private static readonly VXMasterValues BuiltInMasterValues = new();

    public List<PlayerCardItem> batsmanCards = new();
    public PlayerCardEntity? currentlyShowing;
    public PlayerCardItem? currentlyShowingUI;

    /// <summary>The newer flow's tile and card that the unlock, upgrade and advert buttons act on (the card on show).</summary>
    public PlayerCardItem? newFlowPlayerCard;
    public CardEntity? newFlowPlayerCardEntity;
    public bool isNewFlowChange;

    /// <summary>The newer flow's batsman now on display.</summary>
    public string currentPlayerCode = string.Empty;
    public BatsmanMaterial? playerUIMaterial;
    public float rectMaskHeight;
    public float layoutPadding = 40f;
    public float layoutGap = 60f;
    public bool usePlayerModelAnimation = true;

    /// <summary>The model material's rim property.</summary>
    public string shaderRimProperty = string.Empty;

    /// <summary>The newer flow shows the gains to the next level at the bars' ends rather than after their values.</summary>
    public bool addExtraValueAtEnd = true;
    public Sequence? upgradeSequence;

    // The template's parts.
    public ObjectTemplate? tileTemplate;
    public RectTransform? listViewport;
    public RectTransform? listContent;
    public ScrollRect? listScroll;
    public BatsmanViewport? modelViewport;
    public Button? backButton;
    public Text? nameText;
    public Text? descriptionText;
    public Text? levelText;
    public Text? levelHeaderText;
    public RectTransform? levelHeaderRect;
    public Text? cardCountText;
    public Text? upgradeCostText;
    public Text? criticalPercentText;
    public Text? powerPercentText;
    public Text? unlocksFromText;
    public Text? criticalExtraRunText;
    public Image? cardsFill;
    public Image? masterStrokeFill;
    public Image? slogStarFill;
    public Image? criticalChanceFill;
    public Image? powerFill;
    public Image? luckFill;
    public Image? newPowerFill;
    public Image? focusFill;
    public Image? nextLuckFill;
    public Image? nextPowerFill;
    public Image? nextFocusFill;
    public Text? luckValueText;
    public Text? powerValueText;
    public Text? focusValueText;
    public Text? luckExtraText;
    public Text? powerExtraText;
    public Text? focusExtraText;
    public RectTransform? luckMarker;
    public RectTransform? powerMarker;
    public RectTransform? focusMarker;
    public Button? selectButton;
    public Image? selectButtonImage;
    public GameObject? selectedMarker;
    public Button? upgradeButton;
    public Image? upgradeButtonImage;
    public Text? upgradeButtonText;
    public CanvasGroup? upgradeGroup;
    public CanvasGroup? upgradeInnerGroup;
    public Animator? upgradeAnimator;
    public Button? tryNowButton;
    public Text? tryNowText;
    public Button? watchAdButton;
    public Text? watchAdText;
    public Text? watchAdCountText;
    public Text? watchAdRewardText;
    public GameObject? lockedSection;
    public GameObject? cardsProgressRow;
    public GameObject? maxLevelText;
    public RectTransform? gemAnchor;
    public Sprite? normalUpgradePlate;
    public Sprite? greyUpgradePlate;
    public GameObject? upgradeEffect;
    public RectTransform? detailPanel;
    public Canvas? detailCanvas;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    private static VXMasterValues Master => Hub?.masterValues ?? BuiltInMasterValues;

    private static VXZKL_UIManager? Menu => VXZKL_UIManager.instance is { } menu && menu ? menu : null;

    protected override void Awake()
    {
        rectMaskHeight = listViewport?.Size.Y ?? 0f;
        selectButton?.OnClick.AddListener(SetEquippedBatsman);
        upgradeButton?.OnClick.AddListener(UpgradeBatsman);
        tryNowButton?.OnClick.AddListener(OnClickTryNow);
        backButton?.OnClick.AddListener(() => Menu?.OnHomeClick());
        isNewFlowChange = Master.isNewFlowChange;
        if (!isNewFlowChange)
        {
            return;
        }
        shaderRimProperty = BatsmanMaterial.RimPower;
        if (watchAdButton != null)
        {
            watchAdButton.OnClick.RemoveAllListeners();
            watchAdButton.OnClick.AddListener(WatchAdsForUpgrade);
        }
        foreach (var extra in new[] { luckExtraText, powerExtraText, focusExtraText })
        {
            extra?.GameObject.SetActive(addExtraValueAtEnd);
        }
        foreach (var marker in new[] { luckMarker, powerMarker, focusMarker })
        {
            marker?.GameObject.SetActive(false);
        }
    }

    /// <summary>The first frame: the connection check, the list, the batsman on show, the entry sound and the coach mark.</summary>
    protected override void Start()
    {
        InternetValidator.Instance.CheckConnection((InternetValidator.Callback?)null);
        var hub = Hub;
        if (hub == null)
        {
            return;
        }
        BuildList(hub);
        string equipped = hub.userProfile?.equippedBatsman ?? string.Empty;
        if (isNewFlowChange)
        {
            newFlowPlayerCard = TileOf(equipped);
            newFlowPlayerCardEntity = newFlowPlayerCard?.cardEntity;
        }
        currentlyShowing = hub.cardsManager.cardsDict.TryGetValue(equipped, out var card) && card is PlayerCardEntity batsman
            ? batsman
            : hub.cardsManager.cardsList.FirstOrDefault();
        currentlyShowingUI = currentlyShowing == null ? null : TileOf(currentlyShowing.code);
        if (isNewFlowChange && newFlowPlayerCard == null)
        {
            newFlowPlayerCard = currentlyShowingUI;
            newFlowPlayerCardEntity = currentlyShowing;
        }
        MarkEquippedTile();
        MarkShownTile();
        UpdateUI();
        Sfx(VXSoundConstant.CUSTOMISATION_SCREEN_ENTER);
        HubAnalytics.Log(GearScreenEntry, new Dictionary<string, object?>
        {
            ["Driventype"] = "MainMenu",
            ["PreviousMatchResult"] = hub.userInfo.prevMatchResult,
        });
        ShowUpgradeCoachMark(hub);
    }

    /// <summary>A tap on a tile shows its batsman (it does not equip him); the batsman already on show, or a card that is no batsman, changes nothing.</summary>
    public void OnBatsmanClick(string code, PlayerCardItem tile)
    {
        if (code == currentlyShowing?.code || !TryBatsman(code, out var card))
        {
            return;
        }
        Show(card, tile);
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
    }

    /// <summary>A special-offer batsman was bought: he is shown and equipped.</summary>
    public void OnSpecialBatsmanClick(string code, PlayerCardItem tile)
    {
        if (!TryBatsman(code, out var card))
        {
            return;
        }
        Show(card, tile);
        SetEquippedBatsman();
    }

    /// <summary>The select button: a won batsman on show becomes the one who bats.</summary>
    public void SetEquippedBatsman()
    {
        var hub = Hub;
        var card = currentlyShowing;
        if (hub == null || card == null || card.entityLevel <= 0)
        {
            return;
        }
        hub.UpdateSelectedPlayerData(card.code);
        ShowSelected(true);
        MarkEquippedTile();
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        HubAnalytics.Log(CharacterUsed, new Dictionary<string, object?>
        {
            ["Change"] = 1,
            ["Level"] = card.entityLevel,
            ["CharacterName"] = card.entityName,
        });
        Log.Info($"Batsman screen: {card.entityName} equipped");
    }

    /// <summary>The detail panel, then the batsman on the plinth (the newer flow changes him only for another card).</summary>
    public void UpdateUI()
    {
        UpdateUIComponents();
        var menu = Menu;
        var card = currentlyShowing;
        if (menu == null || card == null)
        {
            return;
        }
        if (!isNewFlowChange)
        {
            menu.SpawnCurrentModel(card.code, false);
            return;
        }
        if (card.code != currentPlayerCode)
        {
            menu.SpawnCurrentModel(card.code, usePlayerModelAnimation);
            currentPlayerCode = card.code;
            playerUIMaterial = menu.playerUIMaterial as BatsmanMaterial;
        }
    }

    /// <summary>Once the screen has faded in: the list scrolls so the batsman on show is in view.</summary>
    public void GoToSelected()
    {
        if (currentlyShowingUI == null || listContent == null || listViewport == null)
        {
            return;
        }
        var tile = (RectTransform)(currentlyShowingUI.Transform.Parent ?? currentlyShowingUI.Transform);
        float top = -tile.AnchoredPosition.Y - TileHeight / 2f - layoutPadding;
        float room = Math.Max(0f, listContent.SizeDelta.Y - rectMaskHeight);
        listContent.AnchoredPosition = new Vector2(listContent.AnchoredPosition.X, Math.Clamp(top, 0f, room));
    }

    protected override void OnDestroy()
    {
        upgradeSequence?.Kill();
        upgradeSequence = null;
        var menu = Menu;
        if (menu != null && menu.cardResources)
        {
            Destroy(menu.cardResources!.GameObject);
            menu.cardResources = null;
        }
        base.OnDestroy();
    }

    private static float TileHeight => CustomisationTemplate.TileSize.Y;

    /// <summary>A new list: the day's try-now reset, the card store's own list sorted, one tile a card in that order.</summary>
    private void BuildList(VXDataHandler hub)
    {
        Menu?.SpawnCardResources();
        var cards = hub.cardsManager.cardsList;
        if (hub.userProfile is { } profile)
        {
            CustomiseList.ResetTriesOnNewDay(profile, cards, VXDataHandler.ServerTimeStamp(), hub.CheckNextDay);
        }
        CustomiseList.Sort(cards);
        foreach (var tile in batsmanCards.Where(t => t))
        {
            Destroy(tile.Transform.Parent?.GameObject ?? tile.GameObject);
        }
        batsmanCards.Clear();
        if (tileTemplate == null || listContent == null)
        {
            return;
        }
        var size = CustomisationTemplate.TileSize;
        float width = listContent.SizeDelta.X;
        float columnStep = size.X + CustomisationTemplate.TileColumnGap;
        float firstX = -(CustomisationTemplate.TileColumns - 1) * columnStep / 2f;
        for (int i = 0; i < cards.Count; i++)
        {
            // Each tile sits in a slot drawn smaller: the tile's own scale is its button's to press.
            int row = i / CustomisationTemplate.TileColumns, column = i % CustomisationTemplate.TileColumns;
            var slot = (RectTransform)new GameObject("Slot" + i, listContent, ui: true).Transform;
            slot.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), PlayerCardItemTemplate.Size,
                new Vector2(firstX + column * columnStep, -(layoutPadding + row * (size.Y + CustomisationTemplate.TileRowGap) + size.Y / 2f)));
            slot.LocalScale = new Vector3(CustomisationTemplate.TileScale, CustomisationTemplate.TileScale, 1f);
            var made = tileTemplate.Instantiate(slot);
            made.Name = cards[i].entityName;
            var tile = made.GetComponent<PlayerCardItem>();
            if (tile == null)
            {
                continue;
            }
            tile.InitUI(cards[i], OnBatsmanClick, OnSpecialBatsmanClick);
            batsmanCards.Add(tile);
        }
        int rows = (cards.Count + CustomisationTemplate.TileColumns - 1) / CustomisationTemplate.TileColumns;
        listContent.SizeDelta = new Vector2(width, 2f * layoutPadding + rows * size.Y + Math.Max(0, rows - 1) * CustomisationTemplate.TileRowGap);
    }

    private void Show(PlayerCardEntity card, PlayerCardItem tile)
    {
        if (isNewFlowChange)
        {
            newFlowPlayerCard = tile;
            newFlowPlayerCardEntity = card;
        }
        currentlyShowingUI = tile;
        currentlyShowing = card;
        MarkShownTile();
        UpdateUI();
    }

    /// <summary>Every tile unmarked and the shown batsman's marked (the equipped one at opening and after equipping).</summary>
    private void MarkEquippedTile()
    {
        foreach (var tile in batsmanCards)
        {
            tile.SetCurrentCard(false);
        }
        currentlyShowingUI?.SetCurrentCard(true);
    }

    /// <summary>The border round the tile whose batsman the panel shows, so the player sees which one is open.</summary>
    private void MarkShownTile()
    {
        foreach (var tile in batsmanCards)
        {
            tile.selectionBorder?.SetActive(tile == currentlyShowingUI);
        }
    }

    private PlayerCardItem? TileOf(string code) => batsmanCards.FirstOrDefault(t => t.cardEntity?.code == code);

    private static bool TryBatsman(string code, out PlayerCardEntity card)
    {
        if (Hub?.cardsManager.cardsDict.TryGetValue(code, out var entity) == true && entity is PlayerCardEntity batsman)
        {
            card = batsman;
            return true;
        }
        card = null!;
        return false;
    }

    private static void Sfx(int id) => VXSoundManager.Instance()?.PlayOneShotSfx(id, false, Volume, 0f);
}
