/*
 * Checks how PackDrop picks a reward box: the stadium names a cycle, the win count picks a code
 * from it, and the code picks one of the stadium's boxes.
 */
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Online.Result;

namespace Vexholm.Tests.Game.Online.Result;

public sealed class PackDropTests
{
    private static readonly PackCycleInfo Cycle = new() { id = "o60", packCycleList = { "k1", "k2", "k3" } };

    /// <summary>
    /// The position is the win count less one, wrapped to the cycle's length: with three codes, win
    /// 4 returns to k1 and a count of 0 wraps back to k3.
    /// </summary>
    [Theory]
    [InlineData(1, "k1")]
    [InlineData(2, "k2")]
    [InlineData(3, "k3")]
    [InlineData(4, "k1")]
    [InlineData(0, "k3")]
    public void The_wins_walk_through_the_box_cycle_the_first_win_taking_the_first_code(int wins, string code) =>
        Assert.Equal(code, PackDrop.CodeForWins(Cycle, wins));

    [Fact]
    public void The_stadium_names_its_cycle_and_its_boxes_by_the_second_part_of_their_codes()
    {
        var other = new PackCycleInfo { id = "o61", packCycleList = { "k9" } };
        var stadium = new StadiumItemsListInfo { rewardsCycle = "oc11-o61", rewardPacksList = { "oc7-b1", "oc7-b2", "oc7-b3" } };
        var boxes = new List<PackListInfo> { new() { id = "b2", packType = "k9" }, new() { id = "b3", packType = "k9" }, new() { id = "b1", packType = "k1" } };

        Assert.Same(other, PackDrop.Cycle(stadium, new[] { Cycle, other }));
        // With no stadium the first cycle is used, but a name without a second part, as below,
        // finds none.
        Assert.Same(Cycle, PackDrop.Cycle(null, new[] { Cycle, other }));
        Assert.Null(PackDrop.Cycle(new StadiumItemsListInfo { rewardsCycle = "o61" }, new[] { Cycle, other }));
        // Both b2 and b3 carry k9; the earlier one is taken.
        Assert.Same(boxes[0], PackDrop.Box(stadium, "k9", boxes));
        Assert.Null(PackDrop.Box(stadium, "k2", boxes));
        Assert.Null(PackDrop.CodeForWins(new PackCycleInfo(), 3));
    }
}
