using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Online.Versus;

/// <summary>
/// One player's card in the many-player waiting room (and on a result screen): picture, name, score
/// and winnings, a crown for the winner, a chat bubble and an add-friend button.
/// </summary>
public class VXPlayerDisplayCard : Component
{
    public const string ScorePrefix = "Score : ";
    public const string OwnName = "YOU";

    /// <summary>The picture sits this far below its anchor in the waiting room.</summary>
    public const float WaitingPictureDrop = 20f;

    /// <summary>What a card is made from; the panel's layout sets it.</summary>
    public static ObjectTemplate? Template { get; set; }

    public RectTransform? rectTransform;
    public RectTransform? imageRootRect;
    public RectTransform? nameRootRect;
    public Image? BG;
    public Image? displayImage;
    public Sprite? matchmakingSprite;
    public Text? displayName;
    public Text? scoreText;
    public Text? cashText;
    public GameObject? crown;
    public GameObject? crownBG;
    public Image? bubbleChat;
    public Text? bubbleText;
    public Button? addFriendButton;

    /// <summary>The player's id.</summary>
    public int zklID;
    public int rank;

    /// <summary>A card for the player under <paramref name="parent"/>: no bubble, no winnings, "Score : " and "YOU" until the caller names it.</summary>
    public static VXPlayerDisplayCard? CreateDisplayCard(int zklID, Transform? parent, bool isResultScreen)
    {
        var template = Template ?? MultiplayerPanelLayout.Card;
        var card = template.Instantiate(parent).GetComponent<VXPlayerDisplayCard>();
        if (card == null)
        {
            return null;
        }
        card.zklID = zklID;
        card.addFriendButton?.OnClick.RemoveAllListeners();
        card.addFriendButton?.OnClick.AddListener(card.OnClickAddFriend);
        card.EnableBubbleText(false);
        if (card.cashText)
        {
            card.cashText!.Value = string.Empty;
        }
        if (card.scoreText)
        {
            card.scoreText!.Value = ScorePrefix;
        }
        if (card.displayName)
        {
            card.displayName!.Value = OwnName;
        }
        card.EnableResultComponents(isResultScreen);
        return card;
    }

    /// <summary>A card with its name, picture and score shown.</summary>
    public static VXPlayerDisplayCard? CreateDisplayCard(int zklID, string displayName, Sprite? displaySprite, int score, Transform? parent, bool isResultScreen)
    {
        var card = CreateDisplayCard(zklID, parent, isResultScreen);
        if (card == null)
        {
            return null;
        }
        if (card.displayName)
        {
            card.displayName!.Value = displayName;
        }
        if (displaySprite != null && card.displayImage)
        {
            card.displayImage!.Sprite = displaySprite;
        }
        if (card.scoreText)
        {
            card.scoreText!.Value = ScorePrefix + score;
        }
        return card;
    }

    public void EnableBubbleText(bool enable) => bubbleChat?.GameObject.SetActive(enable);

    public void ShowBubbleText(string text, Color color)
    {
        if (bubbleText)
        {
            bubbleText!.Value = text;
        }
        if (bubbleChat)
        {
            bubbleChat!.Color = color;
        }
        EnableBubbleText(true);
    }

    public void EnableCrown(bool enable)
    {
        crown?.SetActive(enable);
        crownBG?.SetActive(enable);
    }

    /// <summary>The score and winnings show only on a result screen; the waiting room's card takes its own look.</summary>
    public void EnableResultComponents(bool isResultScreen)
    {
        scoreText?.GameObject.SetActive(isResultScreen);
        cashText?.GameObject.SetActive(isResultScreen);
        if (isResultScreen)
        {
            return;
        }
        if (matchmakingSprite != null && BG)
        {
            BG!.Sprite = matchmakingSprite;
            if (rectTransform != null)
            {
                // The sprite's bounds, at a hundred pixels a unit: its own size in pixels.
                rectTransform.SizeDelta = new Vector2(matchmakingSprite.Texture.Width, matchmakingSprite.Texture.Height);
            }
        }
        if (imageRootRect != null)
        {
            imageRootRect.AnchoredPosition -= new Vector2(0f, WaitingPictureDrop);
        }
    }

    /// <summary>Friends are made elsewhere; the button does nothing here.</summary>
    public void OnClickAddFriend()
    {
    }
}
