/*
 * Checks how VXPlayer reads its comma-separated description, whose fourth part, the level, counts
 * only in the newer flow.
 */
using Vexholm.Game.Online.Records;

namespace Vexholm.Tests.Game.Online.Records;

public sealed class VXPlayerTests
{
    [Theory]
    // pData, newer flow: picture, trophies, matches, level; parts missing or not whole numbers read as 0
    [InlineData("3,120,45", false, 3, 120, 45, 0)]
    [InlineData("3,120,45,4", true, 3, 120, 45, 4)]
    [InlineData("3,120,45", true, 3, 120, 45, 0)]
    [InlineData("3,120,45,4", false, 3, 120, 45, 0)]
    [InlineData("", true, 0, 0, 0, 0)]
    [InlineData(null, true, 0, 0, 0, 0)]
    [InlineData("x,,7,9999999999", true, 0, 0, 7, 0)]
    [InlineData(" 2 ,3.5,-4", false, 2, 0, -4, 0)]
    public void A_player_description_reads_its_parts_and_a_malformed_one_reads_as_zeros(string? data, bool newFlow, int picKey, int trophies,
        int matches, int level)
    {
        var player = new VXPlayer { playerLevelNumber = 0 };

        // Each part is read alone, so a bad one doesn't spoil its neighbours: in "x,,7,9999999999"
        // the 7 survives while the last, too large for an int, gives 0. Spaces around a number are
        // accepted.
        player.ReadPlayerData(data, newFlow);

        Assert.Equal((picKey, trophies, matches, level), (player.picKey, player.trophies, player.matchNumber, player.playerLevelNumber));
    }
}
