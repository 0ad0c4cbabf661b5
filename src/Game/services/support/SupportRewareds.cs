using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Services.Support;

/// <summary>
/// The support-rewards pop-up: shows and pays the reward support granted this player, the
/// configuration's reward for everybody, or the reward of a player who upgraded. Claiming or closing
/// deals with the offer for good; it pays at most once, however often Claim is pressed.
/// </summary>
public sealed class SupportRewareds : Component
{
    public Text? title;
    public Text? description;

    /// <summary>The tiles in the order coins, gems, trophies, card.</summary>
    public List<SupportRewardItem> rewardItemList = new();
    public Transform? anim;
    public string[] requireReward = [];
    public bool isLocalSupportRewards;
    public bool isupgradedRewards;
    public int globalSupportRewardValue;

    private SupportRewardOffer? _offer;
    private bool _settled;

    /// <summary>The offer on show; null before the pop-up opened.</summary>
    public SupportRewardOffer? Offer => _offer;

    protected override void Start()
    {
        if (anim != null && anim)
        {
            Utility.PopUpAnimation(anim, null);
        }
        VXDataHandler? hub = VXDataHandler.Instance;
        if (hub == null || !hub || hub.userProfile == null)
        {
            Log.Warning("Support rewards: no player profile; nothing offered");
            _offer = SupportRewardOffer.Choose(null, null, null, 0, false);
            ShowTiles(null);
            return;
        }
        var master = hub.mwDataHolder.masterValues;
        _offer = SupportRewardOffer.Choose(hub.userProfile.supportRewards, master.SUPPORT_REWARDS, master.UPGRADEUSER_REWARDS,
            hub.userProfile.lastGlobalSupportRewardValue, hub.userInfo.gameLocalData.isoldUser);
        requireReward = _offer.Parts;
        isLocalSupportRewards = _offer.Source == SupportRewardSource.Own;
        isupgradedRewards = _offer.Source == SupportRewardSource.Upgrade;
        globalSupportRewardValue = _offer.GlobalNumber;
        SetText(title, _offer.UpgradeTitles ? master.UPGRADE_REWARDS_TITLE : master.SUPPORT_REWARDS_TITLE);
        SetText(description, _offer.UpgradeTitles ? master.UPGRADE_REWARDS_DESCRIPTION : master.SUPPORT_REWARDS_DESCRIPPTION);
        ShowTiles(hub);
    }

    protected override void OnDestroy() => ForgetOldVersion();

    /// <summary>Pays the offer (coins, gems and trophies one at a time, then the card) and closes.</summary>
    public void OnClickClaim()
    {
        if (!Settle(out VXDataHandler? hub))
        {
            return;
        }
        SupportRewardOffer offer = _offer!;
        foreach (SupportRewardKind kind in offer.Tiles())
        {
            switch (kind)
            {
                case SupportRewardKind.Coins:
                    hub!.UpdateHUDValues(offer.Amount(kind), 0, 0, true);
                    break;
                case SupportRewardKind.Gems:
                    hub!.UpdateHUDValues(0, offer.Amount(kind), 0, true);
                    break;
                case SupportRewardKind.Trophies:
                    hub!.UpdateHUDValues(0, 0, offer.Amount(kind), true);
                    break;
                case SupportRewardKind.Card when KnownCard(hub!, offer.CardKey) != null:
                    hub!.cardsManager.AddCards([new CardRewards(offer.CardKey!, 1)]);
                    break;
            }
        }
        Log.Info($"Support rewards: {offer.Source} reward claimed");
        hub!.SaveUserProfileInfo();
        Close();
        ForgetOldVersion();
    }

    /// <summary>Deals with the offer without paying it: it is gone.</summary>
    public void OnClickClose()
    {
        if (!Settle(out VXDataHandler? hub))
        {
            return;
        }
        ForgetOldVersion();
        hub!.SaveUserProfileInfo();
        Close();
    }

    // Recorded before anything is paid: each payment saves the profile, and with it the settlement,
    // so a reward interrupted half-way is never paid again.
    private bool Settle(out VXDataHandler? hub)
    {
        hub = VXDataHandler.Instance;
        if (_settled || _offer == null || hub == null || !hub || hub.userProfile == null)
        {
            return false;
        }
        _settled = true;
        var profile = hub.userProfile;
        (profile.supportRewards, profile.lastGlobalSupportRewardValue) = _offer.Settle(profile.supportRewards, profile.lastGlobalSupportRewardValue);
        return true;
    }

    private void Close()
    {
        if (VXZKL_UIManager.instance is { } menu && menu && menu.popUpPanel != null && Transform.IsChildOf(menu.popUpPanel))
        {
            menu.OnClickCloseButton();
            return;
        }
        Destroy(GameObject);
    }

    /// <summary>The upgrade offer comes once: the old-version mark goes whenever the pop-up closes.</summary>
    private static void ForgetOldVersion()
    {
        if (VXDataHandler.Instance is { } hub && hub && hub.userInfo.gameLocalData.isoldUser)
        {
            hub.userInfo.gameLocalData.isoldUser = false;
            UserInfo.SaveToFile(hub.userInfo, false);
        }
    }

    private void ShowTiles(VXDataHandler? hub)
    {
        foreach (SupportRewardItem item in rewardItemList)
        {
            item.GameObject.SetActive(false);
        }
        if (_offer == null || hub == null)
        {
            return;
        }
        foreach (SupportRewardKind kind in _offer.Tiles())
        {
            int index = (int)kind;
            if (index >= rewardItemList.Count)
            {
                continue;
            }
            SupportRewardItem tile = rewardItemList[index];
            if (kind != SupportRewardKind.Card)
            {
                SetText(tile.rewardAmount, _offer.Amount(kind).ToString(System.Globalization.CultureInfo.InvariantCulture));
                tile.GameObject.SetActive(true);
                continue;
            }
            CardEntity? card = KnownCard(hub, _offer.CardKey);
            if (card == null)
            {
                continue;
            }
            SetText(tile.rewardAmount, card.entityName);
            if (tile.rewardBg != null && CardIcon(card.code) is { } icon)
            {
                tile.rewardBg.Sprite = icon;
            }
            tile.GameObject.SetActive(true);
        }
    }

    /// <summary>The card of the key in the card store; an unknown key is logged and pays nothing.</summary>
    private static CardEntity? KnownCard(VXDataHandler hub, string? key)
    {
        if (key == null)
        {
            return null;
        }
        if (hub.cardsManager.cardsDict.TryGetValue(key, out CardEntity? card))
        {
            return card;
        }
        Log.Warning($"Support rewards: no batsman card \"{key}\" in the card store; the card is left out");
        return null;
    }

    private static Vexholm.Engine.Rendering.Sprite? CardIcon(string code)
    {
        if (VXZKL_UIManager.instance is not { } menu || !menu)
        {
            return null;
        }
        menu.SpawnCardResources();
        return menu.cardResources ? menu.cardResources!.GetPlayerIcon(code) : null;
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null && label)
        {
            label.Value = value;
        }
    }
}
