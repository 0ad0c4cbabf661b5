using System.Collections;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Menu.Manager;

// The HUD's contents: avatar, name and counters, the count-up after a currency change, the lit button.
public sealed partial class VXZKL_UIManager
{
    public const float ShineStart = 0.32f;
    public const float ShineEnd = 0.41f;
    public const float ShineStep = 0.003f;

    /// <summary>Balances with more than this many digits are grouped ("12,345"; "1234" stays).</summary>
    public const int UngroupedDigits = 4;

    public void SetDefaultPlayerHUDInfo()
    {
        UpdateProfilePicture();
        UpdatePlayerHUDInfo();
        SetRandomImageKeyForPlayers();
    }

    /// <summary>Wires every HUD button to its screen, then hides what a new player does not see yet.</summary>
    public void SetUpListenersForHUD()
    {
        var hud = HUD;
        if (hud == null)
        {
            return;
        }
        Wire(hud.PlayerProfileButton, OnPlayerProfileClick);
        Wire(hud.CoinsButton, OnClickCoins);
        Wire(hud.CashButton, OnclickGems);
        Wire(hud.calenderButton, OnCalenderClick);
        Wire(hud.SettingsButton, OnSettingsClick);
        Wire(hud.questsButton, OnClickQuests);
        Wire(hud.eventsButton, OnClickEvents);
        Wire(hud.offersButton, OnClickOffers);
        Wire(hud.rewardsButton, OnClickRewards);
        Wire(hud.fbFriendsButton, OnFBFriendsClick);
        Wire(hud.StoreButton, OnClickStore);
        Wire(hud.LeaderboardButton, OnLeaderboardClick);
        Wire(hud.HomeButton, OnHomeClick);
        Wire(hud.CustomiseButton, OnCustomiseClick);
        Wire(hud.BackButton, OnHomeClick);

        if (HomeFeaturesLocked)
        {
            foreach (var go in hud.disableObjectsInTutorial)
            {
                go?.SetActive(false);
            }
        }
    }

    /// <summary>A new player of the newer flow meets the HUD's feature buttons only after enough matches.</summary>
    private bool HomeFeaturesLocked =>
        MasterValues.isNewFlowChange && (VXDataHandler.Instance?.userProfile?.TotalMatchesPlayed ?? 0) < MasterValues.totalMatchedToUnlcokHomeUI;

    /// <summary>Chooses the avatar: the saved social picture when the player chose it and it is there, else the built-in one.</summary>
    public void UpdateProfilePicture()
    {
        var hub = VXDataHandler.Instance;
        var profile = hub?.userProfile;
        if (profile == null)
        {
            return;
        }
        if (profile.useFBImage)
        {
            var sprite = LoadProfilePic(SocialPicture.PathFor(hub!.userInfo.facebookUserID));
            if (sprite != null)
            {
                RunTimeInfoHandeler.playerProfileImage = sprite;
                return;
            }
        }
        var avatars = pictureResource ? pictureResource!.playerImages : null;
        if (avatars == null || avatars.Count == 0)
        {
            Log.Warning("Menu: no built-in avatars; the HUD shows no picture");
            return;
        }
        if (profile.pictureKey < 0)
        {
            profile.pictureKey = Rand.Range(0, avatars.Count);
        }
        RunTimeInfoHandeler.playerProfileImage = avatars[profile.pictureKey % avatars.Count];
    }

