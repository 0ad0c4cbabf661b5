/*
 * Fills one card of the choice between the server account and this device's account, and reports a
 * click on it. Init stores the account, its type and the callback, writes the labels, sets the
 * picture and connects the button; OnClickItem then hands the stored account and type to that
 * callback. The card decides nothing itself.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Services.Social;

/// <summary>One card of the account choice: the account's name, stadium, coins, gems and trophies.</summary>
public class FBLoadAccountItem : Component
{
    public Text? profileName;
    public Text? stadiumNumber;
    public Text? coins;
    public Text? gems;
    public Text? trophies;
    public Image? profilePic1;
    public Image? profilePic2;
    public Button? profileButton;
    public AccountType type;
    public Action<FBLoadAccountInfo, AccountType>? action;
    public FBLoadAccountInfo? fBLoadAccountInfo;

    public void Init(FBLoadAccountInfo _fBLoadAccountInfo, AccountType _type, Action<FBLoadAccountInfo, AccountType> _action)
    {
        fBLoadAccountInfo = _fBLoadAccountInfo;
        type = _type;
        action = _action;
        Set(profileName, _fBLoadAccountInfo.profileName);
        // The texts arrive already formatted. A server card whose numbers could not be fetched
        // carries empty strings, so those labels go blank.
        Set(stadiumNumber, _fBLoadAccountInfo.courtName);
        Set(coins, _fBLoadAccountInfo.coins);
        Set(gems, _fBLoadAccountInfo.cash);
        Set(trophies, _fBLoadAccountInfo.trophies);
        LoadProfilePic(SocialPicture.PathFor(_fBLoadAccountInfo.userID));
        profileButton?.OnClick.AddListener(OnClickItem);
    }

    /// <summary>The card's account picture when its file loads, else the player's current avatar.</summary>
    public void LoadProfilePic(string? path)
    {
        var menu = VXZKL_UIManager.instance;
        // Without a menu, or when the menu returns no picture, the card shows the current player's
        // avatar, even on the server account's card.
        var picture = (menu ? menu!.LoadProfilePic(path) : null) ?? RunTimeInfoHandeler.playerProfileImage;
        foreach (var image in new[] { profilePic1, profilePic2 })
        {
            if (image != null)
            {
                image.Sprite = picture;
            }
        }
    }

    public void OnClickItem()
    {
        // A click before Init has no account to report and is ignored.
        if (fBLoadAccountInfo != null)
        {
            action?.Invoke(fBLoadAccountInfo, type);
        }
    }

    private static void Set(Text? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }
}
