/*
 * Exercises the tutorial's text box on a real canvas: showing a text by its ID, fading it out,
 * waiting for a tap and darkening the screen around one element. Box builds a fresh copy from the
 * layout template for each test and gives it its default place through Init. ShowText, SetButton
 * and SetHighlight then start the behaviour, and World.Run advances the frames in which timed
 * closing takes place. Several tests start a second text during a closing, since the old fade must
 * not touch the new text.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Gameplay.Tutorial;

public class TutorialTextHUDTests : FrameWorld
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// The screen size is fixed before the canvas is created, because the mask test computes its
    /// panel sizes from 1920 by 1080.
    /// </summary>
    private TutorialTextHUD Box()
    {
        Screen.SetSize(1920, 1080);
        var canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();
        var box = TutorialTextLayout.Template.Instantiate(canvas.Transform).GetComponent<TutorialTextHUD>()!;
        return box.Init(canvas.Rect, Top, Top, Top, new Vector2(0f, -240f));
    }

    /// <summary>
    /// The custom string is used only for CUSTOM; HUD_BAR ignores it and shows its own text. The
    /// result is in capitals, so 2x becomes 2X.
    /// </summary>
    [Theory]
    [InlineData(TutorialText.CUSTOM, "2x runs in next 6 balls.", "2X RUNS IN NEXT 6 BALLS.")]
    [InlineData(TutorialText.BALL_PAUSE, "", "TAP NOW!")]
    [InlineData(TutorialText.WELCOME, "", "WELCOME TO <color=#F2FE04>VEXHOLM</color>.")]
    [InlineData(TutorialText.MASTERSTROKE_SUCCESS, "", "<color=#F2FE04>AWESOME!</color>")]
    [InlineData(TutorialText.HUD_BAR, "ignored", "SCORE MORE POINTS TO WIN.")]
    public void A_text_is_shown_by_its_id_at_the_given_size_on_its_background(TutorialText id, string custom, string shown)
    {
        var box = Box();

        box.ShowText(id, false, true, 2f, custom, 44f);

        Assert.Equal((shown, 44f), (box.textField!.Value, box.textField.FontSize));
        Assert.True(box.textBG!.ActiveSelf);
        Assert.Equal(new Vector2(0f, -240f), box.textField.Rect.AnchoredPosition);
    }

    [Fact]
    public void No_text_hides_the_background()
    {
        var box = Box();

        box.ShowText(TutorialText.NONE, false, true, 2f, "", 50f);

        Assert.Equal(string.Empty, box.textField!.Value);
        Assert.False(box.textBG!.ActiveSelf);
    }

    [Fact]
    public void An_automatic_text_stays_its_time_fades_in_half_a_second_and_leaves_the_box_in_its_default_place()
    {
        var box = Box();
        // Moves the box away from its defaults, so that the last check can tell whether closing
        // restores them.
        box.SetTextFieldPivotAndPosition(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 100f));

        box.ShowText(TutorialText.SUCCESSFUL_THREE, true, true, 1f, "", 50f);
        // At sixty frames a second, 58 frames end just before the full second, so the text is
        // still opaque. Another 17 reach 1.25 seconds, halfway through the fade, where alpha is
        // near 0.5. The last 20 pass the end at 1.5 seconds.
        World.Run(58, Frame);
        Assert.Equal(1f, box.textField!.Alpha);
        World.Run(17, Frame);
        Assert.InRange(box.textField.Alpha, 0.4f, 0.6f);
        World.Run(20, Frame);

        Assert.Equal(string.Empty, box.textField.Value);
        // Alpha returns to 1 once the text is empty, otherwise the next text would start out
        // invisible.
        Assert.Equal(1f, box.textField.Alpha);
        Assert.False(box.IsClosing || box.textBG!.ActiveSelf);
        Assert.Equal((Top, new Vector2(0f, -240f)), (box.textField.Rect.Pivot, box.textField.Rect.AnchoredPosition));
    }

    [Fact]
    public void A_new_text_while_one_is_closing_cancels_the_closing_and_stays()
    {
        var box = Box();
        box.ShowText(TutorialText.HUD_BAR, true, true, 0.5f, "", 50f);
        // Forty frames are about 0.67 seconds, past the half second of display and inside the
        // fade, so the next text arrives while alpha is already falling.
        World.Run(40, Frame);

        box.ShowText(TutorialText.VS_INTRO, false, true, 2f, "", 50f);
        // Long enough for the old fade to have finished and emptied the box, had it not been
        // cancelled.
        World.Run(120, Frame);

        Assert.Equal(("NOW TRY TO DEFEAT YOUR OPPONENT.", 1f), (box.textField!.Value, box.textField.Alpha));
        Assert.False(box.IsClosing);
    }

    [Fact]
    public void A_tap_to_continue_hides_the_text_at_once_and_calls_back_exactly_once_and_a_new_one_cancels_a_closing()
    {
        var box = Box();
        int taps = 0;
        box.ShowText(TutorialText.HUD_BAR, true, true, 0.2f, "", 50f);
        World.Run(20, Frame);
        Assert.True(box.IsClosing);

        box.SetButton(() => taps++, null, 1f, TutorialText.CUSTOM, false, "Tap to go on", 50f, TutorialTextHUD.defaultBGAlpha);
        World.Run(120, Frame);
        Assert.Equal(("TAP TO GO ON", 1f), (box.textField!.Value, box.textField.Alpha));
        Assert.True(box.continueText!.ActiveSelf && box.continueButton!.GameObject.ActiveSelf);
        // One listener means that one tap gives one callback.
        Assert.Equal(1, box.continueButton.OnClick.ListenerCount);

        // The callback runs inside Invoke, before another frame passes, and the button is disabled
        // at the same moment so that a second tap cannot follow. The box, the button and the
        // listener are checked after 40 more frames.
        box.continueButton.OnClick.Invoke();
        Assert.Equal(1, taps);
        Assert.False(box.continueButton.Interactable);
        World.Run(40, Frame);
        Assert.False(box.textBG!.ActiveSelf || box.continueButton.GameObject.ActiveSelf);
        Assert.Equal(0, box.continueButton.OnClick.ListenerCount);
        // Repeated after the frames have run, to catch a callback fired a second time by the
        // closing.
        Assert.Equal(1, taps);
    }

    [Fact]
    public void The_frame_leaves_only_the_highlighted_element_bright_and_without_one_covers_nothing()
    {
        var box = Box();
        var canvas = (RectTransform)box.Transform.Parent!;
        var spot = UiBuild.Rect(canvas, "Spot", UiBuild.Centre, new Vector2(200f, 100f), new Vector2(300f, -200f));

        box.SetHighlight(spot, 1f, TutorialText.HUD_BAR, false, 2f, "", 50f, 0.5f);
        var left = (RectTransform)box.left!.Transform;
        var top = (RectTransform)box.top!.Transform;
        // The canvas centre is 960 from the left edge. The spot's centre lies 300 to the right of
        // it and half its width is 100, so the left panel is 1160 wide.
        Assert.Equal(960f + 300f - 100f, left.SizeDelta.X, 1);
        // The spot lies 200 below the centre and is 100 high, so the top panel reaches down 540 +
        // 200 - 50 = 690.
        Assert.Equal(540f - (-200f) - 50f, top.SizeDelta.Y, 1);
        Assert.Equal(0.5f, box.left.GetComponent<Image>()!.Alpha, 3);
        Assert.Null(canvas.Find("Clone"));

        // Without a target the frame fits the whole canvas: the four panels stay active, but the
        // measured ones shrink to zero. The MaskFrame check below shows the same result from the
        // calculation alone.
        box.AdjustMask(null, 1f, 0.5f);
        Assert.All(new[] { box.left, box.right, box.top, box.bottom }, p => Assert.True(p!.ActiveSelf));
        Assert.Equal(new MaskFrame(0f, 0f, 0f, 0f), MaskFrame.Around(new Vector2(1920f, 1080f), Vector2.Zero, new Vector2(1920f, 1080f), Vector2.One));
        Assert.Equal(0f, left.SizeDelta.X, 1);
        Assert.Equal(0f, top.SizeDelta.Y, 1);
    }
}
