/*
 * Drives a small pager whose whole state is currentIndex. Init must run first, since it binds the
 * buttons and writes the labels; after that LeftBtn and RightBtn pass a step to Turn, which swaps
 * the marker and the animation, then has SetButtonState refit the buttons. The next button changes
 * its role with the page: its listener is RightBtn until the last page, where PlayBtn replaces it,
 * sets the static match settings and loads the gameplay scene.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// Five how-to-play pages with back and next buttons; the last page's button plays the tutorial
/// match. No screen opens them yet.
/// </summary>
public class VXTutorialAnimationHanldler : Component
{
    public const string TUTORIAL_STADIUM = "Stadium_01";

    public Button? backButton;
    public Button? nextButton;
    public Sprite? buttonNormalSprite;
    public Sprite? backButtonDisableSprite;
    public Animator? animator;

    /// <summary>The page markers, by page number (index 0 unused).</summary>
    public GameObject?[] dots = new GameObject?[6];
    public Text? text1;
    public Text? text2;
    public Text? text3;
    public Text? text4;
    public Text? text5;
    public Text? howToPlay;
    public Text? gameTitle;
    public Text? arrowLeft;
    public Text? arrowRight;
    public Text? arrowMiddle;
    public Text? tugOfWar;
    public Text? instuction;
    public float scale = 1.1f;
    /// <summary>
    /// Seconds for each half of the pulse, so at 0.5 the next button takes one second to grow to
    /// scale and shrink back.
    /// </summary>
    public float time = 0.5f;

    // Carried by the pages' drag and not used.
    public float pointerDownX;
    public float pointerUpX;
    public float dragAmount;

    /// <summary>
    /// Runs from 1 to maxIndex and is changed only in Turn, which checks the range first.
    /// </summary>
    private int currentIndex = 1;
    private readonly int maxIndex = 5;
    private Text? backText;
    private Text? nextText;
    private Tween? buttonSequence;

    public int CurrentIndex => currentIndex;

    /// <summary>Wires the buttons, writes the labels and page texts and shows page 1.</summary>
    public void Init()
    {
        backText = backButton?.GetComponentInChildren<Text>();
        nextText = nextButton?.GetComponentInChildren<Text>();
        backButton?.OnClick.RemoveAllListeners();
        backButton?.OnClick.AddListener(LeftBtn);
        nextButton?.OnClick.RemoveAllListeners();
        nextButton?.OnClick.AddListener(RightBtn);
        Set(backText, "BACK");
        Set(nextText, "NEXT");
        // Comes after the default labels and listeners, because SetButtonState may replace them
        // with those of the last page.
        SetButtonState();
        Set(text1, "Drag anywhere to Move your Circle!");
        Set(text2, "Move your circle over the <color=red>Red Spot</color>!");
        Set(text3, "Wait for the circle to turn <color=green>GREEN</color>,\nand <color=yellow>Release</color> to hit!");
        Set(text4, "<color=yellow>Tip:</color> To hit Sixes & earn more Score,\nPlace the circle Centered over Red Spot");
        Set(text5, "You're Ready to Play!");
        Set(howToPlay, "How To Play?");
        Set(gameTitle, "VEXHOLM");
        Set(arrowLeft, "YOUR SCORE BAR");
        Set(arrowRight, "OPPONENT SCORE BAR");
        Set(arrowMiddle, "TIME LEFT");
        Set(tugOfWar, "TUG-OF-WAR SCORING");
        Set(instuction, "SCORE MORE THAN YOUR OPPONENT\nBEFORE THE TIME RUNS OUT!");
    }

    /// <summary>The buttons for the page: no back on the first (the next one pulses), "PLAY" on the last.</summary>
    public void SetButtonState()
    {
        if (currentIndex == 1)
        {
            // This branch leaves label and listener alone: page 1 is entered from Init or from
            // page 2, and both have already set NEXT and RightBtn.
            backButton?.GameObject.SetActive(false);
            Dot(1)?.SetActive(true);
            // A pulse may still be running, for example when a step below page 1 was refused, and
            // two loops would fight over the same scale.
            buttonSequence?.Kill();
            if (nextButton)
            {
                var t = nextButton!.Transform;
                buttonSequence = Tweening.Sequence()
                    .Append(t.TweenScale(scale, time))
                    .Append(t.TweenScale(1f, time))
                    .SetLoops(-1);
            }
            return;
        }
        buttonSequence?.Kill();
        buttonSequence = null;
        if (nextButton)
        {
            // Killing the pulse can leave the button anywhere between 1 and scale, so its size is
            // put back by hand.
            nextButton!.Transform.LocalScale = Vector3.One;
        }
        if (currentIndex == maxIndex)
        {
            Set(nextText, "PLAY");
            SetSprite(buttonNormalSprite);
            // Listeners add up, so RightBtn has to go before PlayBtn is added, or one tap would do
            // both.
            nextButton?.OnClick.RemoveAllListeners();
            nextButton?.OnClick.AddListener(PlayBtn);
            return;
        }
        backButton?.GameObject.SetActive(true);
        nextButton?.GameObject.SetActive(true);
        Set(backText, "BACK");
        Set(nextText, "NEXT");
        SetSprite(backButtonDisableSprite);
        // Undoes the last page's PlayBtn when the player steps back from page 5 to page 4.
        nextButton?.OnClick.RemoveAllListeners();
        nextButton?.OnClick.AddListener(RightBtn);
    }

    public void LeftBtn() => Turn(-1);

    public void RightBtn() => Turn(1);

    /// <summary>Plays the tutorial match in the first stadium.</summary>
    public void PlayBtn()
    {
        if (nextButton)
        {
            // Blocks a second tap from starting the scene load again.
            nextButton!.Interactable = false;
        }
        VXPVPStarter.isInitCompleted = false;
        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        // Takes the digits after the underscore: "Stadium_01" gives "01", which parses to 1. A
        // name without a number there would throw.
        RunTimeInfoHandeler.stadiumNumber = int.Parse(TUTORIAL_STADIUM[(TUTORIAL_STADIUM.IndexOf('_') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        VXSceneSwitcher.LoadGameplaySceneAsync(TUTORIAL_STADIUM);
    }

    private void Turn(int step)
    {
        int next = currentIndex + step;
        // A step outside 1 to 5 keeps the page, marker and animation; only the buttons are
        // refreshed.
        if (next >= 1 && next <= maxIndex)
        {
            Dot(currentIndex)?.SetActive(false);
            currentIndex = next;
            Dot(currentIndex)?.SetActive(true);
            // The animator needs a state for each page named with a leading zero, such as "02" for
            // page 2.
            animator?.Play("0" + currentIndex);
        }
        SetButtonState();
    }

    /// <summary>
    /// A page outside the array gives null, as does an empty slot, so callers can switch markers
    /// without checking.
    /// </summary>
    private GameObject? Dot(int page) => page >= 0 && page < dots.Length ? dots[page] : null;

    private void SetSprite(Sprite? sprite)
    {
        if (nextButton?.GetComponent<Image>() is { } image && sprite != null)
        {
            image.Sprite = sprite;
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text)
        {
            text!.Value = value;
        }
    }
}
