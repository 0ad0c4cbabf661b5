using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Menu.Stadium;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;

namespace Vexholm.Game.Menu.Carousel;

/// <summary>
/// A snapping horizontal carousel (modes, season stadiums, classic stadiums or tournaments): its
/// children are the items, one is centred at full size and the others rest at even steps to
/// either side, smaller. A drag on any item steps one item; see <see cref="UIScrollItem"/>.
/// </summary>
public sealed class UIScrollHandler : Component
{
    /// <summary>Seconds after creation at which the carousel frees the menu's screen-switch lock.</summary>
    public const float ReleaseLockSeconds = 0.5f;

    public const float StepVolume = 0.9f;

    public bool InitFromAwake;
    public SCROLL_ITEM_TYPE scrollType;
    public bool canDrag;

    /// <summary>1-based number of the centred item.</summary>
    public int currentItem;
    public int numberofItems;
    public float ItemSizeX;
    public float distanceBetweenTwoItems;

    /// <summary>The running drag offset, in screen pixels.</summary>
    public float dragAmount;
    public ObjectTemplate? ChildPrefab;
    public List<StadiumItemsListInfo> StadiumListInfo = new();
    public List<ClassicStadiumItemsListInfo> ClassicStadiumsListInfo = new();
    public List<TournamentRoomData> TournamentRoomsList = new();
    public List<UIScrollItem> ChildScripts = new();
    public StagesItemResourceHandler? resourceHandler;
    public bool lockBool;

    protected override void Awake()
    {
        if (InitFromAwake)
        {
            Init(scrollType);
        }
        StartCoroutine(VXUtility.CallbackAfterDelay(ReleaseMenuLock, ReleaseLockSeconds, 0f));
    }

    protected override void OnEnable() => PlayModeScrollFlow();

    public void Init(SCROLL_ITEM_TYPE type)
    {
        if (type != SCROLL_ITEM_TYPE.PLAYMODE)
        {
            Utility.PopUpAnimation(Transform, null);
        }
        scrollType = type;
        ChildScripts.Clear();
        var hub = VXDataHandler.Instance;
        var manager = VXZKL_UIManager.instance;
        switch (type)
        {
            case SCROLL_ITEM_TYPE.PLAYMODE:
                numberofItems = ActiveChildren().Count;
                currentItem = 2;
                ItemSizeX = CarouselRules.ModeItemSize;
                break;
            case SCROLL_ITEM_TYPE.STAGE:
                StadiumListInfo = SeasonStadiums(hub);
                numberofItems = StadiumListInfo.Count;
                currentItem = hub?.GetUnlockedStadiumCount() ?? 0;
                ItemSizeX = CarouselRules.CardItemSize;
                break;
            case SCROLL_ITEM_TYPE.CLASSIC:
                StadiumListInfo = SeasonStadiums(hub);
                ClassicStadiumsListInfo = hub?.mwDataHolder.classicStadiumsManager?.GetCurrentStadiumsList() ?? new();
                numberofItems = ClassicStadiumsListInfo.Count;
                currentItem = hub?.GetUnlockedStadiumCount() ?? 0;
                ItemSizeX = CarouselRules.CardItemSize;
                break;
            case SCROLL_ITEM_TYPE.TOURNAMENT:
                TournamentRoomsList = hub?.mwDataHolder.tournamentManager?.tournamentRoomsList ?? new();
                if (manager != null)
                {
                    manager.scrollParent = this;
                }
                numberofItems = TournamentRoomsList.Count;
                currentItem = RunTimeInfoHandeler.currentTournamentNumber;
                ItemSizeX = CarouselRules.CardItemSize;
                break;
        }

        if (type == SCROLL_ITEM_TYPE.PLAYMODE)
        {
            RunTimeInfoHandeler.scrollToPlayMode = CarouselRules.PlayModeToShow(RunTimeInfoHandeler.scrollToPlayMode, VXDataHandler.ABTestType);
        }
        else
        {
            resourceHandler = manager?.resourceHandler;
            var refs = manager?.assetBundleRefsUI;
            ChildPrefab = type == SCROLL_ITEM_TYPE.TOURNAMENT ? refs?.tournamentItem : refs?.stagesItem;
        }

        numberofItems = Math.Max(1, numberofItems);
        // Never centred beyond the items there are (an unlock count can outrun a shorter season list).
        currentItem = CarouselRules.Clamp(currentItem, numberofItems);
        distanceBetweenTwoItems = CarouselRules.Spacing(type, ItemSizeX);
        CreateItems(type);
        SetInitialPositionsOfChildren();
        canDrag = true;
        if (type == SCROLL_ITEM_TYPE.TOURNAMENT && manager != null && manager.tournamentGenerateFromOutside)
        {
            GenerateTournaments();
        }
        PlayModeScrollFlow();
    }

