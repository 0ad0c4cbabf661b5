using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Bot;

namespace Vexholm.Tests.Game.Match.Bot;

public class BotSkillTests
{
    [Theory]
    [InlineData(new ShotType[0], 0.5f)]
    [InlineData(new[] { ShotType.NoRun, ShotType.NoRun, ShotType.NoRun }, 0f)]
    [InlineData(new[] { ShotType.Six, ShotType.Six, ShotType.Four }, 8f / 9f)]
    [InlineData(new[] { ShotType.BigSix }, 1f)]
    [InlineData(new[] { ShotType.Two, ShotType.Four }, 0.5f)]
    public void The_players_skill_counts_the_remembered_shots_with_a_big_six_as_a_six(ShotType[] shots, float expected) =>
        Assert.Equal(expected, BotSkill.PlayerSkill(shots), 5);

    [Theory]
    // First ball of a tug of war: no shot remembered, no time, the bot at half the goal.
    [InlineData(0f, 750, 1500, 0.5f, 0.45f)]
    // After 70 s with Six, Six, Four remembered.
    [InlineData(0.6f, 750, 1500, 8f / 9f, 0.8733333f)]
    // A goal of 0 gives no score term; nothing can leave 0 … 1.
    [InlineData(0f, 750, 0, 0f, 0.3f)]
    [InlineData(0f, -600, 1500, 1f, 1f)]
    [InlineData(0f, 3000, 1500, 0f, 0f)]
    public void The_fraction_between_worst_and_best_weighs_time_score_and_skill(float time, int botScore, int goal, float skill, float expected) =>
        Assert.Equal(expected, BotSkill.Fraction(time, botScore, goal, skill, 0.3f, 0.6f), 4);
}
