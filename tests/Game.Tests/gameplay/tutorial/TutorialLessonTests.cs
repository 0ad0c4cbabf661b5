/*
 * Checks the decisions of the batting lesson without running one: whether a shot counts, which
 * step follows a delivery, which instruction is shown and what name a ball is logged under.
 * TutorialLesson answers from its arguments alone, so the tables list inputs beside the expected
 * result. The texts are different, because TutorialConstants.For keeps its first choice in static
 * state, and tests that read them must call ResetStatics first.
 */
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;

namespace Vexholm.Tests.Game.Gameplay.Tutorial;

public class TutorialLessonTests
{
    /// <summary>
    /// The counted side is passed in as RIGHT for every row and does not follow from the state,
    /// which is why a right-hand six counts even in TimingLeft. The state only raises the bar: in
    /// ThirdBallTutorial a two no longer counts, but a six does.
    /// </summary>
    [Theory]
    [InlineData(ShotType.Two, UserInputLCR.RIGHT, TutorialState.TimingRight, true)]
    [InlineData(ShotType.Two, UserInputLCR.LEFT, TutorialState.TimingRight, false)]
    [InlineData(ShotType.Four, UserInputLCR.RIGHT, TutorialState.TimingRight, true)]
    [InlineData(ShotType.BigSix, UserInputLCR.RIGHT, TutorialState.TimingLeft, true)]
    [InlineData(ShotType.Two, UserInputLCR.RIGHT, TutorialState.ThirdBallTutorial, false)]
    [InlineData(ShotType.Six, UserInputLCR.RIGHT, TutorialState.ThirdBallTutorial, true)]
    [InlineData(ShotType.NoRun, UserInputLCR.RIGHT, TutorialState.TimingRight, false)]
    [InlineData(ShotType.Missed, UserInputLCR.RIGHT, TutorialState.TimingRight, false)]
    public void A_two_four_or_six_to_the_counted_side_counts_but_a_two_never_in_the_third_ball(ShotType shot, UserInputLCR graded, TutorialState state, bool counts)
    {
        Assert.Equal(counts, TutorialLesson.Counts(shot, graded, UserInputLCR.RIGHT, state));
    }

