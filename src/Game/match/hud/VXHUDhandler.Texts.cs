using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Motion;

namespace Vexholm.Game.Match.Hud;

public partial class VXHUDhandler
{
    /// <summary>The disable time handed to the text box; it only matters for automatic texts.</summary>
    public const float TEXT_HUD_DISABLE_TIME = 2f;

    /// <summary>How long a timed text grows in, and how long a text over the opponent's view stays.</summary>
    public const float TEXT_POP_SECONDS = 0.5f;
    public const float OPPONENT_TEXT_SECONDS = 2f;

    public const int TUTORIAL_BALLS = 3;

    /// <summary>A ball of the lesson's bar not yet played.</summary>
    public static readonly Color ProgressDim = Color.FromBytes(255, 255, 255, 100);

    public Text? missedBallText;
    public Transform? missedBallBG;

    // The three-ball bar of the first lesson match.
    public GameObject? progressBarObj;
    public Text? progressBarDescriptionText;
    public Text? progressBarCountText;
    public Image? progressBarBall1Image;
    public Image? progressBarBall2Image;
    public Image? progressBarBall3Image;

    /// <summary>Shows the instruction text box with the text in upper case until it is hidden, or hides it.</summary>
    public virtual void EnableTextHUD(bool enable, string text, float fontSize)
    {
        if (!textHUD)
        {
            return;
        }
        if (!enable)
        {
            textHUD!.GameObject.SetActive(false);
            return;
        }
        textHUD!.GameObject.SetActive(true);
        textHUD.ShowText(TutorialText.CUSTOM, false, true, TEXT_HUD_DISABLE_TIME, text, fontSize);
    }

    public virtual void SetTextHUDPivotAndPosition(Vector2 pivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition) =>
        textHUD?.SetTextFieldPivotAndPosition(pivot, anchorMin, anchorMax, anchoredPosition);

    /// <summary>The lesson's bar shows at 0 only in the newer lesson's first match; otherwise it is hidden.</summary>
    public void EnableProgressBar()
    {
        bool show = masterValues?.isNewTutorial == true && !(VXDataHandler.Instance?.isTutorial1Finished() ?? true) && !RunTimeInfoHandeler.IsSecondTutorial;
        progressBarObj?.SetActive(show);
        if (show)
        {
            UpdateProgressFill(0);
        }
    }

    /// <summary>Lights one ball per successful lesson ball (0 to 3); other values change nothing.</summary>
    public void UpdateProgressFill(int value)
    {
        if (value is < 0 or > TUTORIAL_BALLS)
        {
            return;
        }
        int left = TUTORIAL_BALLS - value;
        if (progressBarDescriptionText)
        {
            progressBarDescriptionText!.GameObject.SetActive(left > 0);
            progressBarDescriptionText.Value = left switch
            {
                3 => "3 Balls Remaining",
                2 => "2 Balls Remaining",
                1 => "1 Ball Remaining",
                _ => progressBarDescriptionText.Value,
            };
        }
        if (progressBarCountText)
        {
            if (value is 1 or 2)
            {
                progressBarCountText!.GameObject.SetActive(true);
            }
            progressBarCountText!.Value = value + " / 3";
        }
        Light(progressBarBall1Image, value >= 1);
        Light(progressBarBall2Image, value >= 2);
        Light(progressBarBall3Image, value >= 3);
    }

    /// <summary>Task: the centre text grows in, stays <paramref name="duration"/> seconds and goes.</summary>
    public IEnumerator MissedBallTextPopup(string text, float duration)
    {
        if (!missedBallBG || !missedBallText)
        {
            yield break;
        }
        missedBallBG!.GameObject.SetActive(true);
        VXAnimationManager.Instance().ScaleAnimation(missedBallBG, Vector3.One, Vector3.Zero, TEXT_POP_SECONDS, null);
        missedBallText!.Value = text;
        yield return new WaitForSeconds(duration);
        missedBallBG.GameObject.SetActive(false);
    }

    /// <summary>Task: the same on any text widget.</summary>
    public IEnumerator TextPopup(Text? widget, string text, float duration)
    {
        if (!widget)
        {
            yield break;
        }
        widget!.GameObject.SetActive(true);
        VXAnimationManager.Instance().ScaleAnimation(widget.Transform, Vector3.One, Vector3.Zero, TEXT_POP_SECONDS, null);
        widget.Value = text;
        yield return new WaitForSeconds(duration);
        widget.GameObject.SetActive(false);
    }

    /// <summary>Task: a text over the opponent's view for 2 s ("Master Stroke", "Slog Star").</summary>
    public IEnumerator ShowOpponentScreenText(string text)
    {
        if (!_opponentScreenText)
        {
            yield break;
        }
        _opponentScreenText!.Value = text;
        _opponentScreenText.GameObject.SetActive(true);
        yield return new WaitForSeconds(OPPONENT_TEXT_SECONDS);
        if (_opponentScreenText)
        {
            _opponentScreenText.GameObject.SetActive(false);
        }
    }

    /// <summary>The image keeps its colour and takes the opacity.</summary>
    public void UpdateAlphaImage(float alpha, Image? image)
    {
        if (image)
        {
            image!.Alpha = alpha;
        }
    }

    private static void Light(Image? ball, bool played)
    {
        if (ball)
        {
            ball!.Color = played ? Color.White : ProgressDim;
        }
    }
}
