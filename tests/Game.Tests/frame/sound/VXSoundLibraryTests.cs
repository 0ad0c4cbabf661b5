/*
 * Races the library's background warm-up against direct requests for the same clips and checks
 * that each id keeps one clip object.
 */
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Tests.Game.Frame.Sound;

public sealed class VXSoundLibraryTests
{
    [Fact]
    public async Task The_warm_up_makes_every_clip_once_and_a_clip_asked_for_meanwhile_is_the_one_kept()
    {
        var warming = VXSoundLibrary.WarmInBackground();
        // Asked for on this thread while the worker may be making the same clips.
        var early = Enumerable.Range(0, VXSoundLibrary.ClipCount).Reverse().Select(VXSoundLibrary.Get).ToArray();
        await warming.WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Same(warming, VXSoundLibrary.WarmInBackground());
        for (int i = 0; i < VXSoundLibrary.ClipCount; i++)
        {
            var clip = VXSoundLibrary.Get(i);
            Assert.NotNull(clip);
            Assert.NotEmpty(clip!.Samples);
            // The early clips were fetched from the highest id down, so with 101 clips, clip 0
            // sits at index 100.
            Assert.Same(early[VXSoundLibrary.ClipCount - 1 - i], clip);
        }
    }
}
