using Vexholm.Engine.Hosting;

namespace Vexholm.Tests.Engine.Hosting;

public class PictureCheckTests
{
    [Theory]
    // The first frame and the one after a change are drawn, then the same picture rests.
    [InlineData("1 1 1 1 1", "xx...")]
    [InlineData("1 2 2 2 3 3 3", "xxx.xx.")]
    // Coming back to an earlier picture is a change too.
    [InlineData("1 1 1 2 1 1 1", "xx.xxx.")]
    public void A_picture_is_drawn_when_it_changes_and_one_frame_after_then_rests(string fingerprints, string drawn)
    {
        var check = new PictureCheck();
        string seen = string.Concat(fingerprints.Split(' ').Select(f => check.MustDraw(int.Parse(f), force: false) ? 'x' : '.'));
        Assert.Equal(drawn, seen);
    }

    [Fact]
    public void A_resting_picture_is_drawn_again_now_and_then_and_whenever_it_is_forced()
    {
        var check = new PictureCheck();
        var draws = Enumerable.Range(0, 3 * PictureCheck.RestingRedraw)
            .Select(i => check.MustDraw(7, force: i == 45)).ToList();

        var drawnAt = draws.Select((d, i) => (d, i)).Where(x => x.d).Select(x => x.i).ToArray();
        Assert.Equal(new[] { 0, 1, PictureCheck.RestingRedraw, 45, 2 * PictureCheck.RestingRedraw }, drawnAt);
    }
}
