/*
 * Checks the tween helpers of VXAnimationManager on elements built for each test: a helper is
 * started, the world is stepped for a chosen time, and scale, alpha, position or colour is read
 * back part way and after the end. The waits matter, as many stop just past a landing but short of
 * the callback or removal that follows it. Callbacks raise a captured counter, so a missing call
 * and a repeated one both fail.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Match.Motion;

namespace Vexholm.Tests.Game.Match.Motion;

public class VXAnimationManagerTests : MotionWorld
{
    private static VXAnimationManager Tweens => VXAnimationManager.Instance();

    [Fact]
    public void A_scale_pop_starts_from_its_first_size_and_calls_back_once_at_its_size_and_a_missing_object_never_calls()
    {
        var panel = Element("Panel");
        int calls = 0;

        // The first size is applied by the call itself, before a frame has run. At half time an
        // out-exponential has covered 1 - 2^-5 = 0.969 of the way from 0.5 to 1, about 0.984,
        // whereas a linear run would stand at 0.75 and fail the 0.95 floor.
        Tweens.ScaleAnimation(panel, Vector3.One, new Vector3(0.5f), 0.5f, () => calls++);
        Assert.Equal(new Vector3(0.5f), panel.LocalScale);
        Seconds(0.25f);
        // Out-exponential: nearly there by half time.
        Assert.InRange(panel.LocalScale.X, 0.95f, 1f);
        Assert.Equal(0, calls);
        Seconds(0.3f);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.Equal(1, calls);

        int missing = 0;
        // A null target must neither throw nor call back, so a caller can't count on the callback
        // to carry on when its object may be missing.
        Tweens.ScaleAnimation(null, Vector3.One, Vector3.Zero, 0.1f, () => missing++);
        Seconds(0.5f);
        Assert.Equal(0, missing);
    }

    [Fact]
    public void A_fade_out_reaches_every_text_and_image_below_and_the_rich_fade_calls_back_once_for_texts_and_once_for_images()
    {
        var block = Element("Block");
        var graphics = new List<Graphic> { Add<Text>("T1", block), Add<Text>("T2", block), Add<Image>("I1", block) };
        // Inner carries an image and has another below it, which puts I3 two levels under the
        // block: a fade that visits direct children alone would leave it visible.
        var inner = Element("Inner", block);
        graphics.Add(inner.GameObject.AddComponent<Image>());
        graphics.Add(Add<Image>("I3", inner));

        Tweens.FadeTextOutAnimation(block, 0.4f);
        Seconds(0.45f);
        Assert.All(graphics, g => Assert.Equal(0f, g.Alpha));

        var pop = Element("Pop");
        var text = Add<Text>("Text", pop);
        // This image sits on the faded root itself, so the root's own graphic has to be included
        // as well as those below it.
        var image = pop.GameObject.AddComponent<Image>();
        int calls = 0;
        // Texts and images each report their end, which makes two calls for one fade; an action
        // that must happen once can't be passed here unguarded.
        Tweens.FadeTextOutAnimationTM(pop, 0.3f, () => calls++);
        Seconds(0.35f);
        Assert.Equal((0f, 0f, 2), (text.Alpha, image.Alpha, calls));
    }

    [Fact]
    public void A_fade_in_shows_texts_at_once_and_brings_each_image_back_to_its_own_opacity()
    {
        var pop = Element("Pop");
        var image = pop.GameObject.AddComponent<Image>();
        // The image's opacity at the time of the call is the one the fade returns to, so 0.5 must
        // come back as 0.5 and not as 1. The text's 0.2 is not kept: its alpha goes to 1 while its
        // red, green and blue stay.
        image.Alpha = 0.5f;
        var text = Add<Text>("Text", pop);
        text.Color = new Color(1f, 0.8f, 0f, 0.2f);

        Tweens.FadeTextInAnimationTM(pop, 0.6f);

        Assert.Equal(0f, image.Alpha);
        Assert.Equal(new Color(1f, 0.8f, 0f, 1f), text.Color);
        Seconds(0.3f);
        // Half way the image must be on its way but still below its own 0.5; the wide range leaves
        // the easing open.
        Assert.InRange(image.Alpha, 0.05f, 0.49f);
        Seconds(0.35f);
        Assert.Equal(0.5f, image.Alpha, 3);
    }

    [Fact]
    public void A_blink_of_0_6_seconds_five_times_goes_dark_five_times_and_ends_visible_after_3_seconds()
    {
        var star = Add<Image>("Star", Canvas.Transform);
        // Counts entries into the dark, not dark frames: a blink that stays below 0.05 for several
        // frames adds one, and the next counts only after the star has been brighter again.
        int darkTimes = 0;
        bool wasDark = false;
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            World.Step(Frame);
            bool dark = star.Alpha < 0.05f;
            if (dark && !wasDark)
            {
                darkTimes++;
            }
            wasDark = dark;
            if (frame == 0)
            {
                // Started after the first step, the blink gets the loop's other 179 frames and 3
                // more from the wait below, 182 in all, just past the 180 frames of 5 x 0.6 s.
                Tweens.BlinkObject(star, 0.6f, 5);
            }
        }
        Seconds(0.05f);

        Assert.Equal(5, darkTimes);
        Assert.Equal(1f, star.Alpha);
        Assert.False(Tweening.IsTweening(star));
    }

    [Fact]
    public void A_move_with_removal_lands_then_removes_its_object_later_and_calls_back_after_the_removal()
    {
        var panel = Element("Panel");
        var chip = Element("Chip", panel);
        // Moving the parent off centre separates canvas coordinates from local ones. The chip
        // starts at canvas x 200, so half of a linear move to -400 is -100; a target taken
        // relative to the panel would land elsewhere.
        panel.AnchoredPosition = new Vector2(200f, 100f);
        bool goneWhenCalled = false;
        int calls = 0;

        // The move ends at 0.5 s and the removal follows 0.25 s later. The object is tested inside
        // the callback, because a check made afterwards couldn't tell whether the removal or the
        // call came first.
        Tweens.MoveToDes(chip, new Vector3(-400f, 300f, 0f), 0.5f, 0.25f, () => { calls++; goneWhenCalled = !chip.GameObject; }, Ease.Linear);
        Seconds(0.25f);
        Assert.Equal(-100f, chip.CanvasPosition.X, 1);
        Seconds(0.27f);
        Assert.Equal(new Vector2(-400f, 300f), chip.CanvasPosition);
        Assert.True(chip.GameObject);
        Seconds(0.3f);
        Assert.False(chip.GameObject);
        Assert.Equal((1, true), (calls, goneWhenCalled));

        var keep = Element("Keep");
        int kept = 0;
        // With -1 as the removal delay the object stays, and the callback comes on landing.
        Tweens.MoveToDes(keep, new Vector3(10f, 20f, 0f), 0.2f, -1f, () => kept++, Ease.Linear);
        Seconds(0.25f);
        Assert.Equal((1, new Vector2(10f, 20f)), (kept, keep.CanvasPosition));
        Assert.True(keep.GameObject);
    }

    [Fact]
    public void A_move_that_shrinks_reaches_its_place_and_size_together_and_is_removed_after_it()
    {
        var coin = Element("Coin");

        // Landing is due at 0.4 s and removal at 0.5 s, so the reads at 0.45 s fall in the gap
        // where the coin is finished but still exists.
        Tweens.MoveToDes(coin, new Vector3(300f, -200f, 0f), 0.4f, new Vector3(0.2f), 0.1f);
        Seconds(0.45f);

        Assert.Equal(new Vector2(300f, -200f), coin.CanvasPosition);
        Assert.Equal(0.2f, coin.LocalScale.X, 4);
        Assert.Equal(0.2f, coin.LocalScale.Y, 4);
        Seconds(0.1f);
        Assert.False(coin.GameObject);
    }

    [Fact]
    public void Flashes_go_clear_and_come_back_to_the_labels_colour_and_the_rich_flash_calls_back_after_settling()
    {
        var plain = Add<Text>("Plain", Canvas.Transform);
        plain.Color = Color.Yellow;
        // Both flashes are over within 0.55 s, and no tween may be left on the label by then.
        Tweens.FlashText(plain, 2);
        Seconds(0.1f);
        Assert.Equal(0f, plain.Color.A, 2);
        Seconds(0.45f);
        Assert.Equal(Color.Yellow, plain.Color);
        Assert.False(Tweening.IsTweening(plain));

        var rich = Add<Text>("Rich", Canvas.Transform);
        rich.Color = Color.Red;
        int calls = 0;
        Tweens.FlashText(rich, 1, () => calls++);
        Seconds(0.2f);
        Assert.Equal(0f, rich.Color.A, 2);
        // At 0.5 s the flash is done but the settle is still running, so the callback must not
        // have come yet.
        Seconds(0.3f);
        Assert.Equal(0, calls);
        // One flash takes 0.2 + 0.05 + 0.2 s, and the settle 0.1 s more.
        Seconds(0.1f);
        Assert.Equal((1, Color.Red), (calls, rich.Color));

        // A count of -1 starts no tween in either overload. Comparing with the earlier count keeps
        // the check valid even if other tweens are active.
        int before = Tweening.ActiveCount;
        Tweens.FlashText(rich, -1, () => calls++);
        Tweens.FlashText(plain, -1);
        Assert.Equal(before, Tweening.ActiveCount);
    }

    [Fact]
    public void A_pulse_waits_grows_shrinks_and_settles_for_each_count_and_then_calls_back()
    {
        var button = Element("Button");
        button.LocalScale = new Vector3(2f);
        int calls = 0;

        // Each round takes four steps of 0.1 s: wait at 2, grow to 2 x 1.5 = 3, shrink to 2 / 1.5
        // = 1.33, settle at 2. The factor applies to the button's own scale, not to 1. Two rounds
        // end at 0.8 s, where the callback is due.
        Tweens.PulsateObject(button, 2, 1.5f, 0.1f, 0.1f, () => calls++);
        Seconds(0.1f);
        Assert.Equal(2f, button.LocalScale.X, 2);
        Seconds(0.1f);
        Assert.Equal(3f, button.LocalScale.X, 2);
        Seconds(0.1f);
        Assert.Equal(2f / 1.5f, button.LocalScale.X, 2);
        Seconds(0.3f);
        // The second round: its delay again, then the growth.
        Assert.Equal(3f, button.LocalScale.X, 2);
        Assert.Equal(0, calls);
        Seconds(0.2f);
        Assert.Equal((1, new Vector3(2f)), (calls, button.LocalScale));
    }
}
