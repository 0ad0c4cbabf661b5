/*
 * Checks the general helpers for delays, ranges, enums, collections, boxes and debug lines. The
 * arithmetic and collection tests are plain calls, while the delay tests need the world of the
 * FrameWorld base, because a coroutine's wait advances only when World.Run steps frames. Tests
 * that wait set Time.TimeScale themselves, since the scale decides how many frames a delay lasts.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Tests.Game.Frame.Common;

public class GeneralUtilityTests : FrameWorld
{
    private sealed class Screen : Component
    {
    }

    /// <summary>
    /// The gaps between the values mean that adding one to a value lands on no member, so
    /// GetNextValue has to move through the declared members.
    /// </summary>
    private enum Phase
    {
        First = 1,
        Second = 5,
        Last = 9,
    }

    /// <summary>
    /// The wait is delay minus time already passed, and never below zero: 2 - 0.5 leaves 1.5, while
    /// 3 - 4 leaves nothing. The third column counts unscaled frame time, so one second at scale
    /// 0.5 takes 2.
    /// </summary>
    public static TheoryData<float, float, float, float> Delays => new()
    {
        // delay, already passed, seconds of game time until the callback, time scale
        { 1f, 1f, 0f, 1f },
        { 0f, 0f, 0f, 1f },
        { 2f, 0.5f, 1.5f, 1f },
        { 1f, 0f, 2f, 0.5f },
        { 3f, 4f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void CallbackAfterDelay_waits_the_rest_of_the_delay_in_game_time(float delay, float passed, float realWait, float scale)
    {
        var owner = new GameObject("screen").AddComponent<Screen>();
        int calls = 0;
        Time.TimeScale = scale;
        owner.StartCoroutine(VXUtility.CallbackAfterDelay(() => calls++, delay, passed));
        // With nothing left to wait, the callback runs inside StartCoroutine, before any frame is
        // stepped.
        if (realWait == 0f)
        {
            Assert.Equal(1, calls);
            return;
        }
        Assert.Equal(0, calls);
        // The run stops two frames short of the expected moment and then goes two past it, which
        // leaves room for rounding in the summed frame times.
        World.Run((int)Math.Round(realWait / Frame) - 2, Frame);
        Assert.Equal(0, calls);
        World.Run(4, Frame);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void CallbackAfterDelay_stands_still_at_time_scale_zero_and_drops_with_its_owner()
    {
        var screen = new GameObject("screen").AddComponent<Screen>();
        var hub = new GameObject("hub").AddComponent<Screen>();
        var calls = new List<string>();
        screen.StartCoroutine(VXUtility.CallbackAfterDelay(() => calls.Add("screen"), 1f, 0f));
        hub.StartCoroutine(VXUtility.CallbackAfterDelay(() => calls.Add("hub"), 1f, 0f));
        hub.StartCoroutine(VXUtility.CallbackAfterDelay(null, 0.5f, 0f));

        Time.TimeScale = 0f;
        // These frames would cover the delay at normal speed, but at scale zero they add nothing
        // to the time waited.
        World.Run(120, Frame);
        Assert.Empty(calls);

        Time.TimeScale = 1f;
        World.Run(30, Frame);
        // Both callbacks have the same delay and are still pending here, so only the loss of its
        // owner can keep "screen" out of the list.
        EngineObject.Destroy(screen.GameObject);
        World.Run(60, Frame);
        Assert.Equal(new[] { "hub" }, calls);
    }

    /// <summary>
    /// The mapping is linear and may leave the target range: 20 on 0..10 gives 200. A reversed
    /// source works too: 2.5 lies 0.75 of the way from 10 to 0, which gives 1.75. When min equals
    /// max the result is newMin, where a plain division would have no valid answer.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0f, 100f, 50f)]
    [InlineData(0f, 10f, 20f, 0f, 100f, 200f)]
    [InlineData(10f, 0f, 2.5f, 1f, 2f, 1.75f)]
    [InlineData(3f, 3f, 7f, 4f, 8f, 4f)]
    public void MapTo_maps_without_clamping_and_survives_an_empty_range(float min, float max, float value, float newMin, float newMax, float expected)
    {
        Assert.Equal(expected, VXUtility.MapTo(min, max, value, newMin, newMax), 4);
    }

    [Fact]
    public void Range_and_tolerance_checks_include_their_ends()
    {
        Assert.True(VXUtility.IsValueWithInRange(5, 5, 5));
        Assert.False(Utilities.IsValueWithInRange(6, 1, 5));
        Assert.True(Utility.IsApproximately(1f, 1.04f, 0.05f));
        Assert.False(Utility.IsApproximately(1f, 1.06f, 0.05f));
        Assert.Equal(90f, VXUtility.HorizontalFOV(90f, 1f), 3);
        // The horizontal angle is 2 × atan(tan(vertical / 2) × aspect): tan 30° × 16/9 is about
        // 1.026, whose arctangent doubled is about 91.49°.
        Assert.Equal(91.49f, VXUtility.HorizontalFOV(60f, 16f / 9f), 1);
    }

    [Fact]
    public void Enum_and_collection_helpers()
    {
        Assert.Equal(Phase.Second, Phase.First.GetNextValue(true));
        // The flag decides what follows the last member: true wraps round to the first, false
        // stays on the last.
        Assert.Equal(Phase.First, Phase.Last.GetNextValue(true));
        Assert.Equal(Phase.Last, Phase.Last.GetNextValue(false));

        int[] numbers = { 1, 2, 3 };
        Assert.Equal(new[] { "1", "2", "3" }, Functional.Map(numbers, n => n.ToString()));
        // Select drops null results, so one function can both convert and filter.
        Assert.Empty(Functional.Select<int, string>(numbers, _ => null));
        Assert.Equal(new[] { "2" }, Functional.Select(numbers, n => n == 2 ? "2" : null));

        int[] deck = Enumerable.Range(0, 20).ToArray();
        // The fixed seed keeps the order repeatable; with a random one the shuffle could, very
        // rarely, return the starting order and fail the last check. Sorting the deck shows that
        // no number was lost or doubled.
        deck.Shuffle(new Random(3));
        Assert.Equal(Enumerable.Range(0, 20), deck.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), deck);

        var list = new List<string> { "a", "b", "c" };
        VXUtility.Swap(list, 0, 2);
        Assert.Equal(new[] { "c", "b", "a" }, list);

        var table = new Hashtable { ["score"] = 1 };
        // An existing key is overwritten, where Hashtable.Add would throw.
        VXUtility.AddEntry(table, "score", 5);
        VXUtility.AddEntry(table, "rank", 2);
        Assert.Equal((5, 2, 2), ((int)table["score"]!, (int)table["rank"]!, table.Count));
    }

    [Fact]
    public void DestroyItems_removes_every_row_object()
    {
        var rows = Enumerable.Range(0, 3).Select(i => new GameObject($"row{i}").AddComponent<Screen>()).ToList();
        // The first object is remembered beforehand because DestroyItems also empties the list.
        GameObject first = rows[0].GameObject;
        VXUtility.DestroyItems(rows);
        Assert.Empty(rows);
        Assert.True(first.IsDestroyed);
        Assert.Null(GameObject.Find("row2"));
    }

    [Fact]
    public void Box_corners_follow_its_orientation()
    {
        var box = new Box(new Vector3(10, 0, 0), new Vector3(1, 2, 3));
        // The size vector holds half extents, so corners lie at plus and minus each component:
        // left is -X, top is +Y and front is -Z. World corners add the origin, as in 10 + 1 = 11.
        Assert.Equal(new Vector3(-1, 2, -3), box.localFrontTopLeft);
        Assert.Equal(new Vector3(1, -2, 3), box.localBackBottomRight);
        Assert.Equal(new Vector3(11, -2, 3), box.backBottomRight);

        // Half a turn about Y flips the signs of X and Z, so the corner at (-1, 1, -1) moves to
        // (1, 1, 1).
        var turned = new Box(Vector3.Zero, new Vector3(1, 1, 1), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Assert.Equal(1f, turned.localFrontTopLeft.X, 4);
        Assert.Equal(1f, turned.localFrontTopLeft.Z, 4);
    }

    [Fact]
    public void DrawBox_draws_front_back_then_the_joining_edges()
    {
        var box = new Box(new Vector3(10, 0, 0), new Vector3(1, 2, 3));
        var red = new Color(1, 0, 0);

        VXUtility.DrawBox(box.origin, new Vector3(1, 2, 3), Quaternion.Identity, red, 2f);

        var lines = EngineRuntime.Current.GetSystem<DebugLines>().Lines;
        Assert.Equal(12, lines.Count);
        // No frame passes between drawing and checking, so the remaining unscaled time equals the
        // full duration of 2.
        Assert.All(lines, l => Assert.Equal((red, 2.0), (l.Color, l.Until - EngineRuntime.Current.Clock.UnscaledTime)));
        // Indexes 0 to 3 are the front face, 4 to 7 the back and 8 to 11 the joining edges; the
        // checks sample lines where these groups begin or end.
        Assert.Equal((box.frontTopLeft, box.frontTopRight), (lines[0].From, lines[0].To));
        Assert.Equal((box.frontBottomLeft, box.frontTopLeft), (lines[3].From, lines[3].To));
        Assert.Equal((box.backTopLeft, box.backTopRight), (lines[4].From, lines[4].To));
        Assert.Equal((box.frontTopLeft, box.backTopLeft), (lines[8].From, lines[8].To));
        Assert.Equal((box.frontBottomLeft, box.backBottomLeft), (lines[11].From, lines[11].To));
    }
}
