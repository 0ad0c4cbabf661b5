/*
 * Checks how the data store answers gameplay lookups when its data is complete, partial or absent.
 * The private Store helper builds a store from in-memory data and lets it wake, and the tests then
 * query it for trajectories, strokes and animations. Fallbacks are checked by the value returned
 * and, for trajectories and content files, by the warnings logged through GameplayWorld. The
 * catalogue test builds its own store, because it needs a content folder with nothing in it.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Targets;
using Vexholm.Game.Match.Bot;

namespace Vexholm.Tests.Game.Gameplay.Data;

public class VXScriptableDataManagerTests : GameplayWorld
{
    /// <summary>A store given its data before it wakes, so nothing is read from the content folder.</summary>
    private static VXScriptableDataManager Store(IEnumerable<int> trajectoryIndices, VXBatsmanAnimData? angles = null, string name = "Data")
    {
        // The object is switched off before the component is added, so waking waits for
        // SetActive(true), by which time the data fields are filled. Adding the component to an
        // active object would wake it with those fields still empty. Step then lets the start work
        // run, which the stroke tests need for their angle tree.
        var obj = new GameObject(name);
        obj.SetActive(false);
        var store = obj.AddComponent<VXScriptableDataManager>();
        store.ballTrajectoriesData = new VXBallData { ballTrajectoryList = trajectoryIndices.Select(i => new VXBallTrajectoryData { trajectoryIndex = i }).ToList() };
        store._batsmanAnimData = angles ?? new VXBatsmanAnimData();
        store._bowlerPositionData = new VXBowlerPositionData();
        store._stadiumData = new VXStadiumData();
        store.botDataAsset = new VXBotData();
        obj.SetActive(true);
        Step();
        return store;
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 3, 3)]
    [InlineData(new[] { 1, 2, 3, 4, 7, 8 }, 99, 7)]
    [InlineData(new[] { 1, 6, 7 }, 99, 6)]
    [InlineData(new[] { 2, 3 }, 99, 2)]
    [InlineData(new int[0], 99, 6)]
    public void A_missing_trajectory_falls_back_to_the_fifth_then_six_then_the_first_then_the_built_in_one(int[] indices, int asked, int played)
    {
        // With 1, 2, 3, 4, 7, 8 the fifth entry is 7, so position decides and not the index. The
        // list 1, 6, 7 has no fifth entry, so index 6 is looked up; 2, 3 has neither and gives its
        // first. An empty list still yields a trajectory numbered 6.
        var store = Store(indices);

        Assert.Equal(played, store.GetTrajectoryFromIndex(asked).trajectoryIndex);
        Assert.Equal(asked == played ? 0 : 1, Warnings.Count(w => w.Contains($"no trajectory {asked}")));
    }

    [Fact]
    public void The_built_in_trajectory_can_be_played_from_either_half()
    {
        var fallback = Store(Array.Empty<int>()).GetTrajectoryFromIndex(1);

        Assert.True(fallback.canHitOnLeftTap && fallback.canHitOnRightTap);
        Assert.Equal(-10f, fallback.batContactPosition.Z);
    }

    [Theory]
    [InlineData(ShotType.NoRun, 0f, "DefenseStraight")]
    [InlineData(ShotType.NoRun, 90f, "CoverDriveDefense")]
    [InlineData(ShotType.NoRun, 170f, "DefenseStraight")]
    [InlineData(ShotType.Four, 10f, "PullStraightFour")]
    [InlineData(ShotType.Four, 90f, "EPull30")]
    [InlineData(ShotType.BigSix, -10f, "StraightDriveBigSix")]
    [InlineData(ShotType.Six, 90f, "EPull30")]
    [InlineData(ShotType.Two, -170f, "EPull30")]
    public void The_stroke_comes_from_the_angle_tree_built_at_start(ShotType grade, float angle, string stroke)
    {
        // The grade picks a name within the range that holds the angle. A Four at 90 lands in 46
        // to 135, where no four name is set, and gets EPull30, while a NoRun at 0 finds no no-run
        // name and gets DefenseStraight. Angles outside both ranges, such as 170 and -170, end on
        // the same two defaults.
        var angles = new VXBatsmanAnimData
        {
            _animations =
            {
                new() { _startAngle = -45f, _endAngle = 45f, _animFourName = "PullStraightFour", _animSpecialName = "StraightDriveBigSix" },
                new() { _startAngle = 46f, _endAngle = 135f, _animNoRunName = "CoverDriveDefense" },
            },
        };
        var store = Store(new[] { 1 }, angles);

        Assert.Equal(stroke, store.GetBatsmanAnimationFromBallData(new BallShotData { shotType = grade, xzAngle = angle }));
        // The root must be a different object from the asset's first entry.
        Assert.NotSame(angles._animations[0], store.batsmanAnimDataTree!.GetRoot());
    }

    [Fact]
    public void Without_a_tree_every_stroke_is_the_pull()
    {
        // A NoRun is used because with a tree its default would be DefenseStraight; a null tree
        // gives the pull whatever that default is.
        Assert.Equal("EPull30", BatsmanStrokes.FromTree(null, new BallShotData { shotType = ShotType.NoRun }));
    }

    [Fact]
    public void A_second_store_removes_itself_and_the_first_stays()
    {
        var first = Store(new[] { 1 });
        var second = Store(new[] { 2 }, name: "Second");

        Assert.Same(first, VXScriptableDataManager.Instance);
        Assert.True(second.IsDestroyed);
        // The helper sets no animation data, so the surviving store returns null here instead of
        // throwing.
        Assert.Null(first.GetbasicAnimations());
    }

    [Fact]
    public void The_animation_catalogue_gathers_every_sections_strokes_at_start()
    {
        var obj = new GameObject("Data");
        obj.SetActive(false);
        var store = obj.AddComponent<VXScriptableDataManager>();
        // The fresh GUID gives a folder name that does not exist, and it has to be set before the
        // object is activated, when loading begins.
        store.content = new GameplayContent(Path.Combine(Path.GetTempPath(), "vexholm-bat-nothing-" + Guid.NewGuid().ToString("N")));
        store.animationDataAsset = new VXAnimationData
        {
            AnimData = { new() { Animations = { new(), new() } }, new() { Animations = { new() { AnimName = Animation_Name.Pull90HookShot } } } },
        };
        obj.SetActive(true);
        Step();

        // The sections hold two and one animations, joined in section order, so the hook shot of
        // the second section sits at index 2.
        Assert.Equal(3, store.Aniamtions.Count);
        Assert.Equal(Animation_Name.Pull90HookShot, store.Aniamtions[2].AnimName);
        // Nothing was shipped in that folder: each file says so once and the match plays on its fallbacks.
        Assert.Equal(GameplayContent.StoreFiles.Count, Warnings.Count(w => w.Contains("the file is missing")));
        Assert.Equal(8, store.botDataAsset!.bots.Length);
        Assert.Equal(4, store.bowlerPositionData!.bowlerPositions.Length);
    }
}
