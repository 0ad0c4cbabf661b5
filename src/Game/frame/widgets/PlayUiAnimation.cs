/*
 * Turns a UI element's kind into calls on its Animator. Opening panels and transitions play from
 * OnEnable, while closing buttons and tabs play when clicked; a click on a pulsing button ends the
 * pulse instead. Play and PlayCloseTransition first go through CheckTimeScale, which finds the
 * animator and switches it off in slow motion. The string constants are parameter names, so they
 * must match those in the animator's state machine.
 */
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>
/// Drives a panel's, button's or tab's state machine by its kind: opening, closing, a
/// call-to-action pulse, a transition or the chosen tab. Nothing animates in slow motion.
/// </summary>
public sealed class PlayUiAnimation : Component, IPointerClickHandler
{
    public const string CloseTrigger = "OnClick";
    public const string ClickMeFlag = "ClickMe";
    public const string ClickMeExitFlag = "ClickMeExit";
    /// <summary>
    /// Set when a panel opens and read again by PlayCloseTransition, which closes only a panel that
    /// has this flag on.
    /// </summary>
    public const string OpenFlag = "OnOpen";
    public const string TransitionName = "ShowTransition";
    public const string TabTrigger = "SetTabActive";

    /// <summary>At this global time scale or below the state machine is switched off.</summary>
    public const float SlowMotionLimit = 0.2f;

    public string panelName = "";
    public UiAnimationState uiAnimationType;
    public Animator? animator;
    public string animTriggerName = "";
    public Image? currentTab;
    public List<Image> tabButtons = new();

    /// <summary>Inactive tabs are drawn in the grey look.</summary>
    public bool bWMaterial = true;

    /// <summary>
    /// Kinds outside the list give an empty string, which Play treats as a name not yet filled in.
    /// </summary>
    public static string NameOf(UiAnimationState type) => type switch
    {
        UiAnimationState.Close => CloseTrigger,
        UiAnimationState.ClickMe => ClickMeFlag,
        UiAnimationState.OpenPanel => OpenFlag,
        UiAnimationState.Transition => TransitionName,
        UiAnimationState.TabButton => TabTrigger,
        _ => "",
    };

    public void Play()
    {
        // Covers a call to Play before OnEnable has stored the name. The switch below goes by the
        // kind, not by this name.
        if (string.IsNullOrEmpty(animTriggerName))
        {
            animTriggerName = NameOf(uiAnimationType);
        }
        // Without an animator nothing further happens, so a tab click leaves the tabs' grey looks
        // unchanged too.
        if (!CheckTimeScale())
        {
            return;
        }
        switch (uiAnimationType)
        {
            case UiAnimationState.Close:
                animator.SetTrigger(CloseTrigger);
                break;
            case UiAnimationState.ClickMe:
                if (GameObject.ActiveInHierarchy)
                {
                    // The two flags are opposites: starting the pulse clears the exit flag, and
                    // the click handler swaps them back. Change both together, or the state
                    // machine sees start and exit at once.
                    animator.SetBool(ClickMeExitFlag, false);
                    animator.SetBool(ClickMeFlag, true);
                }
                break;
            case UiAnimationState.OpenPanel:
                animator.SetBool(OpenFlag, true);
                break;
            case UiAnimationState.TabButton:
                animator.SetTrigger(TabTrigger);
                // The tabs are all set first and the chosen one is cleared afterwards. The order
                // matters because the chosen tab may itself be in the list and would otherwise end
                // up grey.
                foreach (Image tab in tabButtons)
                {
                    if (tab)
                    {
                        tab.Grayscale = bWMaterial;
                    }
                }
                if (currentTab)
                {
                    currentTab!.Grayscale = false;
                }
                break;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        switch (uiAnimationType)
        {
            case UiAnimationState.Close:
            case UiAnimationState.TabButton:
                Play();
                break;
            case UiAnimationState.ClickMe:
                // Only a pulse that is running is ended; a click at any other time leaves both
                // flags alone.
                if (animator && animator!.GetBool(ClickMeFlag))
                {
                    animator.SetBool(ClickMeExitFlag, true);
                    animator.SetBool(ClickMeFlag, false);
                }
                break;
        }
    }

    /// <summary>Closes an open panel through its state machine.</summary>
    public void PlayCloseTransition()
    {
        // CheckTimeScale must come first in this test, since it fills in the animator that GetBool
        // is then called on.
        if (CheckTimeScale() && animator.GetBool(OpenFlag))
        {
            animator.SetTrigger(CloseTrigger);
        }
    }

    /// <summary>The back key closes opening panels only.</summary>
    public void OnAndroidBack()
    {
        if (uiAnimationType == UiAnimationState.OpenPanel)
        {
            PlayCloseTransition();
        }
    }

    protected override void OnEnable()
    {
        // Fills in only a null reference, so an animator assigned beforehand is kept.
        animator ??= GetComponent<Animator>();
        if (!animator)
        {
            return;
        }
        animTriggerName = NameOf(uiAnimationType);
        // These kinds start by being shown, so they play again on each enable; the others wait for
        // a click or a direct call to Play.
        if (uiAnimationType is UiAnimationState.OpenPanel or UiAnimationState.Transition)
        {
            Play();
        }
    }

    /// <summary>False without a state machine; in slow motion it is also switched off so nothing plays.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(animator))]
    private bool CheckTimeScale()
    {
        // Both tests are needed: one is for a null reference, the other is the engine's own check
        // on an object that is referenced. Either way the component is looked up again.
        if (animator is null || !animator)
        {
            animator = GetComponent<Animator>();
        }
        if (animator is null || !animator)
        {
            return false;
        }
        // The limit itself counts as slow motion, so 0.2 switches the animator off and 0.21 does
        // not. The result is still true, so callers go on to set their parameters.
        if (Time.TimeScale <= SlowMotionLimit)
        {
            animator.Enabled = false;
        }
        return true;
    }
}
