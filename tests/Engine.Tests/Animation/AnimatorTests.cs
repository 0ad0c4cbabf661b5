/*
 * Runs a small throwing animation through an Animator and checks its states, events and pose
 * callbacks. Bowler builds a fresh runtime, the controller and one game object holding both the
 * animator and an event receiver. The tests then set parameters and step the world by 0.1 s. A
 * change of state is looked for after a step, because transitions are weighed while the world
 * runs, whereas Play takes hold at once.
 */
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;

namespace Vexholm.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Sits on the animator's own game object, so what it hears shows that clip events reach
    /// sibling components as well as EventFired.
    /// </summary>
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(AnimationEvent e) => Heard.Add(e.Name);
    }

    private static (EngineRuntime World, Animator Animator, Receiver Receiver, List<float> Poses) Bowler()
    {
        var world = EngineRuntime.Reset();
        var poses = new List<float>();
        var controller = new AnimatorController("Bowler")
            .AddParameter("Bowl", AnimatorParameterType.Trigger)
            .AddParameter("Tired", AnimatorParameterType.Bool)
            .AddParameter("Level", AnimatorParameterType.Float);
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        // With 0.1 s steps the event at 0.8 s falls well inside the 1.2 s clip, before the return
        // to Idle.
        var throwClip = new AnimationClip("Throw", 1.2f, pose: (_, t) => poses.Add(t)).AddEvent(0.8f, "ThrowBall");
        controller.AddState("Throw", throwClip);
        controller.AddState("Rest", new AnimationClip("Rest", 0.5f));
        controller.AddTransition("Idle", "Throw").When("Bowl");
        controller.AddTransition("Throw", "Idle").AfterExitTime(1f);
        // The two conditions must hold together: Tired with Level 0.2 stays in Idle, Tired with
        // Level 0.9 goes to Rest.
        controller.AddAnyStateTransition("Rest").When("Tired").When("Level", ConditionMode.Greater, 0.5f);
        var go = new GameObject("Bowler");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (world, animator, receiver, poses);
    }

    [Fact]
    public void A_trigger_moves_the_machine_and_the_clip_fires_its_event_once()
    {
        var (world, animator, receiver, poses) = Bowler();
        int thrown = 0;
        animator.EventFired += e => thrown += e.Name == "ThrowBall" ? 1 : 0;
        world.Run(10, 0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Bowl");
        world.Step(0.1f);
        Assert.Equal("Throw", animator.CurrentStateName);
        // The trigger is used up by the transition.
        Assert.False(animator.GetBool("Bowl"));

        // Six steps bring the throw to 0.7 s at most, short of the event. The next two carry it
        // past 0.8 s with room for rounding in the summed time.
        world.Run(6, 0.1f);
        Assert.Equal(0, thrown);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(1, thrown);
        Assert.Equal(new[] { "ThrowBall" }, receiver.Heard);
        Assert.Contains(poses, t => Math.Abs(t - 0.5f) < 1e-3f);

        // Fourteen steps since the trigger exceed the 1.2 s clip, so the exit-time transition has
        // gone back to Idle without a second event.
        world.Run(5, 0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, thrown);
    }

    [Fact]
    public void Conditions_on_bools_and_floats_and_a_disabled_machine_plays_nothing()
    {
        var (world, animator, _, _) = Bowler();
        animator.SetBool("Tired", true);
        animator.SetFloat("Level", 0.2f);
        world.Step(0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetFloat("Level", 0.9f);
        world.Step(0.1f);
        Assert.Equal("Rest", animator.CurrentStateName);
        // From any state, but not into itself again and again.
        float before = animator.GetCurrentStateInfo().NormalizedTime;
        world.Step(0.1f);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > before);

        // Tired must be cleared first: Level is still 0.9, so the any-state transition would
        // otherwise compete for the machine once it runs again.
        animator.SetBool("Tired", false);
        animator.Play("Idle");
        animator.Enabled = false;
        // A trigger set while the animator is disabled is kept. Ten steps leave it unused, and the
        // first step after enabling spends it.
        animator.SetTrigger("Bowl");
        world.Run(10, 0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.Enabled = true;
        world.Step(0.1f);
        Assert.Equal("Throw", animator.CurrentStateName);

        // An unknown state name neither throws nor disturbs the current state.
        animator.Play("NoSuchState");
        Assert.Equal("Throw", animator.CurrentStateName);
    }
}
