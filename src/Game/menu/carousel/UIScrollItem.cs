using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Menu.Stadium;

namespace Vexholm.Game.Menu.Carousel;

/// <summary>
/// One carousel item: it turns the player's horizontal drag into one step to the next or previous
/// item per gesture (past 200 screen pixels), lets the items follow the finger short of that, and
/// rests or slides at its place from the centred item.
/// </summary>
public class UIScrollItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIScrollHandler? parentScript;

    /// <summary>1-based place in the carousel.</summary>
    public int ItemNumber;

    /// <summary>The button of the item's first child (mode items).</summary>
    public Button? selfButton;
    public RectTransform? myRectTransform;

    /// <summary>Where the item was when the current gesture began.</summary>
    public Vector2 initialPosition;
    public Vector3 initialTransformPosition;

    /// <summary>A gesture is under way and has not stepped yet.</summary>
    public bool dragging;
    public float pointerDownX;
    public float pointerUpX;
    public float dragAmount;

    /// <summary>Raised every time the item is moved to a resting place.</summary>
    public event Callback? OnMoveItems;

    private Tween? _slide;
    private Tween? _resize;

    public RectTransform Rect => myRectTransform ??= (RectTransform)Transform;

    public void Init(int number)
    {
        parentScript = GetComponentInParent<UIScrollHandler>();
        myRectTransform = (RectTransform)Transform;
        if (parentScript != null)
        {
            // A drag that starts beside the visible card still reaches it.
            Rect.SizeDelta += new Vector2(parentScript.ItemSizeX + 150f, 0f);
        }
        if (number == -1)
        {
            UpdateStageNumber(Transform.GetSiblingIndex() + 1);
        }
        else
        {
            ItemNumber = number;
        }
        switch (parentScript?.scrollType)
        {
            case SCROLL_ITEM_TYPE.PLAYMODE:
                selfButton = Transform.ChildCount > 0 ? Transform.GetChild(0).GetComponent<Button>() : null;
                float scale = ItemNumber == parentScript.currentItem ? 1f : CarouselRules.SmallScale(SCROLL_ITEM_TYPE.PLAYMODE);
                Transform.LocalScale = new Vector3(scale, scale, 1f);
                break;
            case SCROLL_ITEM_TYPE.STAGE or SCROLL_ITEM_TYPE.CLASSIC:
                GetComponent<StageItem>()?.Init();
                break;
            case SCROLL_ITEM_TYPE.TOURNAMENT:
                GetComponent<Progression.Tournaments.TournamentItem>()?.Init();
                break;
        }
    }

    public void UpdateStageNumber(int number) => ItemNumber = number;

    /// <summary>Goes to its resting place from the centred item, sliding or at once, and tells its listeners.</summary>
    public void MoveItems(bool animate)
    {
        if (parentScript == null)
        {
            return;
        }
        float x = CarouselRules.RestX(parentScript.distanceBetweenTwoItems, ItemNumber, parentScript.currentItem);
        if (animate)
        {
            SlideTo(Rect.AnchoredPosition with { X = x }, CarouselRules.SlideSeconds(parentScript.scrollType));
        }
        else
        {
            _slide?.Kill();
            Rect.AnchoredPosition = Rect.AnchoredPosition with { X = x };
        }
        OnMoveItems?.Invoke();
    }

    /// <summary>Shrinks (not centred) or grows (centred): the mode item itself, a card's first child.</summary>
    public void Resize(bool small, bool animate)
    {
        var type = parentScript?.scrollType ?? SCROLL_ITEM_TYPE.NONE;
        Transform? target = type == SCROLL_ITEM_TYPE.PLAYMODE ? Transform : Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (target == null)
        {
            return;
        }
        float scale = small ? CarouselRules.SmallScale(type) : 1f;
        _resize?.Kill();
        if (animate)
        {
            _resize = target.TweenScale(new Vector3(scale, scale, 1f), CarouselRules.ResizeSeconds(type));
        }
        else
        {
            target.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>Slides to a place, replacing a slide still under way.</summary>
    public void SlideTo(Vector2 position, float seconds)
    {
        _slide?.Kill();
        _slide = Rect.TweenAnchorPos(position, seconds);
    }

    /// <summary>Puts the item at a place at once, ending a slide still under way.</summary>
    public void PlaceAt(Vector2 position)
    {
        _slide?.Kill();
        Rect.AnchoredPosition = position;
    }

    public void RecordStart()
    {
        initialPosition = Rect.AnchoredPosition;
        initialTransformPosition = Transform.Position;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        pointerDownX = eventData.Position.X;
        if (parentScript != null)
        {
            // A slide still under way ends where it was going, so the gesture starts from resting places.
            foreach (var item in parentScript.ChildScripts)
            {
                item._slide?.Kill(complete: true);
            }
            parentScript.SetInitialPositionsOfChildren();
        }
    }

    public virtual void OnDrag(PointerEventData eventData) => Track(eventData, end: false);

    public virtual void OnEndDrag(PointerEventData eventData) => Track(eventData, end: true);

    /// <summary>Acts on the gesture so far: <paramref name="flow"/> is true when the finger has been lifted.</summary>
    public void CheckAndScroll(bool flow)
    {
        var parent = parentScript;
        if (parent == null)
        {
            return;
        }
        var (move, stillDragging) = CarouselRules.Check(dragAmount, dragging, flow, parent.canDrag, parent.currentItem, parent.numberofItems);
        dragging = stillDragging;
        switch (move)
        {
            case CarouselMove.Next:
                parent.MoveItems(-1);
                break;
            case CarouselMove.Previous:
                parent.MoveItems(1);
                break;
            case CarouselMove.SpringBack:
                parent.SetOriginalLocationOfChildrenAnim();
                break;
            case CarouselMove.Follow:
                parent.FollowDrag(dragAmount);
                break;
            case CarouselMove.SnapBack:
                parent.SetOriginalLocationOfChildren();
                break;
        }
    }

    private void Track(PointerEventData eventData, bool end)
    {
        pointerUpX = eventData.Position.X;
        dragAmount = pointerUpX - pointerDownX;
        if (parentScript != null)
        {
            parentScript.dragAmount = dragAmount;
        }
        CheckAndScroll(end);
    }
}
