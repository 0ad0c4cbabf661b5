using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Motion;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The opponent's batting in a small window of the HUD, with what happened to the opponent's
/// ball flashed over it for 2 seconds: "Slog Star", "Master Stroke" with its side, "Score
/// Nullified" with its side, or a short text such as "Missed". Each panel is a task; the
/// opponent's ball stops the one it started last before starting the next, so one shows at a time.
/// </summary>
public class VXPlayer2View : Component
{
    /// <summary>How long a panel stays up, in game seconds.</summary>
    public const float PanelSeconds = 2f;

    /// <summary>The spin-ball panel's longer stay.</summary>
    public const float SpinPanelSeconds = 3f;

    public RectTransform? rectTransform;
    public RawImage? rawImage;
    public Text? p2ScoreText;
    public Text? _opponentScreenText;

    /// <summary>Carries the event panels; shown while one is up.</summary>
    public GameObject? opponentImagePanel;
    public GameObject? slogStarObject;
    public GameObject? masterStrokeObject;
    public GameObject? scoreNullifierObject;
    public GameObject? spinBallObject;
    public GameObject? textPanel;

    /// <summary>The master-stroke side pictures: LEFT, CENTER, RIGHT.</summary>
    public GameObject?[] masterStrokeImages = new GameObject?[3];

    /// <summary>The side picture shown, −1 for none.</summary>
    public int masterStrokeImageIndex = -1;
    public Text? slogStarText;
    public Text? masterStrokeText;
    public Text? scoreNullifiedText;
    public Text? spinBallActivatedText;
    public Text? scoreNullifiedSide;
    public Text? screenText;
    public List<Text> bonusLabels = new();
    public VXBezierMove? spinActivationTrail;

    /// <summary>The running pop-in.</summary>
    public Tween? sequence;
    public float maxScale = 1f;
    public float scaleTime = 0.3f;

    /// <summary>The words under "Score Nullified" for a side.</summary>
    public static string SideName(UserInputLCR side) => side switch
    {
        UserInputLCR.LEFT => "LEG SIDE",
        UserInputLCR.CENTER => "STRAIGHT",
        _ => "OFF SIDE",
    };

    public IEnumerator EnableMasterStrokePanel(UserInputLCR direction)
    {
        if (!ShowsBonuses())
        {
            yield break;
        }
        Open(masterStrokeObject);
        // A stopped panel never hid its picture.
        foreach (var picture in masterStrokeImages)
        {
            picture?.SetActive(false);
        }
        int index = (int)direction;
        // A side outside the three shows the panel without a picture.
        if (index >= 0 && index < masterStrokeImages.Length && masterStrokeImages[index])
        {
            masterStrokeImageIndex = index;
            masterStrokeImages[index]!.SetActive(true);
        }
        yield return new WaitForSeconds(PanelSeconds);
        Close(masterStrokeObject);
        if (masterStrokeImageIndex >= 0 && masterStrokeImageIndex < masterStrokeImages.Length)
        {
            masterStrokeImages[masterStrokeImageIndex]?.SetActive(false);
        }
        masterStrokeImageIndex = -1;
    }

    public IEnumerator EnableSlogStarPanel()
    {
        if (!ShowsBonuses())
        {
            yield break;
        }
        Open(slogStarObject);
        yield return new WaitForSeconds(PanelSeconds);
        Close(slogStarObject);
    }

    public IEnumerator EnableScoreNullifierPanel(UserInputLCR side)
    {
        if (!ShowsBonuses())
        {
            yield break;
        }
        Open(scoreNullifierObject);
        if (scoreNullifiedSide)
        {
            scoreNullifiedSide!.Value = SideName(side);
        }
        yield return new WaitForSeconds(PanelSeconds);
        Close(scoreNullifierObject);
    }

    public IEnumerator EnableTextPanel(string text)
    {
        if (!VXGameModeHandler.TutorialFinished())
        {
            yield break;
        }
        Open(textPanel);
        if (screenText)
        {
            screenText!.Value = text;
        }
        yield return new WaitForSeconds(PanelSeconds);
        Close(textPanel);
    }

    /// <summary>Shows nothing; hides the spin-ball panel 3 s later.</summary>
    public IEnumerator EnableSpinBallPanel()
    {
        if (!ShowsBonuses())
        {
            yield break;
        }
        yield return new WaitForSeconds(SpinPanelSeconds);
        Close(spinBallObject);
    }

    /// <summary>Hides every event panel at its full size and empties the text panel.</summary>
    public void ResetAllPanels()
    {
        foreach (var panel in EventPanels())
        {
            if (panel)
            {
                panel!.SetActive(false);
                panel.Transform.LocalScale = Vector3.One;
            }
        }
        if (screenText)
        {
            screenText!.Value = string.Empty;
        }
    }

    /// <summary>The pop-in of an event panel: from nothing to full size with a spring.</summary>
    public void ScaleTransform(Transform? target)
    {
        sequence?.Kill();
        sequence = null;
        if (!target)
        {
            return;
        }
        target!.LocalScale = Vector3.Zero;
        sequence = Tweening.Sequence().Append(target.TweenScale(new Vector3(maxScale), scaleTime).SetEase(Ease.OutElastic)).SetTarget(target);
    }

    protected override void Start()
    {
        ResetAllPanels();
        UiBuild.SetText(slogStarText, "Slog Star");
        UiBuild.SetText(masterStrokeText, "Master Stroke");
        UiBuild.SetText(scoreNullifiedText, "Score Nullified");
        UiBuild.SetText(spinBallActivatedText, "SPIN BALL ACTIVATED");
        UiBuild.SetText(screenText, string.Empty);
        foreach (var label in bonusLabels)
        {
            UiBuild.SetText(label, "BONUS");
        }
    }

    private static bool ShowsBonuses() => VXGameModeHandler.TutorialFinished() && !VXGameModeHandler.isClassicBot;

    private void Open(GameObject? panel)
    {
        ResetAllPanels();
        opponentImagePanel?.SetActive(true);
        panel?.SetActive(true);
        ScaleTransform(panel?.Transform);
    }

    private void Close(GameObject? panel)
    {
        opponentImagePanel?.SetActive(false);
        panel?.SetActive(false);
    }

    private GameObject?[] EventPanels() => new[] { slogStarObject, masterStrokeObject, scoreNullifierObject, spinBallObject, textPanel };
}
