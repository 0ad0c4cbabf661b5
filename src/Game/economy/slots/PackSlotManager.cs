using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Packs;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Home;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Economy.Slots;

/// <summary>
/// The home panel's row of box slots: one slot item for each saved slot, in slot order, and the
/// row's small animations (the bounce along the row, the box-entry wait, the box coach mark).
/// A slot item that gives up its box is replaced by an empty one, so the row keeps its places.
/// </summary>
public sealed class PackSlotManager : Component
{
    public const float BounceGap = 0.25f;
    public const float BounceStep = 0.2f;
    public const float BoxEntryWait = 1.5f;
    public const float CoachMarkDelay = 0.5f;
    public const string CoachMarkText = "Tap to open the box.";

    /// <summary>Distance between the centres of two slots in the row, in the row's own units.</summary>
    public float slotSpacing = 333f;

    public PlayGamePanel? playGamePanel;
    public SlotPacksSessionInfo? slotPacksSession;
    public ObjectTemplate? packItem;

    /// <summary>The row's slot items by slot (index 0 is slot 1); an entry is gone while its item is replaced.</summary>
    public readonly List<PackItem?> packItems = new();

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    protected override void Awake()
    {
        playGamePanel = GetComponentInParent<PlayGamePanel>();
        slotPacksSession = Hub?.slotPacksSessionInfo;
    }

    protected override void Start()
    {
        packItem = VXZKL_UIManager.instance?.assetBundleRefsUI?.packItem;
        BuildRow();
        if (RunTimeInfoHandeler.isRequiredToShowBoxEntryAnim)
        {
            StartCoroutine(WaitForBoxEntry());
            ShowBoxCoachMark();
        }
    }

    protected override void Update()
    {
        // A claimed slot's item removes itself a moment after its box opens; the empty slot takes its place.
        for (int i = 0; i < packItems.Count; i++)
        {
            if (!packItems[i])
            {
                packItems[i] = CreateSlot(i);
            }
        }
    }

    /// <summary>One slot item for each saved slot (the slot file's slots, whatever they hold).</summary>
    public void BuildRow()
    {
        foreach (var old in packItems)
        {
            if (old)
            {
                Destroy(old!.GameObject);
            }
        }
        packItems.Clear();
        slotPacksSession = Hub?.slotPacksSessionInfo;
        int count = slotPacksSession?.PackSessions.Count ?? 0;
        if (packItem == null)
        {
            Log.Warning("Menu: no slot item template; the box slots are not shown");
            count = 0;
        }
        if (count > 0)
        {
            // The slots show the boxes' pictures: the menu's holder of them is made once.
            var menu = VXZKL_UIManager.instance;
            if (menu != null && !menu.packResources)
            {
                menu.packResources = menu.Create(menu.assetBundleRefsUI?.packsResourceHandler, menu.Transform, "box pictures")?.GetComponent<PackResourceHandler>();
            }
        }
        for (int i = 0; i < count; i++)
        {
            packItems.Add(CreateSlot(i));
        }
    }

    /// <summary>Each slot item in turn, a quarter second apart, bounces to 1.1, 0.95 and back.</summary>
    public void BoxAnimation() => StartCoroutine(Bounce());

    /// <summary>Half a second later, the coach mark on the first slot while the box step waits.</summary>
    public void ShowBoxCoachMark() => StartCoroutine(BoxCoachMark());

    private PackItem? CreateSlot(int index)
    {
        var saved = slotPacksSession?.PackSessions;
        if (packItem == null || saved == null || index >= saved.Count)
        {
            return null;
        }
        var slot = saved[index];
        var item = packItem.Instantiate(Transform).GetComponent<PackItem>();
        if (item == null)
        {
            return null;
        }
        var rect = (RectTransform)item.Transform;
        rect.AnchoredPosition = new Vector2((index - (saved.Count - 1) / 2f) * slotSpacing, 0f);
        item.Init(index + 1, slot.stadiumNum, slot.boxCode, slot.status, slot.slotPackRewardsSessions, null);
        if (item.boxImage != null && item.boxImage.Enabled && playGamePanel && !playGamePanel!.packs.Contains(item.boxImage))
        {
            playGamePanel.packs.Add(item.boxImage);
        }
        return item;
    }

    private IEnumerator Bounce()
    {
        foreach (var item in packItems.ToArray())
        {
            if (item)
            {
                var t = item!.Transform;
                t.TweenScale(1.1f, BounceStep).OnComplete(() => t.TweenScale(0.95f, BounceStep).OnComplete(() => t.TweenScale(1f, BounceStep)));
            }
            yield return new WaitForSeconds(BounceGap);
        }
    }

    private static IEnumerator WaitForBoxEntry()
    {
        yield return new WaitForSeconds(BoxEntryWait);
        RunTimeInfoHandeler.boxEntrySlotNo = 0;
        RunTimeInfoHandeler.isRequiredToShowBoxEntryAnim = false;
    }

    private IEnumerator BoxCoachMark()
    {
        yield return new WaitForSeconds(CoachMarkDelay);
        var hub = Hub;
        if (hub == null || hub.userInfo.tutoriaStatusData.gatcha || packItems.Count == 0 || !packItems[0])
        {
            yield break;
        }
        VXZKL_UIManager.RunningCoachMarks()?.TriggerGatchaTutorial(CoachMarkText, packItems[0]!.GameObject, false);
    }
}
