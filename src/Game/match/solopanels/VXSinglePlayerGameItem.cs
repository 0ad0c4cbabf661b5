using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>One overs option on the single-player panel: a tap selects it; its own play action pays for it and starts it.</summary>
public class VXSinglePlayerGameItem : Component
{
    /// <summary>The button's tap sound and its volume.</summary>
    public const float TAP_VOLUME = 0.9f;

    public Image? uiImage;
    public Text? oversText;

    /// <summary>What the option's win opens: the box's picture and name, under the overs.</summary>
    public Image? rewardImage;
    public Text? rewardText;
    public VXSinglePlayerRewardsModel? singlePlayerModel;
    public VXSinglePlayerGameModePanel? panelDelegate;

    /// <summary>Binds an option: the button's own image, the overs as its text, the box it rewards.</summary>
    public void Init(VXSinglePlayerRewardsModel _singlePlayerModel)
    {
        uiImage ??= GetComponent<Image>();
        singlePlayerModel = _singlePlayerModel;
        UiBuild.SetText(oversText, _singlePlayerModel.Overs.ToString(CultureInfo.InvariantCulture));
        var box = VXDataHandler.Instance?.mwDataHolder.packListInfo.Find(b => b != null && b.id == _singlePlayerModel.Reward);
        UiBuild.SetText(rewardText, box?.packName.ToUpperInvariant() ?? string.Empty);
        if (rewardImage)
        {
            rewardImage!.Sprite = box == null ? null : VXZKL_UIManager.instance?.PackPictures()?.GetPackImage(box.packType);
            rewardImage.Enabled = rewardImage.Sprite != null;
        }
    }

    /// <summary>A tap: this option becomes the panel's selection.</summary>
    public void OnChooseOver()
    {
        if (panelDelegate != null)
        {
            panelDelegate.selectedSinglePlayerModel = singlePlayerModel;
            panelDelegate.UpdateEntryFee();
        }
        Tap();
    }

    /// <summary>The option's own play action: pays for this option and starts it, whatever the panel has selected.</summary>
    public void OnClickPlay()
    {
        StartGame();
        Tap();
    }

    /// <summary>Pays the fee and launches the match.</summary>
    public void StartGame()
    {
        var hub = VXDataHandler.Instance;
        if (hub != null && singlePlayerModel != null)
        {
            SinglePlayerEntry.Start(hub, VXPVPStarter.instance, singlePlayerModel);
        }
    }

    private static void Tap() => VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, TAP_VOLUME, 0f);
}
