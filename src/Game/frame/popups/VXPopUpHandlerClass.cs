using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Frame.Popups;

/// <summary>
/// Makes every message box of the game from one template. Open pop-ups form a stack; each button
/// runs its caller's action and then closes the pop-up on top, with the closing tween and sounds.
/// Pop-ups survive scene changes.
/// </summary>
public sealed class VXPopUpHandlerClass
{
    static VXPopUpHandlerClass() => SingletonRegistry.Register(typeof(VXPopUpHandlerClass), ResetStatics);

    /// <summary>Seconds the closing step waits before it destroys an object.</summary>
    public const float DelayedDestroySeconds = 0.85f;

    public const string EventSystemName = "PopUpEventSystem";

    public static VXPopUpHandlerClass? instance;

    /// <summary>References of the pop-up created last.</summary>
    public VXCustomPopUpObjectReferences? refs;

    /// <summary>Canvas of the pop-up created last.</summary>
    public GameObject? PopUp;

    /// <summary>Open pop-ups, newest on top.</summary>
    public Stack<VXCustomPopUpObjectReferences> popUpsStack = new();

    public static VXPopUpHandlerClass Instance => instance ??= new VXPopUpHandlerClass();

    /// <summary>Forgets the service; for tests.</summary>
    public static void ResetStatics() => instance = null;

    /// <summary>
    /// The pop-up canvas template: the hub's common references (assetBundleCommon.popUpCanvas), or the
    /// game's own pop-up layout while they hold none.
    /// </summary>
    private static ObjectTemplate Template() =>
        VXDataHandler.Instance?.assetBundleCommon?.popUpCanvas ?? VXPopUpCanvasLayout.Template;

    /// <summary>Opens a pop-up; returns the object of its references, which a caller may keep to close it later.</summary>
    public GameObject? CreatePopUp(string title, string description, PopUpType type, string okButtonText,
        Action? okButtonFn, Action? yesButtonFn, Action? noButtonFn, Sprite? image, string amount,
        bool disableCloseBtn, string itemName)
    {
        ObjectTemplate template = Template();
        EnsureEventSystem();
        GameObject canvas = EngineObject.Instantiate(template);
        EngineObject.DontDestroyOnLoad(canvas);
        VXCustomPopUpObjectReferences? made = canvas.Transform.ChildCount > 0
            ? canvas.Transform.GetChild(0).GetComponent<VXCustomPopUpObjectReferences>()
            : null;
        if (made is null)
        {
            Log.Error($"The pop-up template {template.Name} has no references on its first child; pop-up \"{title}\" not shown");
            EngineObject.Destroy(canvas);
            return null;
        }
        PopUp = canvas;
        refs = made;
        popUpsStack.Push(made);

        if (made.popUpAnimator)
        {
            Utility.PopUpAnimation(made.popUpAnimator!, null);
        }
        SetText(made.title, title);
        SetText(made.description, description);
        SetText(made.okbuttonText, okButtonText);
        SetText(made.headText, "");

        Wire(made.okButton, okButtonFn);
        Wire(made.yesButton, yesButtonFn);
        Wire(made.noButton, noButtonFn);
        if (disableCloseBtn)
        {
            Show(made.closeButton, false);
        }
        else
        {
            made.closeButton?.OnClick.AddListener(DestroyPopUp);
        }

        LayOutPicture(made, image, ref amount, ref itemName);
        SetText(made.headText, itemName);
        SetText(made.amountText, amount);

        switch (type)
        {
            case PopUpType.YESNO:
                Show(made.okButton, false);
                Show(made.closeButton, false);
                break;
            case PopUpType.OK:
                Show(made.yesButton, false);
                Show(made.noButton, false);
                break;
            case PopUpType.NONE:
                Show(made.okButton, false);
                Show(made.yesButton, false);
                Show(made.noButton, false);
                break;
        }
        return made.GameObject;
    }

