/*
 * Checks that Transform.Find resolves a path by child names and gives null as soon as one segment
 * has no match, using small hierarchies built by passing a parent transform to the GameObject
 * constructor.
 */
using Vexholm.Engine.Core;

namespace Vexholm.Tests.Engine.Core;

public sealed class TransformTests : WorldTest
{
    [Theory]
    [InlineData("Torso", "Torso")]
    [InlineData("Torso/ArmR", "ArmR")]
    [InlineData("Torso/ArmR/Hand", "Hand")]
    [InlineData("ArmR", null)]
    [InlineData("Torso/Hand", null)]
    [InlineData("Torso/", null)]
    [InlineData("Torso//ArmR", null)]
    [InlineData("", null)]
    public void Find_walks_a_slash_path_one_child_level_at_a_time(string path, string? expected)
    {
        var figure = new GameObject("figure");
        var torso = new GameObject("Torso", figure.Transform);
        var arm = new GameObject("ArmR", torso.Transform);
        _ = new GameObject("Hand", arm.Transform);

        // "ArmR" gives null because the arm is a grandchild of figure, not a direct child.
        Assert.Equal(expected, figure.Transform.Find(path)?.GameObject.Name);
    }

    [Fact]
    public void Find_skips_a_destroyed_child_for_a_live_one_of_the_same_name()
    {
        var figure = new GameObject("figure");
        var old = new GameObject("ArmR", figure.Transform);
        var fresh = new GameObject("ArmR", figure.Transform);
        EngineObject.Destroy(old);

        // The destroyed child was added first and no frame has run since, so Find must skip it
        // already.
        Assert.Same(fresh.Transform, figure.Transform.Find("ArmR"));
    }
}
