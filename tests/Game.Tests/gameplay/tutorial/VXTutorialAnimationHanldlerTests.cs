/*
 * Walks through the how-to-play pages from the first to the last and then starts the lesson. The
 * test builds the two labelled buttons and the dots by hand, calls Init, and turns pages both by
 * direct calls and through the button's click event. At the last page the next button changes its
 * label to PLAY, and its click then launches the tutorial instead of turning a page.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Tutorial;

namespace Vexholm.Tests.Game.Gameplay.Tutorial;

public sealed class VXTutorialAnimationHanldlerTests : GameplayWorld
{
    /// <summary>
    /// The label has to be a child with a Text, since the test reads the button's caption there.
    /// </summary>
    private static Button LabelledButton(string name)
    {
        var button = new GameObject(name, ui: true).AddComponent<Button>();
        new GameObject("Label", button.Transform, ui: true).AddComponent<Text>();
        return button;
    }

    [Fact]
    public void The_pages_turn_between_one_and_five_and_the_last_ones_next_button_says_play_and_launches_the_lesson()
    {
        var pages = new GameObject("HowToPlay", ui: true).AddComponent<VXTutorialAnimationHanldler>();
        pages.backButton = LabelledButton("Back");
        pages.nextButton = LabelledButton("Next");
        // Six dots serve five pages because the page number is used directly as the index, as the
        // checks on dots 1 and 5 show.
        pages.dots = Enumerable.Range(0, 6).Select(i => (GameObject?)new GameObject("Dot" + i)).ToArray();
        pages.Init();
        string NextLabel() => pages.nextButton.GetComponentInChildren<Text>()!.Value;

        Assert.False(pages.backButton.GameObject.ActiveSelf);
        // Going back from page 1 has no effect.
        pages.LeftBtn();
        Assert.Equal(1, pages.CurrentIndex);
        pages.nextButton.OnClick.Invoke();
        Assert.Equal((2, "NEXT", "BACK"), (pages.CurrentIndex, NextLabel(), pages.backButton.GetComponentInChildren<Text>()!.Value));
        Assert.True(pages.backButton.GameObject.ActiveSelf);
        Assert.False(pages.dots[1]!.ActiveSelf);
        // Four more turns from page 2 would lead to 6, so the last one checks the stop at 5.
        for (int i = 0; i < 4; i++)
        {
            pages.RightBtn();
        }
        Assert.Equal((5, "PLAY"), (pages.CurrentIndex, NextLabel()));
        // Turning pages and changing the label must not add listeners, or one click would act
        // several times.
        Assert.Equal(1, pages.nextButton.OnClick.ListenerCount);
        Assert.True(pages.dots[5]!.ActiveSelf);

        pages.nextButton.OnClick.Invoke();
        // Disabling the button keeps a second click from launching the lesson again.
        Assert.False(pages.nextButton.Interactable);
        Assert.Equal((EGameMode.TUTORIAL, 1), (VXDataHandler.gameMode, RunTimeInfoHandeler.stadiumNumber));
    }
}
