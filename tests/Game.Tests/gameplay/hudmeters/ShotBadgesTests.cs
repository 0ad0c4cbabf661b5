/*
 * Checks that the first argument alone decides Perfect (2) and Great (1), while 0 leaves it to the
 * count of fours, where 4 and 8 earn a delayed Good.
 */
using Vexholm.Game.Gameplay.HudMeters;

namespace Vexholm.Tests.Game.Gameplay.HudMeters;

public class ShotBadgesTests
{
    [Theory]
    [InlineData(2, 1, ShotBadge.Perfect, 0f)]
    [InlineData(1, 3, ShotBadge.Great, 0f)]
    [InlineData(0, 3, ShotBadge.None, 0f)]
    [InlineData(0, 4, ShotBadge.Good, 0.5f)]
    [InlineData(0, 8, ShotBadge.Good, 0.5f)]
    [InlineData(3, 4, ShotBadge.None, 0f)]
    public void Perfect_and_great_show_at_once_and_good_only_on_every_fourth_four_half_a_second_late(int val, int fours, ShotBadge badge, float delay)
    {
        Assert.Equal((badge, delay), ShotBadges.For(val, fours));
    }
}