    /// <summary>Builds the tournament cards again from the tournament manager's current list, keeping the centred card's distance from the end.</summary>
    public void GenerateTournaments()
    {
        var manager = VXZKL_UIManager.instance;
        if (manager != null)
        {
            manager.tournamentGenerateFromOutside = false;
        }
        if (ChildScripts.Count > 0)
        {
            numberofItems -= ChildScripts.Count;
            currentItem -= ChildScripts.Count;
            foreach (var item in ChildScripts)
            {
                if (item)
                {
                    EngineObject.Destroy(item.GameObject);
                }
            }
            ChildScripts.Clear();
        }
        TournamentRoomsList = VXDataHandler.Instance?.mwDataHolder.tournamentManager?.tournamentRoomsList ?? new();
        numberofItems = TournamentRoomsList.Count;
        currentItem += TournamentRoomsList.Count;
        // Clamped before the cards are made, so each card knows whether it is the centred one.
        currentItem = CarouselRules.Clamp(currentItem, Math.Max(1, numberofItems));
        for (int i = 0; i < TournamentRoomsList.Count; i++)
        {
            AddTournamentCard(i);
        }
        SetInitialPositionsOfChildren();
        Log.Info($"Carousel: {TournamentRoomsList.Count} tournament card(s), number {currentItem} centred");
        // An empty list always leaves, whatever card was remembered: an empty carousel would be stuck.
        if (TournamentRoomsList.Count == 0)
        {
            manager?.HUD?.BackButton?.OnClick.Invoke();
            manager?.TextPopUp("NO DATA AVAILABLE", "THERE ARE CURRENTLY NO TOURNAMENTS AVAILABLE. PLEASE CHECK BACK AFTER SOME TIME.");
        }
        numberofItems = Math.Max(1, numberofItems);
        currentItem = CarouselRules.Clamp(currentItem, numberofItems);
        RunTimeInfoHandeler.currentTournamentNumber = currentItem;
    }

    /// <summary>Steps one item: negative to the next, positive to the previous; nothing at either end.</summary>
    public void MoveItems(int direction)
    {
        if (direction == 0 || (direction < 0 && currentItem >= numberofItems) || (direction > 0 && currentItem < 2))
        {
            return;
        }
        ItemAt(currentItem)?.Resize(small: true, animate: true);
        currentItem += direction < 0 ? 1 : -1;
        if (scrollType == SCROLL_ITEM_TYPE.TOURNAMENT)
        {
            RunTimeInfoHandeler.currentTournamentNumber = currentItem;
        }
        foreach (var item in ChildScripts)
        {
            item.MoveItems(true);
        }
        ItemAt(currentItem)?.Resize(small: false, animate: true);
        VXSoundManager.Instance()?.PlayOneShotSfx(70, false, StepVolume, 0f);
    }

    /// <summary>Jumps to an item without animation.</summary>
    public void ScrollTo(int number)
    {
        foreach (var item in ChildScripts)
        {
            item.Resize(small: true, animate: false);
        }
        currentItem = CarouselRules.Clamp(VXDataHandler.ABTestType == 2 ? 1 : number, numberofItems);
        if (scrollType == SCROLL_ITEM_TYPE.TOURNAMENT)
        {
            RunTimeInfoHandeler.currentTournamentNumber = currentItem;
        }
        foreach (var item in ChildScripts)
        {
            item.MoveItems(false);
        }
        ItemAt(currentItem)?.Resize(small: false, animate: false);
    }

    /// <summary>The mode carousel's jump to the remembered mode; the first call (its own set-up) only arms it.</summary>
    public void PlayModeScrollFlow()
    {
        if (scrollType != SCROLL_ITEM_TYPE.PLAYMODE)
        {
            return;
        }
        if (!lockBool)
        {
            lockBool = true;
            return;
        }
        ScrollTo(RunTimeInfoHandeler.scrollToPlayMode);
    }

    public void SetInitialPositionsOfChildren()
    {
        foreach (var item in ChildScripts)
        {
            item.RecordStart();
        }
    }

    /// <summary>Every item slides back to where the gesture found it.</summary>
    public void SetOriginalLocationOfChildrenAnim()
    {
        float seconds = CarouselRules.SlideSeconds(scrollType);
        foreach (var item in ChildScripts)
        {
            item.SlideTo(item.initialPosition, seconds);
        }
    }

