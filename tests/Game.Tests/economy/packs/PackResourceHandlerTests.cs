/*
 * Checks how a box picture is found for a look code and which pictures the holder draws for the
 * catalogue. The lookup compares the key after the dash with the names in packsImageList, so the
 * first test fills that list by hand, while the second lets the template fill it from the Hub's
 * pack list.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Economy.Packs;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Economy.Packs;

public sealed class PackResourceHandlerTests : HubWorld
{
    /// <summary>
    /// A code without a dash is used whole as the key. Matching is case-sensitive, so OC10-O34
    /// misses o34 and falls back to the first picture. The fallback needs at least two pictures:
    /// with only o33 held, an unknown key gives none.
    /// </summary>
    [Theory]
    // images held, code asked for, image given ("" for none)
    [InlineData("o33,o34", "oc10-o34", "PacksImages-o34")]
    [InlineData("o33,o34", "o33", "PacksImages-o33")]
    [InlineData("o33,o34", "oc10-o99", "PacksImages-o33")]
    [InlineData("o33,o34", "OC10-O34", "PacksImages-o33")]
    [InlineData("o33", "oc10-o99", "")]
    [InlineData("", "oc10-o33", "")]
    public void A_box_picture_is_looked_up_by_the_key_after_the_dash_and_an_unknown_key_gets_the_first_of_two_or_more(string held, string code, string given)
    {
        var holder = new GameObject("Packs").AddComponent<PackResourceHandler>();
        var texture = new Texture2D(2, 2);
        // Removing empty entries turns an empty held string into an empty list instead of one
        // picture with an empty key.
        foreach (string key in held.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            holder.packsImageList.Add(new Sprite(texture, PackResourceHandler.ImagePrefix + key));
        }

        Assert.Equal(given, holder.GetPackImage(code)?.Name ?? "");
    }

    [Fact]
    public void The_holder_draws_one_picture_for_each_look_of_the_catalogue()
    {
        // Three packs share two looks, so the repeated o33 must not produce a second picture. They
        // are added before the template is instantiated, because the pictures are drawn from this
        // list.
        Hub.mwDataHolder.packListInfo.AddRange(new Vexholm.Game.Economy.Records.PackListInfo[]
        {
            new() { id = "o1", packType = "oc10-o33" }, new() { id = "o2", packType = "oc10-o35" }, new() { id = "o3", packType = "oc10-o33" },
        });

        var holder = PackResourceHandler.Template.Instantiate().GetComponent<PackResourceHandler>()!;

        Assert.Equal(new[] { "PacksImages-o33", "PacksImages-o35" }, holder.packsImageList.Select(s => s.Name));
    }
}
