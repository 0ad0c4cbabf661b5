/*
 * Checks a binary tree of animation nodes that is ordered by start angle and searched by the range
 * a node covers. Insert places the nodes, GetNode returns the one whose range holds the angle, or
 * null, and GetRoot shows the first one inserted.
 */
using Vexholm.Game.Gameplay.Batsman;

namespace Vexholm.Tests.Game.Gameplay.Batsman;

public class VXBatsmanAnimDataTreeTests
{
    private static BatsmanAnimationDataNode Node(float start, float end, string name) => new() { _startAngle = start, _endAngle = end, _animFourName = name };

    /// <summary>
    /// Both ends of a range belong to it. -20 falls in the gap between -45 and -15, and 140 lies
    /// beyond the last range, so neither finds a node.
    /// </summary>
    [Theory]
    [InlineData(0f, "straight")]
    [InlineData(15f, "straight")]
    [InlineData(-15f, "straight")]
    [InlineData(45f, "cover")]
    [InlineData(-100f, "pull")]
    [InlineData(-20f, null)]
    [InlineData(140f, null)]
    public void An_angle_finds_the_node_whose_range_holds_it_ends_included(float angle, string? name)
    {
        var tree = new VXBatsmanAnimDataTree();
        tree.Insert(Node(-15f, 15f, "straight"));
        tree.Insert(Node(16f, 45f, "cover"));
        tree.Insert(Node(-135f, -45f, "pull"));

        Assert.Equal(name, tree.GetNode(angle)?._animFourName);
        Assert.Equal("straight", tree.GetRoot()?._animFourName);
    }

    [Fact]
    public void Of_two_nodes_starting_at_the_same_angle_the_first_inserted_wins()
    {
        var tree = new VXBatsmanAnimDataTree();
        tree.Insert(Node(0f, 30f, "first"));
        // An equal start angle goes to the right child. 20 lies in both ranges and the root is met
        // first; 50 is past the root's end, so the search goes on to the right.
        tree.Insert(Node(0f, 60f, "second"));

        Assert.Equal("first", tree.GetNode(20f)?._animFourName);
        Assert.Equal("second", tree.GetNode(50f)?._animFourName);
        Assert.Same(tree.GetRoot()!._right, tree.GetNode(50f));
    }

    [Fact]
    public void A_copied_node_takes_the_angles_and_names_but_no_children()
    {
        var source = Node(1f, 2f, "four");
        source._animNoRunName = "no run";
        source._animSpecialName = "six";
        // The source gets a child so that its absence in the copy proves something.
        source._left = Node(0f, 0f, "x");

        var copy = new BatsmanAnimationDataNode(source);

        Assert.Equal((1f, 2f, "no run", "four", "six"), (copy._startAngle, copy._endAngle, copy._animNoRunName, copy._animFourName, copy._animSpecialName));
        Assert.Null(copy._left);
    }
}
