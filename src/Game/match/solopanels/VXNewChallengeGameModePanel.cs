using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// The new-challenge list of the menu: one item per challenge of the catalogue, in ladder order,
/// opened at the highest challenge won; an item's information action opens the information panel
/// over the list (the menu's back key returns to the list). Rebuilt each time the menu shows it.
/// </summary>
public class VXNewChallengeGameModePanel : Component
{
    public ObjectTemplate? newChallengeUIObject;
    public RectTransform? newChallengeUIParent;
    public ObjectTemplate? newChallengeInfoUIObject;
    public Transform? newChallengeInfoUIObjectParent;
    public GameObject? disableItemsContent;
    public VXNewChallengeDataManager? dataManager;

    /// <summary>The items as they were made, in catalogue order.</summary>
    public IReadOnlyList<VXNewChallengeGameItem> Items => _items;

    /// <summary>The information panel, while it is open.</summary>
    public VXNewChallengeGameItemInfo? Info { get; private set; }

    private readonly List<VXNewChallengeGameItem> _items = new();

    /// <summary>The list: every challenge's item, scrolled to the highest one won once two are won.</summary>
    public void Init()
    {
        var hub = VXDataHandler.Instance;
        dataManager = hub?.mwDataHolder.vxNewChallengeDataManager;
        disableItemsContent?.SetActive(true);
        var ladder = NewChallengeLadder.FromHub(hub);
        _items.Clear();
        var challenges = dataManager?.GetChallengesList() ?? new List<VXNewChallengeModel>();
        if (newChallengeUIObject != null && newChallengeUIParent != null)
        {
            foreach (var challenge in challenges)
            {
                var item = newChallengeUIObject.Instantiate(newChallengeUIParent).GetComponent<VXNewChallengeGameItem>();
                if (item == null)
                {
                    continue;
                }
                item.Init(challenge, OnClickInfo);
                _items.Add(item);
            }
        }
        if (ladder.ScrollPosition() is { } x && newChallengeUIParent != null)
        {
            newChallengeUIParent.AnchoredPosition = new Vector2(x, newChallengeUIParent.AnchoredPosition.Y);
        }
        Log.Info($"New challenges: the list offers {_items.Count} challenges, {ladder.Completed().Count} won");
    }

    /// <summary>An item's information action: the information panel in place of the list.</summary>
    public void OnClickInfo(VXNewChallengeModel _newChallengeModel, bool status, int numberOfTimesPlayed)
    {
        RunTimeInfoHandeler.isNewChallengeInfoOpen = true;
        disableItemsContent?.SetActive(false);
        if (newChallengeInfoUIObject == null || newChallengeInfoUIObjectParent == null)
        {
            return;
        }
        Info = newChallengeInfoUIObject.Instantiate(newChallengeInfoUIObjectParent).GetComponent<VXNewChallengeGameItemInfo>();
        if (Info != null)
        {
            Info.panelDelegate = this;
            Info.Init(_newChallengeModel, status, numberOfTimesPlayed);
        }
    }
}