    /// <summary>Closes the pop-up on top of the stack with the tap and pop-down sounds; what every button does.</summary>
    public void DestroyPopUp()
    {
        VXCustomPopUpObjectReferences? top = PopLive();
        if (top is null)
        {
            return;
        }
        foreach (Button button in top.Buttons())
        {
            button.OnClick.RemoveAllListeners();
        }
        DestroyReferenceObj(top);
        VXSoundManager? sound = VXSoundManager.Instance();
        sound?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, 0.9f, 0f);
        sound?.PlayOneShotSfx(VXSoundConstant.POP_DOWN, false, 0.9f, 0.4f);
    }

    /// <summary>Closes a pop-up a caller kept, without sounds, wherever it sits on the stack.</summary>
    public void DestroyPopUp(GameObject? popUp)
    {
        VXCustomPopUpObjectReferences? target = popUp ? popUp!.GetComponent<VXCustomPopUpObjectReferences>() : null;
        if (target is null)
        {
            return;
        }
        Remove(target);
        DestroyReferenceObj(target);
    }

    /// <summary>The common closing step: buttons off, the closing tween, then the canvas goes.</summary>
    public void DestroyReferenceObj(VXCustomPopUpObjectReferences customPopUp)
    {
        if (!customPopUp)
        {
            return;
        }
        foreach (Button button in customPopUp.Buttons())
        {
            button.Interactable = false;
        }
        Transform? canvas = customPopUp.Transform.Parent;
        GameObject owner = canvas?.GameObject ?? customPopUp.GameObject;
        if (customPopUp.popUpAnimator)
        {
            Utility.PopDownAnimation(customPopUp.popUpAnimator!, () => EngineObject.Destroy(owner));
        }
        else
        {
            EngineObject.Destroy(owner);
        }
    }

    /// <summary>Timed step: waits 0.85 s of game time, then destroys <paramref name="obj"/>.</summary>
    public IEnumerator DelayedDestoy(GameObject? obj)
    {
        yield return new WaitForSeconds(DelayedDestroySeconds);
        EngineObject.Destroy(obj);
    }

    /// <summary>
    /// Pop-ups must take taps in scenes that have no event system of their own (the launch scene's
    /// connection and permission questions): one is made then, kept across scenes and listed with the
    /// hub like any scene's, so the touch lock reaches it.
    /// </summary>
    public static void EnsureEventSystem()
    {
        if (EventSystem.AllSystems.Count > 0)
        {
            return;
        }
        var go = new GameObject(EventSystemName);
        go.AddComponent<EventSystem>();
        go.AddComponent<VXEventSystemHandler>();
        EngineObject.DontDestroyOnLoad(go);
    }

    /// <summary>The top entry that still exists; entries whose pop-up is already gone are dropped on the way.</summary>
    private VXCustomPopUpObjectReferences? PopLive()
    {
        while (popUpsStack.Count > 0)
        {
            VXCustomPopUpObjectReferences top = popUpsStack.Pop();
            if (top)
            {
                return top;
            }
        }
        return null;
    }

    /// <summary>Takes one pop-up off the stack wherever it is, keeping the others in order.</summary>
    private void Remove(VXCustomPopUpObjectReferences target)
    {
        if (!popUpsStack.Contains(target))
        {
            return;
        }
        VXCustomPopUpObjectReferences[] kept = popUpsStack.Where(p => p != target).Reverse().ToArray();
        popUpsStack = new Stack<VXCustomPopUpObjectReferences>(kept);
    }

    private void Wire(Button? button, Action? action)
    {
        button?.OnClick.AddListener(() =>
        {
            action?.Invoke();
            DestroyPopUp();
        });
    }

    /// <summary>With a picture the description makes room above it; without one the picture area folds away.</summary>
    private static void LayOutPicture(VXCustomPopUpObjectReferences made, Sprite? image, ref string amount, ref string itemName)
    {
        RectTransform? description = made.description?.Rect;
        if (image is null)
        {
            if (description != null)
            {
                description.OffsetMin = new Vector2(50f, 10f);
            }
            made.imageRoot?.SetSizeWithCurrentAnchors(1, 0f);
            amount = "";
            itemName = "";
            return;
        }
        if (description != null)
        {
            description.OffsetMin = new Vector2(50f, 460f);
        }
        made.imageRoot?.SetSizeWithCurrentAnchors(1, 450f);
        if (made.itemImage)
        {
            made.itemImage!.Sprite = image;
        }
    }

    private static void SetText(Text? label, string? value)
    {
        if (label)
        {
            label!.Value = value ?? "";
        }
    }

    private static void Show(Component? part, bool visible)
    {
        if (part)
        {
            part!.GameObject.SetActive(visible);
        }
    }
}
