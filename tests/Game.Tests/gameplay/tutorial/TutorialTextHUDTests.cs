using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Gameplay.Tutorial;

public class TutorialTextHUDTests : FrameWorld
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    private TutorialTextHUD Box()
    {
        Screen.SetSize(1920, 1080);
        var canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();
        var box = TutorialTextLayout.Template.Instantiate(canvas.Transform).GetComponent<TutorialTextHUD>()!;
        return box.Init(canvas.Rect, Top, Top, Top, new Vector2(0f, -240f));
    }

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
        box.SetTextFieldPivotAndPosition(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 100f));

        box.ShowText(TutorialText.SUCCESSFUL_THREE, true, true, 1f, "", 50f);
        World.Run(58, Frame);
        Assert.Equal(1f, box.textField!.Alpha);
        World.Run(17, Frame);
        Assert.InRange(box.textField.Alpha, 0.4f, 0.6f);
        World.Run(20, Frame);

        Assert.Equal(string.Empty, box.textField.Value);
        Assert.Equal(1f, box.textField.Alpha);
        Assert.False(box.IsClosing || box.textBG!.ActiveSelf);
        Assert.Equal((Top, new Vector2(0f, -240f)), (box.textField.Rect.Pivot, box.textField.Rect.AnchoredPosition));
    }

    [Fact]
    public void A_new_text_while_one_is_closing_cancels_the_closing_and_stays()
    {
        var box = Box();
        box.ShowText(TutorialText.HUD_BAR, true, true, 0.5f, "", 50f);
        World.Run(40, Frame);

        box.ShowText(TutorialText.VS_INTRO, false, true, 2f, "", 50f);
        World.Run(120, Frame);

        Assert.Equal(("NOW TRY TO DEFEAT YOUR OPPONENT.", 1f), (box.textField!.Value, box.textField.Alpha));
        Assert.False(box.IsClosing);
    }
}
