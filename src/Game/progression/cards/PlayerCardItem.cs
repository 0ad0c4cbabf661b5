using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Frame.Widgets.UiBuild;

namespace Vexholm.Game.Progression.Cards;

/// <summary>
/// One batsman tile of the customisation list: picture, name, level and cards towards the next
/// level, or where a locked batsman is won; a tap hands the card to the screen.
/// </summary>
public sealed class PlayerCardItem : Component
{
    private static readonly VXMasterValues BuiltInMasterValues = new();

    public PlayerCardEntity? cardEntity;
    public Action<string, PlayerCardItem>? OnSelectCallback;
    public Action<string, PlayerCardItem>? OnSpecialCharacterUnlockCallBack;
    public bool isNewFlow;

    public Image? icon;
    public Image? background;
    public Text? nameText;
    public Text? levelText;
    public Text? unlocksFromText;
    public Text? cardCountText;
    public Image? cardFill;
    public Button? selectButton;
    public GameObject? lockedPanel;
    public GameObject? unlockedPanel;
    public GameObject? selectedIcon;
    public GameObject? newCardBadge;
    public GameObject? selectionBorder;
    public GameObject? glow;
    public Image? nameBackground;
    public GameObject? newFlowParts;
    public Text? comingSoonText;
    public Text? gemsText;
    public Text? newFlowNameText;
    public Button? buyButton;

    private static VXMasterValues MasterValues => VXDataHandler.Instance?.masterValues ?? BuiltInMasterValues;

    private static CardsManager? Cards => VXDataHandler.Instance?.cardsManager;

    protected override void Awake()
    {
        isNewFlow = MasterValues.isNewFlowChange;
        selectButton?.OnClick.AddListener(OnSelect);
    }

    /// <summary>Fills the tile for a card and keeps the screen's two tap answers.</summary>
    public void InitUI(PlayerCardEntity card, Action<string, PlayerCardItem>? selectCallback, Action<string, PlayerCardItem>? specialCharacterCallBack)
    {
        cardEntity = card;
        OnSelectCallback = selectCallback;
        OnSpecialCharacterUnlockCallBack = specialCharacterCallBack;
        SetText(nameText, card.entityName);
        if (icon != null)
        {
            icon.Sprite = CardIcon(card.code);
        }
        if (nameBackground != null && Color.TryParseHex(CustomisationColorData.GetData(card.tier).CardNameColor, out var nameColour))
        {
            nameBackground.Color = nameColour;
        }

        bool locked = card.entityLevel <= 0;
        if (locked && isNewFlow)
        {
            lockedPanel?.SetActive(false);
            unlockedPanel?.SetActive(true);
            SetText(levelText, CardTileText.Locked);
        }
        else if (locked)
        {
            lockedPanel?.SetActive(true);
            unlockedPanel?.SetActive(false);
            SetText(unlocksFromText, CardTileText.UnlocksFromText(card, VXDataHandler.Instance?.mwDataHolder.stadiumManager?.GetCurrentStadiumsList()));
        }
        else
        {
            lockedPanel?.SetActive(false);
            unlockedPanel?.SetActive(true);
            UpdateUIComponents();
        }
        newCardBadge?.SetActive(Cards?.newlyUnlockList.Contains(card.code) ?? false);

        newFlowParts?.SetActive(isNewFlow);
        if (isNewFlow)
        {
            if (buyButton != null)
            {
                buyButton.OnClick.RemoveAllListeners();
                buyButton.OnClick.AddListener(OnBuyClicked);
            }
            nameBackground?.GameObject.SetActive(false);
            SetText(newFlowNameText, card.entityName);
            // Only a locked batsman has a price to show on the button.
            buyButton?.GameObject.SetActive(locked);
            if (locked)
            {
                SetText(unlocksFromText, string.Empty);
                SetText(gemsText, CardTileText.NewFlowUnlockPrice);
            }
        }
    }

    /// <summary>Level, cards towards the next level and the bar of an unlocked card.</summary>
    public void UpdateUIComponents()
    {
        if (cardEntity == null)
        {
            return;
        }
        SetText(levelText, CardTileText.Level(cardEntity));
        if (cardFill != null)
        {
            cardFill.FillAmount = CardTileText.Fill(cardEntity);
        }
        SetText(cardCountText, CardTileText.Count(cardEntity));
    }

    /// <summary>Marks the tile as the batsman on show; tiles of the newer flow carry no mark.</summary>
    public void SetCurrentCard(bool enable) => selectedIcon?.SetActive(enable && !isNewFlow);

    /// <summary>A tap: the screen shows the card, and a card first seen here stops being new, for good.</summary>
    public void OnSelect()
    {
        if (cardEntity == null)
        {
            return;
        }
        string code = cardEntity.code;
        if (isNewFlow && cardEntity.entityLevel <= 0 && !string.IsNullOrEmpty(cardEntity.specialOfferID))
        {
            // The batsman comes only with his offer: the menu's offer pop-up sells it and then answers OnSpecialOfferBought.
            Log.Info($"Batsman {code} comes with special offer {cardEntity.specialOfferID}");
            VXZKL_UIManager.instance?.GenerateSpecialOffer(cardEntity.specialOfferID, OnSpecialOfferBought);
            return;
        }
        OnSelectCallback?.Invoke(code, this);
        var cards = Cards;
        if (cards != null && cards.newlyUnlockList.Remove(code))
        {
            newCardBadge?.SetActive(false);
            VXDataHandler.Instance?.SavePlayerCardInfoIntoFile();
            Menu.Badges.NotificationManager.Current?.CheckForPlayerorCardsUpgrades();
        }
    }

    /// <summary>The special offer of a locked batsman was bought: the tile shows him unlocked, takes the tap, and tells the screen.</summary>
    public void OnSpecialOfferBought()
    {
        if (cardEntity == null)
        {
            return;
        }
        InitUI(cardEntity, OnSelectCallback, OnSpecialCharacterUnlockCallBack);
        OnSelect();
        OnSpecialCharacterUnlockCallBack?.Invoke(cardEntity.code, this);
    }

    /// <summary>The newer flow's buy button only reports the tap; the customisation screen sells batsmen.</summary>
    public void OnBuyClicked()
    {
        if (isNewFlow)
        {
            Log.Error($"Buy clicked for : {cardEntity?.entityName}");
        }
    }

    private static Sprite? CardIcon(string code)
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null)
        {
            return null;
        }
        menu.SpawnCardResources();
        return menu.cardResources ? menu.cardResources!.GetPlayerIcon(code) : null;
    }
}
