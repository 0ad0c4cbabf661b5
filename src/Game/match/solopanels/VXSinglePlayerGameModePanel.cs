using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// The single-player panel of the menu: the catalogue's title, one button for each overs option,
/// the entry fee of the one selected on the Play button. Play pays the fee and starts that option.
/// It opens on the first option every time.
/// </summary>
public class VXSinglePlayerGameModePanel : Component
{
    /// <summary>The selected option's button and overs are drawn in this colour, the others in white.</summary>
    public const string SELECTED_COLOUR = "#F5DD17";

    /// <summary>The Play button: the coin icon and the selected option's fee.</summary>
    public const string PLAY_TEXT = "ENTRY FEE <sprite=2> ";

    public static readonly Color Selected = Color.TryParseHex(SELECTED_COLOUR, out var colour) ? colour : Color.Yellow;

    public Text? header;
    public Text? playButtonText;

    /// <summary>The template of one option's button.</summary>
    public ObjectTemplate? singlehallengePrizeUIObject;
    public Transform? singleChallengePrizeUIParent;
    public VXSinglePlayerRewardsModel? selectedSinglePlayerModel;

    /// <summary>The option buttons as they were made, in catalogue order.</summary>
    public IReadOnlyList<VXSinglePlayerGameItem> Items => _items;

    private readonly List<VXSinglePlayerGameItem> _items = new();

    /// <summary>The title and a button for each option; the first option is selected.</summary>
    public void Init()
    {
        var catalogue = VXDataHandler.Instance?.mwDataHolder.singlePlayerModel;
        UiBuild.SetText(header, catalogue?.title ?? string.Empty);
        _items.Clear();
        var options = catalogue?.vXSinglePlayerDataModels ?? new List<VXSinglePlayerRewardsModel>();
        if (singlehallengePrizeUIObject != null && singleChallengePrizeUIParent != null)
        {
            foreach (var option in options)
            {
                var item = singlehallengePrizeUIObject.Instantiate(singleChallengePrizeUIParent).GetComponent<VXSinglePlayerGameItem>();
                if (item == null)
                {
                    continue;
                }
                item.panelDelegate = this;
                item.Init(option);
                _items.Add(item);
            }
        }
        selectedSinglePlayerModel = options.FirstOrDefault();
        if (selectedSinglePlayerModel == null)
        {
            Log.Warning("Single player: the catalogue has no overs option");
        }
        else
        {
            Log.Info($"Single player: the panel offers {_items.Count} options");
        }
        UpdateEntryFee();
    }

    /// <summary>The selected option's button in the highlight colour, the others white; its fee on Play.</summary>
    public void UpdateEntryFee()
    {
        foreach (var item in _items)
        {
            var colour = ReferenceEquals(item.singlePlayerModel, selectedSinglePlayerModel) ? Selected : Color.White;
            if (item.uiImage)
            {
                item.uiImage!.Color = colour;
            }
            if (item.oversText)
            {
                item.oversText!.Color = colour;
            }
        }
        // Without an option there is nothing to pay for: the Play button says so and does nothing.
        UiBuild.SetText(playButtonText, selectedSinglePlayerModel == null
            ? "NO OVERS TO PLAY"
            : PLAY_TEXT + selectedSinglePlayerModel.EntryFee.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Play: pays for the selected option and starts it.</summary>
    public void OnClickPlay()
    {
        var hub = VXDataHandler.Instance;
        if (hub != null && selectedSinglePlayerModel != null)
        {
            SinglePlayerEntry.Start(hub, VXPVPStarter.instance, selectedSinglePlayerModel);
        }
    }
}