    /// <summary>
    /// The columns are the state, success, missed, the newer lesson and the expected outcome. An
    /// outcome names the next state and, where it changes, the side to play, with flags for what to
    /// clear or leave. Success in TimingLeft leads to ThirdBallTutorial in the newer lesson but
    /// ends the older one with V1Completed. A ball neither hit nor missed repeats the state, and
    /// null means the hold decides nothing in that state.
    /// </summary>
    public static TheoryData<TutorialState, bool, bool, bool, TutorialLesson.HoldOutcome?> Holds => new()
    {
        { TutorialState.TimingRight, true, false, true, new(TutorialState.AnnounceLeft, UserInputLCR.LEFT, ClearSuccess: true) },
        { TutorialState.TimingRight, false, true, true, new(TutorialState.TimingRight) },
        { TutorialState.TimingLeft, true, false, true, new(TutorialState.ThirdBallTutorial, ClearSuccess: true) },
        { TutorialState.TimingLeft, true, false, false, new(TutorialState.V1Completed, ClearSuccess: true) },
        // A missed second ball of the newer lesson starts the lesson over from the right side.
        { TutorialState.TimingLeft, false, true, true, new(TutorialState.HighlightRight, UserInputLCR.RIGHT, ForgetRightSide: true, LeaveSecondMatch: true) },
        { TutorialState.TimingLeft, false, true, false, new(TutorialState.TimingLeft) },
        { TutorialState.TimingLeft, false, false, true, new(TutorialState.TimingLeft) },
        { TutorialState.ThirdBallTutorial, true, false, true, new(TutorialState.V1Completed, ClearSuccess: true) },
        { TutorialState.ThirdBallTutorial, false, true, true, new(TutorialState.ThirdBallTutorial, UserInputLCR.RIGHT, ForgetRightSide: true, LeaveSecondMatch: true) },
        { TutorialState.ThirdBallTutorial, false, false, true, new(TutorialState.ThirdBallTutorial) },
        { TutorialState.AnnounceLeft, true, false, true, null },
        { TutorialState.Welcome, false, true, true, null },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void The_hold_after_a_delivery_leads_to_the_next_step(TutorialState state, bool success, bool missed, bool newer, TutorialLesson.HoldOutcome? outcome)
    {
        // Outcomes are compared by value, so a flag set by mistake fails the row even when the
        // next state is right.
        Assert.Equal(outcome, TutorialLesson.AfterHold(state, success, missed, newer));
    }

    /// <summary>
    /// Success outranks a miss: with both set, the newer lesson shows the plain instruction. The
    /// older lesson ignores the miss, and its texts for right and left differ only in the final
    /// full stop.
    /// </summary>
    [Theory]
    [InlineData(true, UserInputLCR.RIGHT, false, false, "TAP ON BOUNCE AND GET A BOUNDARY.")]
    [InlineData(true, UserInputLCR.LEFT, false, false, "Let's try another one.")]
    [InlineData(true, UserInputLCR.RIGHT, true, false, "No worries, Let's try another one")]
    [InlineData(true, UserInputLCR.RIGHT, true, true, "TAP ON BOUNCE AND GET A BOUNDARY.")]
    [InlineData(false, UserInputLCR.RIGHT, true, false, "Tapping on the button at correct\ntiming will get you a boundary")]
    [InlineData(false, UserInputLCR.LEFT, false, false, "Tapping on the button at correct\ntiming will get you a boundary.")]
    public void The_timing_instruction_names_the_side_or_comforts_after_a_miss_in_the_newer_lesson(bool newer, UserInputLCR side, bool missed, bool success, string text)
    {
        // The first call to For after a reset fixes the flavour, so without this line a row would
        // get the texts chosen by whichever test ran before it.
        TutorialConstants.ResetStatics();
        Assert.Equal(text, TutorialLesson.TimingText(TutorialConstants.For(newer), side, missed, success));
    }

    [Fact]
    public void The_flavour_of_the_texts_is_chosen_once_a_run()
    {
        TutorialConstants.ResetStatics();
        Assert.Equal("WELCOME TO VEXHOLM PVP.", TutorialConstants.For(false).WELCOME_TEXT);
        // Asking for the newer flavour changes nothing here, because the call above has already
        // settled the choice. Only after the next reset does the same call return the other
        // welcome text.
        Assert.Equal("WELCOME TO VEXHOLM PVP.", TutorialConstants.For(true).WELCOME_TEXT);

        TutorialConstants.ResetStatics();
        Assert.Equal("WELCOME TO VEXHOLM.", TutorialConstants.For(true).WELCOME_TEXT);
        // Leaves no choice behind for later tests.
        TutorialConstants.ResetStatics();
    }

    /// <summary>
    /// In the newer lesson the state picks the name, and one without a ball of its own, such as
    /// AnnounceLeft, falls back to TutorialBallHitStep1. In the older lesson the two rows share a
    /// state, so the second match flag alone moves the name from Step1 to Step2.
    /// </summary>
    [Theory]
    [InlineData(true, false, TutorialState.TimingRight, "TutorialBallHit1")]
    [InlineData(true, false, TutorialState.TimingLeft, "TutorialBallHit2")]
    [InlineData(true, false, TutorialState.ThirdBallTutorial, "TutorialBallHit3")]
    [InlineData(true, true, TutorialState.OpponentIntroduction, "TutorialBallHitBot")]
    [InlineData(true, false, TutorialState.AnnounceLeft, "TutorialBallHitStep1")]
    [InlineData(false, true, TutorialState.TimingRight, "TutorialBallHitStep2")]
    [InlineData(false, false, TutorialState.TimingRight, "TutorialBallHitStep1")]
    public void Each_lesson_ball_is_logged_under_the_name_of_its_step(bool newer, bool secondMatch, TutorialState state, string name)
    {
        Assert.Equal(name, TutorialLesson.BallEventName(newer, secondMatch, state));
    }
}
