/*
 * Checks the lookup rules of the resource database: how names are matched, which entry wins and
 * what an unknown name returns.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Frame.Resources;

namespace Vexholm.Tests.Game.Frame.Resources;

public class ResourceDatabaseTests : FrameWorld
{
    [Fact]
    public void Tables_look_up_by_name_and_fall_back_to_o11()
    {
        Assert.Null(ResourceDatabase.Instance());
        var go = new GameObject(ResourceDatabase.ObjectName);
        // Inactive while the list is filled, so the text asset is already there when the database
        // wakes.
        go.SetActive(false);
        ResourceDatabase db = go.AddComponent<ResourceDatabase>();
        db.localizedTextAssets.Add(new TextAsset("RefinedGameInfo", "{}"));
        go.SetActive(true);
        Assert.Same(db, ResourceDatabase.Instance());

        // Text assets are stored under lower-case names and the asked name is not converted, so
        // only the lower-case form finds one.
        Assert.Null(db.GetTextAsset("RefinedGameInfo"));
        Assert.Equal("{}", db.GetTextAsset("refinedgameinfo")!.text);

        var texture = new Texture2D(1, 1);
        db.AddSpriteToDatabaseIndividually(new Sprite(texture, "coins"));
        var later = new Sprite(texture, "coins");
        db.AddSpriteToDatabaseIndividually(later);
        // A later sprite with the same name replaces the earlier one.
        Assert.Same(later, db.GetSprite("coins"));
        // Unknown names give null only until the fallback sprite has been added.
        Assert.Null(db.GetSprite("unknown"));

        var fallback = new Sprite(texture, ResourceDatabase.FallbackSprite);
        db.AddSpriteToDatabaseIndividually(fallback);
        Assert.Same(fallback, db.GetSprite("unknown"));

        var template = new ObjectTemplate("Ball", parent => new GameObject("Ball", parent));
        db.AddPrefabToDatabaseIndividually(template);
        Assert.Same(template, db.GetPrefab("Ball"));
        // Prefab names keep their case, unlike text assets.
        Assert.Null(db.GetPrefab("ball"));
    }
}
