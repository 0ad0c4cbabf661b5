/*
 * Shows one reward of an opened box on the result screen. PvpResultLayout builds the object and
 * sets the three references; Show then fills them from the reward's type, name and count, skipping
 * a part that is missing.
 */
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Online.Result;

/// <summary>One line of an opened box on the result screen: its picture, its amount and its name.</summary>
public sealed class PvpRewardItem : Component
{
    public Image? icon;
    public Text? amount;
    public Text? rewardName;

    public void Show(RB_REWARD_TYPE type, string name, int count)
    {
        if (icon)
        {
            icon!.Sprite = Picture(type);
            // A type without a picture gets the panel colour, so its empty image does not stand
            // out as a white square.
            icon.Color = icon.Sprite == null ? MenuPalette.PanelLight : Color.White;
        }
        if (amount)
        {
            amount!.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
        }
        if (rewardName)
        {
            rewardName!.Value = name;
        }
    }

    /// <summary>
    /// Types not listed give null, which Show handles.
    /// </summary>
    private static Sprite? Picture(RB_REWARD_TYPE type) => type switch
    {
        RB_REWARD_TYPE.COINS => MenuArt.Coin,
        RB_REWARD_TYPE.GEMS => MenuArt.Gem,
        RB_REWARD_TYPE.PLAYER or RB_REWARD_TYPE.NEW_PLAYER or RB_REWARD_TYPE.BATSMAN => MenuArt.Icon(MenuIcon.Customise),
        _ => null,
    };
}
