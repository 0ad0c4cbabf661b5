using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Match.Modes;

/// <summary>What the ball asks of each kind of match: who times the taps, where the anchors come from, the offers and the pause before a score.</summary>
public sealed class GameModeRulesBallTests : FrameWorld
{
    [Theory]
    // mode, second tutorial match: tap timing, view anchors, between-overs offer, scored at once
    [InlineData(EGameMode.BOT, false, true, true, false, false)]
    [InlineData(EGameMode.PVP, false, true, true, false, false)]
    [InlineData(EGameMode.TOURNAMENT, false, false, true, false, false)]
    [InlineData(EGameMode.TUTORIAL, false, false, false, false, false)]
    [InlineData(EGameMode.TUTORIAL, true, true, false, false, false)]
    [InlineData(EGameMode.MULTIPLAYER, false, false, false, false, true)]
    [InlineData(EGameMode.BULLSEYE, false, false, false, false, false)]
    [InlineData(EGameMode.CHALLENGE, false, true, false, false, false)]
    [InlineData(EGameMode.SINGLEPLAYER, false, true, false, true, false)]
    [InlineData(EGameMode.NEW_CHALLENGE, false, true, false, false, false)]
    [InlineData(EGameMode.NONE, false, false, false, false, false)]
    public void Each_kind_answers_the_balls_questions(EGameMode mode, bool secondTutorial, bool tapTiming, bool anchors, bool betweenOvers, bool atOnce)
    {
        RunTimeInfoHandeler.IsSecondTutorial = secondTutorial;
        var rules = GameModeFactory.Rules(mode);

        Assert.Equal((tapTiming, anchors, betweenOvers, atOnce),
            (rules.ShowsTapTiming, rules.BallTakesViewAnchors, rules.OffersBetweenOvers, rules.ScoresShotAtOnce));
    }
}
