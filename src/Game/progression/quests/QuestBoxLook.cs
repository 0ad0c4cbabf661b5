/*
 * Turns the state of a quest box's animator into the look of its picture. AddAnimator builds a
 * controller whose three states follow one integer; Awake subscribes Apply to the animator's state
 * changes, and Apply sets colour, tick and movement from the state's name. The animator field must
 * be filled before Awake runs, as nothing subscribes later, and OnDestroy undoes the subscription.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Progression.Quests;

/// <summary>The box animator's states in pictures: a dim box while locked, a bright bobbing one when ready, an opened one with a tick.</summary>
public sealed class QuestBoxLook : Component
{
    public const string LockedState = "Locked";
    public const string ReadyState = "Ready";
    public const string OpenedState = "Opened";

    public Animator? animator;
    public Image? picture;
    public GameObject? tick;

    /// <summary>An animator with the integer "State": 0 locked, 1 ready, 2 opened.</summary>
    public static Animator AddAnimator(GameObject go)
    {
        var controller = new AnimatorController("QuestBox");
        controller.AddParameter(QuestRewardUI.State, AnimatorParameterType.Int);
        foreach (var (state, value) in new[] { (LockedState, QuestBoard.Locked), (ReadyState, QuestBoard.Ready), (OpenedState, QuestBoard.Opened) })
        {
            controller.AddState(state, null);
            // Leaving from any state lets a box go straight from locked to opened without passing
            // through ready.
            controller.AddAnyStateTransition(state).When(QuestRewardUI.State, ConditionMode.Equals, value);
        }
        controller.EntryState = LockedState;
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    protected override void Awake()
    {
        if (animator != null)
        {
            animator.StateChanged += Apply;
        }
        // Matches the controller's entry state, so the box has a look before the first change is
        // reported.
        Apply(LockedState);
    }

    protected override void OnDestroy()
    {
        if (animator != null)
        {
            animator.StateChanged -= Apply;
        }
    }

    private void Apply(string state)
    {
        if (picture == null)
        {
            return;
        }
        var body = picture.Transform;
        // The ready bob loops without end, so it is stopped before the scale goes back to 1;
        // otherwise it would go on resizing a box that has since been opened.
        Tweening.Kill(body);
        body.LocalScale = Vector3.One;
        picture.Color = state == LockedState ? new Color(0.45f, 0.45f, 0.5f, 0.85f) : state == OpenedState ? Color.White.WithAlpha(0.45f) : Color.White;
        tick?.SetActive(state == OpenedState);
        if (state == ReadyState)
        {
            body.TweenScale(1.12f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }
}