    /// <summary>
    /// A picture file as a sprite over the whole picture; none when the file is missing (which also
    /// drops the choice of the social picture, saved) or cannot be read as a picture.
    /// </summary>
    public Sprite? LoadProfilePic(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            if (VXDataHandler.Instance is { userProfile: { } profile } hub)
            {
                profile.useFBImage = false;
                hub.SaveUserProfileInfo();
            }
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Menu: profile picture {path} not read: {e.Message}");
            return null;
        }
        var texture = VXUtility.DecodePicture(bytes);
        if (texture == null)
        {
            Log.Warning($"Menu: profile picture {path} is not a picture");
            return null;
        }
        return new Sprite(texture, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Five random avatar numbers for the players shown beside the player on the tournament screens.</summary>
    public void SetRandomImageKeyForPlayers()
    {
        int count = pictureResource ? pictureResource!.playerImages.Count : 0;
        int Draw() => count > 0 ? Rand.Range(0, count) : 0;
        top1Img = Draw();
        top2Img = Draw();
        top3Img = Draw();
        nxtImg = Draw();
        prevImg = Draw();
    }

    /// <summary>Shows the avatar, the name (as plain text), the grouped coin and gem balances and the trophies.</summary>
    public void UpdatePlayerHUDInfo()
    {
        var hud = HUD;
        var hub = VXDataHandler.Instance;
        if (hud == null || hub == null)
        {
            return;
        }
        if (hud.profileImage != null)
        {
            hud.profileImage.Sprite = RunTimeInfoHandeler.playerProfileImage;
        }
        SetText(hud.playerName, hub.userInfo.playerDisplayName);
        Profile.OnPlayerProfile.instance?.UpdateProfileImage();
        if (hub.userProfile is { } profile)
        {
            SetText(hud.playerCoins, Balance(profile.Coins));
            SetText(hud.playerCash, Balance(profile.Cash));
            SetText(hud.playerTrophies, profile.Trophies.ToString());
            string shown = $"coins {profile.Coins}, gems {profile.Cash}, trophies {profile.Trophies}";
            if (shown != _balancesShown)
            {
                // Once a change: what the player sees after a match or a purchase, for the log and the window checks.
                _balancesShown = shown;
                Log.Info($"Menu: the top bar shows {shown}");
            }
        }
    }

    // The balances the top bar last showed in full.
    private string? _balancesShown;

    /// <summary>Sets only the coin counter (COINS) or only the gem counter (GEMS) to its balance.</summary>
    public void UpdateSingleCurrency(AnimationType type)
    {
        if (HUD == null || VXDataHandler.Instance?.userProfile is not { } profile)
        {
            return;
        }
        switch (type)
        {
            case AnimationType.COINS:
                SetText(HUD.playerCoins, Balance(profile.Coins));
                break;
            case AnimationType.GEMS:
                SetText(HUD.playerCash, Balance(profile.Cash));
                break;
        }
    }

    /// <summary>Counts the counters from the balances before the last change to the balances now.</summary>
    public void ExtraCurrencyAdded() => StartCoroutine(CountUp());

    /// <summary>Lights the left column's button at <paramref name="index"/> and sweeps its shine once.</summary>
    public void LeftHUDButtonAnimation(int index)
    {
        StopCoroutine(shineCor);
        shineCor = null;
        var column = HUD?.LeftHUD;
        if (column == null || column.ChildCount == 0)
        {
            return;
        }
        var buttons = column.GetChild(0);
        for (int i = 0; i < buttons.ChildCount; i++)
        {
            Highlight(buttons.GetChild(i))?.GameObject.SetActive(false);
        }
        if (index >= 0 && index < buttons.ChildCount)
        {
            Highlight(buttons.GetChild(index))?.GameObject.SetActive(true);
        }
        shineCor = StartCoroutine(Shine());
    }

    private static Engine.Core.Transform? Highlight(Engine.Core.Transform button) =>
        button.ChildCount > 0 && button.GetChild(0).ChildCount > 1 ? button.GetChild(0).GetChild(1) : null;

    private IEnumerator Shine()
    {
        var material = assetBundleRefsUI?.leftHUDiconShineMaterial as ShineMaterial;
        if (material == null)
        {
            shineCor = null;
            yield break;
        }
        material.SetFloat(ShineMaterial.ShineLocation, ShineStart);
        while (material.GetFloat(ShineMaterial.ShineLocation) < ShineEnd)
        {
            yield return null;
            material.SetFloat(ShineMaterial.ShineLocation, material.GetFloat(ShineMaterial.ShineLocation) + ShineStep);
        }
        shineCor = null;
    }

    private IEnumerator CountUp()
    {
        var hud = HUD;
        if (hud == null || VXDataHandler.Instance?.userProfile is not { } profile)
        {
            yield break;
        }
        foreach (var step in CurrencyCountUp.Plan(profile.Coins, RunTimeInfoHandeler.lastCoins, profile.Cash, RunTimeInfoHandeler.lastGems))
        {
            if (step.CoinColor is { } coinColor && hud.playerCoins != null)
            {
                hud.playerCoins.Color = coinColor;
            }
            if (step.GemColor is { } gemColor && hud.playerCash != null)
            {
                hud.playerCash.Color = gemColor;
            }
            if (step.Coins is int coins)
            {
                SetText(hud.playerCoins, Balance(coins));
            }
            if (step.Gems is int gems)
            {
                SetText(hud.playerCash, Balance(gems));
            }
            if (step.RealCoins)
            {
                UpdateSingleCurrency(AnimationType.COINS);
            }
            if (step.RealGems)
            {
                UpdateSingleCurrency(AnimationType.GEMS);
            }
            if (step.RefreshAll)
            {
                UpdatePlayerHUDInfo();
            }
            if (step.Wait > 0f)
            {
                yield return new WaitForSeconds(step.Wait);
            }
        }
    }

    private static string Balance(int amount) => Utility.ConvertToCommas(amount.ToString(), UngroupedDigits);

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private static void Wire(Button? button, Action action)
    {
        if (button != null)
        {
            button.OnClick.AddListener(action);
        }
    }
}
