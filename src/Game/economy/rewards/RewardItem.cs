using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

using static Vexholm.Game.Frame.Widgets.UiBuild;
namespace Vexholm.Game.Economy.Rewards;

/// <summary>
/// The tile of one reward: a coin or gem amount, or a card's picture with its count, name, stars and
/// progress towards the next level. It shows what a <see cref="RewardTileContent"/> says.
/// </summary>
public sealed class RewardItem : Component
{
    public Image? rewardIcon;
    public Image? upgradeBar;
    public Image? rewardContentBg;
    public Image? smallPlaerIcon;
    public Image? cardIcon;
    public Text? rewardAmount;
    public Text? cardsOrPlayerAmount;
    public Text? titleTxt;
    public Text? cardNameTxt;
    public Text? upgradeCountTxt;
    public Transform? starsParent;
    public GameObject? coinOrGemItemUI;
    public GameObject? cardsItemUI;
    public GameObject? playerItemUI;
    public GameObject? bottomUI;
    public GameObject? upgradeIcon;
    public GameObject? newIconBadge;

    /// <summary>The part of the tile whose content moves sideways when the grid centres a short last row.</summary>
    public RectTransform? content;

    /// <summary>
    /// Shows <paramref name="tile"/>: <paramref name="tierBackground"/> when it names a tier,
    /// <paramref name="currencyBackground"/> and <paramref name="kindIcon"/> for coins and gems, the
    /// card's <paramref name="cardPicture"/> for a card.
    /// </summary>
    public void Show(RewardTileContent tile, Sprite? tierBackground, Sprite? currencyBackground, Sprite? kindIcon, Sprite? cardPicture)
    {
        cardsItemUI?.SetActive(false);
        coinOrGemItemUI?.SetActive(false);
        playerItemUI?.SetActive(false);
        bottomUI?.SetActive(false);
        upgradeIcon?.SetActive(false);
        SetStars(tile.LitStars);
        SetText(titleTxt, tile.Title);
        if (tierBackground != null && rewardContentBg != null)
        {
            rewardContentBg.Sprite = tierBackground;
        }
        starsParent?.GameObject.SetActive(tile.ShowStars);
        if (tile.ProgressText != null)
        {
            SetText(upgradeCountTxt, tile.ProgressText);
            if (upgradeBar != null)
            {
                upgradeBar.FillAmount = tile.ProgressFill;
            }
            upgradeIcon?.SetActive(tile.ShowUpgradeIcon);
        }
        if (tile.ShowNewBadge is bool isNew)
        {
            newIconBadge?.SetActive(isNew);
        }
        switch (tile.Part)
        {
            case TilePart.CoinOrGem:
                if (rewardContentBg != null)
                {
                    rewardContentBg.Sprite = currencyBackground;
                }
                coinOrGemItemUI?.SetActive(true);
                if (rewardIcon != null)
                {
                    rewardIcon.Sprite = kindIcon;
                    rewardIcon.SetNativeSize();
                }
                SetText(rewardAmount, tile.AmountText);
                break;
            case TilePart.Player:
                playerItemUI?.SetActive(true);
                bottomUI?.SetActive(true);
                SetText(cardsOrPlayerAmount, tile.AmountText);
                if (cardIcon != null)
                {
                    cardIcon.Sprite = cardPicture;
                }
                if (smallPlaerIcon != null)
                {
                    smallPlaerIcon.Sprite = cardPicture;
                }
                if (tile.CardName != null)
                {
                    SetText(cardNameTxt, tile.CardName);
                }
                break;
        }
    }

    /// <summary>The first <paramref name="lit"/> stars lit (interactable), the rest unlit.</summary>
    public void SetStars(int lit)
    {
        if (starsParent == null)
        {
            return;
        }
        for (int i = 0; i < starsParent.ChildCount; i++)
        {
            if (starsParent.GetChild(i).GameObject.GetComponent<Button>() is { } star)
            {
                star.Interactable = i < lit;
            }
        }
    }
}
