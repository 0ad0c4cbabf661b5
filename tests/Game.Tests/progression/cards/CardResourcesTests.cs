/*
 * Checks the shared picture store for the cards: its template is instantiated and asked for
 * batsmen by code, and a code it does not hold gives null.
 */
using Vexholm.Game.Progression.Cards;
using Vexholm.Tests.Game.Economy;

namespace Vexholm.Tests.Game.Progression.Cards;

public sealed class CardResourcesTests : RewardsWorld
{
    [Fact]
    public void The_store_holds_one_picture_for_each_batsman_found_by_his_exact_code()
    {
        var resources = CardResources.Template.Instantiate().GetComponent<CardResources>()!;

        Assert.Equal(new[] { "o52", "o53" }, resources.playerIcons.Select(p => p.id));
        Assert.NotNull(resources.GetPlayerIcon("o53"));
        Assert.Same(resources.GetPlayerIcon("o53"), resources.GetIcons("o53"));
        Assert.NotSame(resources.GetPlayerIcon("o52"), resources.GetPlayerIcon("o53"));
        // Codes are case-sensitive: "O53" finds nothing although "o53" is held.
        Assert.Null(resources.GetPlayerIcon("O53"));
        Assert.Null(resources.GetPlayerIcon("o99"));
        Assert.Null(resources.GetEquipmentIcon("o52"));
    }
}