    /// <summary>Every item is put back where the gesture found it, at once.</summary>
    public void SetOriginalLocationOfChildren()
    {
        foreach (var item in ChildScripts)
        {
            item.PlaceAt(item.initialPosition);
        }
    }

    /// <summary>Every item follows the finger by the drag so far (screen pixels, drawn in canvas units so it stays under the finger).</summary>
    public void FollowDrag(float screenPixels)
    {
        float scale = GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        foreach (var item in ChildScripts)
        {
            item.PlaceAt(item.initialPosition + new Vector2(screenPixels / scale, 0f));
        }
    }

    public UIScrollItem? ItemAt(int number) => number >= 1 && number <= ChildScripts.Count ? ChildScripts[number - 1] : null;

    private void CreateItems(SCROLL_ITEM_TYPE type)
    {
        switch (type)
        {
            case SCROLL_ITEM_TYPE.PLAYMODE:
                {
                    var children = ActiveChildren();
                    for (int i = 0; i < children.Count; i++)
                    {
                        var item = children[i].GetOrAddComponent<UIScrollItem>();
                        item.Init(i + 1);
                        ChildScripts.Add(item);
                        item.Rect.AnchoredPosition = new Vector2(CarouselRules.RestX(distanceBetweenTwoItems, i + 1, currentItem), 0f);
                    }
                    break;
                }
            case SCROLL_ITEM_TYPE.STAGE:
                for (int i = 0; i < StadiumListInfo.Count; i++)
                {
                    var stadium = StadiumListInfo[i];
                    AddCard(i, card => card.GetComponent<StageItem>()?.AssignData(stadium));
                }
                break;
            case SCROLL_ITEM_TYPE.CLASSIC:
                for (int i = 0; i < ClassicStadiumsListInfo.Count; i++)
                {
                    var classic = ClassicStadiumsListInfo[i];
                    // A classic stadium opens with its season stadium (the one numbered one below it).
                    var pair = StadiumListInfo.FirstOrDefault(s => s.stadiumIndex + 1 == classic.stadiumNumber);
                    bool unlocked = pair != null && (VXDataHandler.Instance?.GetStadiumsSessionInfoWithID(pair.ID)?.lockStatus ?? false);
                    AddCard(i, card => card.GetComponent<StageItem>()?.AssignData(classic, unlocked, pair?.UnlockTrophies ?? 0, pair?.stadiumNumber ?? 0));
                }
                break;
            case SCROLL_ITEM_TYPE.TOURNAMENT:
                // An empty list still shows one card, without data until the list arrives.
                for (int i = 0; i < Math.Max(TournamentRoomsList.Count, 1); i++)
                {
                    AddTournamentCard(i);
                }
                break;
        }
    }

    /// <summary>Makes tournament card <paramref name="index"/>, with its room when the list has one.</summary>
    private void AddTournamentCard(int index)
    {
        var room = index < TournamentRoomsList.Count ? TournamentRoomsList[index] : null;
        AddCard(index, card =>
        {
            if (card.GetComponent<TournamentItem>() is { } item)
            {
                item.tournamentItemInfo = room;
            }
        });
    }

    /// <summary>Makes card <paramref name="index"/> from the item template; <paramref name="assign"/> hands it its data before it is set up.</summary>
    private void AddCard(int index, Action<GameObject>? assign = null)
    {
        if (ChildPrefab == null)
        {
            Log.Warning($"Carousel {Name}: no item template for {scrollType}; card {index + 1} not shown");
            return;
        }
        var card = ChildPrefab.Instantiate(Transform);
        card.Transform.SetSiblingIndex(index);
        assign?.Invoke(card);
        var item = card.GetOrAddComponent<UIScrollItem>();
        item.Init(-1);
        ChildScripts.Add(item);
        item.Rect.AnchoredPosition = new Vector2(distanceBetweenTwoItems * (card.Transform.GetSiblingIndex() - currentItem + 1), 0f);
    }

    private List<GameObject> ActiveChildren()
    {
        var list = new List<GameObject>();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                list.Add(child.GameObject);
            }
        }
        return list;
    }

    private static List<StadiumItemsListInfo> SeasonStadiums(VXDataHandler? hub) =>
        hub?.mwDataHolder.stadiumManager?.GetCurrentStadiumsList() ?? new();

    private static void ReleaseMenuLock()
    {
        if (VXZKL_UIManager.instance is { } manager)
        {
            manager.animationPlaying = false;
        }
    }
}
