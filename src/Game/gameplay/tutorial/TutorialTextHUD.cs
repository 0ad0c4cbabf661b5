using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The text box the lesson and the match HUD talk to the player through: a label on a dark
/// background, shown until it is hidden or, when asked, for a few seconds with a fade at the end.
/// Each owner makes its own from the shared template and places it with its own defaults.
/// </summary>
public class TutorialTextHUD : Component
{
    public const float fontSize = 50f;
    public const float defaultBGAlpha = 0.785f;

    /// <summary>Seconds the closing fade of the text takes.</summary>
    public const float FADE_SECONDS = 0.5f;

    public const string BRAND_COLOUR = "#F2FE04";

    /// <summary>The tap-to-continue grows to this scale and back, this long each way, for as long as it shows.</summary>
    public const float CONTINUE_PULSE_SCALE = 1.05f;
    public const float CONTINUE_PULSE_SECONDS = 0.5f;

    // Set up in the scene.
    public Text? textField;
    public GameObject? continueText;
    public Button? continueButton;
    public GameObject? left;
    public GameObject? right;
    public GameObject? top;
    public GameObject? bottom;
    public GameObject? blockScreen;
    public GameObject? textBG;
    public Canvas? textCanvas;
    public Canvas? textBGCanvas;

    private RectTransform? textFieldRect;
    private RectTransform? rootCanvas;
    private Vector2 defaultTextPivot;
    private Vector2 defaultTextAnchorMin;
    private Vector2 defaultTextAnchorMax;
    private Vector2 defaultTextFieldAnchoredPosition;
    private Engine.Rendering.Color textFieldColor = Engine.Rendering.Color.White;
    private Coroutine? textCoroutine;
    private Tween? tapToContinueSequence;

    /// <summary>The canvas rectangle the owner gave; frames are laid out in it.</summary>
    public RectTransform? RootCanvas => rootCanvas;

    /// <summary>Whether a closing step is pending.</summary>
    public bool IsClosing => textCoroutine != null;

    /// <summary>Keeps the owner's canvas, remembers the box's default place and puts it there.</summary>
    public TutorialTextHUD Init(RectTransform? canvas, Vector2 defaultPivot, Vector2 defaultAMin, Vector2 defaultAMax, Vector2 deafaultAPos)
    {
        rootCanvas = canvas;
        textFieldRect = textField?.Rect;
        defaultTextPivot = defaultPivot;
        defaultTextAnchorMin = defaultAMin;
        defaultTextAnchorMax = defaultAMax;
        defaultTextFieldAnchoredPosition = deafaultAPos;
        SetDefaultTextFieldPivotAndPosition();
        return this;
    }

    public void SetDefaultTextFieldPivotAndPosition() =>
        SetTextFieldPivotAndPosition(defaultTextPivot, defaultTextAnchorMin, defaultTextAnchorMax, defaultTextFieldAnchoredPosition);

    public void SetTextFieldPivotAndPosition(Vector2 pivot, Vector2 aMin, Vector2 aMax, Vector2 aPos)
    {
        if (textFieldRect == null)
        {
            return;
        }
        textFieldRect.Pivot = pivot;
        textFieldRect.AnchorMin = aMin;
        textFieldRect.AnchorMax = aMax;
        textFieldRect.AnchoredPosition = aPos;
    }

    /// <summary>Shows a text by its id at a font size; an automatic text hides itself after <paramref name="disableTime"/>. The background is always shown.</summary>
    public void ShowText(TutorialText text, bool isAuto, bool shouldEnableBG, float disableTime, string customText, float textFontSize)
    {
        SetupVariables();
        // Off and on again: the box comes to the top of the other overlays.
        foreach (var c in new[] { textCanvas, textBGCanvas })
        {
            if (c)
            {
                c!.OverrideSorting = false;
                c.OverrideSorting = true;
            }
        }
        textBG?.SetActive(true);
        if (textField)
        {
            textField!.FontSize = textFontSize;
            textField.Value = TextFor(text, customText);
        }
        if (text == TutorialText.NONE)
        {
            textBG?.SetActive(false);
        }
        FitBackground();
        if (isAuto)
        {
            DisableText(disableTime);
        }
    }

    /// <summary>Hides the text after <paramref name="time"/> seconds with a short fade.</summary>
    public void DisableText(float time)
    {
        if (textCoroutine != null)
        {
            StopCoroutine(textCoroutine);
            textCoroutine = null;
            RestoreColour();
        }
        textCoroutine = StartCoroutine(Closing(time));
    }

    /// <summary>
    /// Shows a text with a pulsing tap-to-continue: the tap hides the text at once and then calls
    /// <paramref name="callback"/>. With <paramref name="highlight"/> the rest of the screen is dimmed around it.
    /// </summary>
    public void SetButton(Callback? callback, RectTransform? highlight, float scaleFactor, TutorialText text, bool isAuto, string customText, float textFontSize, float BGAlpha)
    {
        SetupVariables();
        if (continueText)
        {
            continueText!.SetActive(true);
            continueText.Transform.LocalScale = Vector3.One;
            tapToContinueSequence?.Kill();
            tapToContinueSequence = continueText.Transform.TweenScale(CONTINUE_PULSE_SCALE, CONTINUE_PULSE_SECONDS)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        if (continueButton)
        {
            continueButton!.Interactable = true;
            continueButton.GameObject.SetActive(true);
            continueButton.OnClick.RemoveAllListeners();
            continueButton.OnClick.AddListener(() =>
            {
                DisableText(0f);
                callback?.Invoke();
            });
        }
        AdjustMask(highlight, scaleFactor, BGAlpha);
        ShowText(text, isAuto, false, 2f, customText, textFontSize);
    }

    /// <summary>Dims the screen around <paramref name="highlight"/> and shows a text without a button.</summary>
    public void SetHighlight(RectTransform? highlight, float scaleFactor, TutorialText text, bool isAuto, float disableTime, string customText, float textFontSize, float BGAlpha)
    {
        SetupVariables();
        AdjustMask(highlight, scaleFactor, BGAlpha);
        ShowText(text, isAuto, false, disableTime, customText, textFontSize);
    }

    /// <summary>
    /// Lays the four dark panels around <paramref name="toMask"/> (the whole canvas when none is
    /// given, which leaves them empty) so only it stays bright. The scale factor has no effect.
    /// </summary>
    public void AdjustMask(RectTransform? toMask, float scaleFactor, float BGAlpha)
    {
        var canvas = rootCanvas;
        if (canvas == null)
        {
            return;
        }
        var target = toMask ?? canvas;
        var proxy = GetCloneRect(target);
        var size = canvas.Size;
        var centre = proxy.AnchoredPosition;
        var scale = proxy.LocalScale;
        var frame = MaskFrame.Around(size, centre, proxy.Size, new Vector2(scale.X, scale.Y));
        Destroy(proxy.GameObject);
        Place(left, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(frame.Left, 0f));
        Place(right, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(frame.Right, 0f));
        Place(bottom, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, frame.Bottom), frame.Left, frame.Right);
        Place(top, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, frame.Top), frame.Left, frame.Right);
        foreach (var panel in new[] { left, right, top, bottom })
        {
            if (panel?.GetComponent<Image>() is { } image)
            {
                image.Alpha = BGAlpha;
            }
            panel?.SetActive(true);
        }
    }

    /// <summary>
    /// A stand-in rectangle for <paramref name="cloneOf"/> under the root canvas: centred anchors,
    /// the target's width and height, and the same place on screen, so its anchored position is the
    /// target's centre measured from the canvas centre.
    /// </summary>
    public RectTransform GetCloneRect(RectTransform cloneOf)
    {
        var clone = new GameObject("Clone", cloneOf, ui: true);
        var rect = (RectTransform)clone.Transform;
        rect.Stretch();
        var canvas = rootCanvas ?? cloneOf;
        var worldCentre = cloneOf.WorldRect.Center;
        var size = cloneOf.Size;
        var worldSize = new Vector2(cloneOf.WorldRect.Width, cloneOf.WorldRect.Height);
        rect.SetParent(canvas, worldPositionStays: false);
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        var canvasWorld = canvas.WorldRect;
        var canvasScale = canvas.Size.X > 0f ? canvasWorld.Width / canvas.Size.X : 1f;
        rect.LocalScale = new Vector3(size.X > 0f ? worldSize.X / size.X / canvasScale : 1f, size.Y > 0f ? worldSize.Y / size.Y / canvasScale : 1f, 1f);
        rect.AnchoredPosition = (worldCentre - canvasWorld.Center) / canvasScale;
        return rect;
    }

    /// <summary>Shows or hides the tap-to-continue element (the button itself is left alone).</summary>
    public void EnableDisableContinueButton(bool activeStatus) => continueText?.SetActive(activeStatus);

    /// <summary>The words shown for a text id.</summary>
    public static string TextFor(TutorialText text, string customText) => text switch
    {
        TutorialText.NONE => string.Empty,
        TutorialText.WELCOME => "WELCOME TO " + Utility.ColorString("VEXHOLM", BRAND_COLOUR) + ".",
        TutorialText.ANIMATION => "TAP AND HOLD ON THIS\nSIDE TO MOVE THE CIRCLE.",
        TutorialText.MOVEMENT => "TAP AND HOLD TO MOVE THE CIRCLE.",
        TutorialText.PRECISION => "MOVE THE CIRCLE OVER THE <color=red>RED DOT</color>, RELEASE WHEN IT TURNS <color=green>GREEN</color>.",
        TutorialText.SUCCESSFUL_THREE => "AWESOME! YOU ARE A NATURAL.",
        TutorialText.HUD_BAR => "SCORE MORE POINTS TO WIN.",
        TutorialText.SLOG_INTRO => "TRY TO HIT IN ALL 3 DIRECTIONS\nTO GAIN A SLOG STAR BONUS.",
        TutorialText.SLOG_FAIL => "GREAT TIMING, TRY AND HIT 4 OR 6\nTO GET SLOG STAR BONUS.",
        TutorialText.ANNOUNCE_L => "NOW LET'S TRY AND HIT LEFT.",
        TutorialText.ANNOUNCE_C => "NOW, LET'S TRY AND HIT IN CENTER.",
        TutorialText.ANNOUNCE_R => "LET'S TRY AND HIT RIGHT.",
        TutorialText.HIT_L => "RELEASE YOUR FINGER WHEN THE INDICATOR\nREACHES LEFT TO HIT LEFT.",
        TutorialText.HIT_C => "RELEASE YOUR FINGER WHEN THE INDICATOR\nREACHES CENTER TO HIT IN THE CENTER.",
        TutorialText.HIT_R => "RELEASE YOUR FINGER WHEN THE INDICATOR\nREACHES RIGHT TO HIT RIGHT.",
        TutorialText.SLOG_SUCCESS => "AWESOME, YOU GOT A SLOG STAR BONUS.",
        TutorialText.VS_INTRO => "NOW TRY TO DEFEAT YOUR OPPONENT.",
        TutorialText.MASTERSTROKE_INTRO => "WOW! MASTER STROKE GIVES YOU\nA CHANCE TO GAIN EXTRA POINTS.",
        TutorialText.MASTERSTROKE_DIRECTION => "HIT A SHOT IN LEFT TO GET \nA MASTER STROKE BONUS.",
        TutorialText.MASTERSTROKE_SUCCESS => Utility.ColorString("AWESOME!", BRAND_COLOUR),
        TutorialText.MASTERSTROKE_FAIL => "YOU CAN TRY AGAIN LATER.",
        TutorialText.CUSTOM => (customText ?? string.Empty).ToUpperInvariant(),
        TutorialText.BALL_PAUSE => "Tap Now!".ToUpperInvariant(),
        _ => string.Empty,
    };

    private static void Place(GameObject? panel, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, float leftInset = 0f, float rightInset = 0f)
    {
        if (panel?.Transform is not RectTransform rect)
        {
            return;
        }
        rect.Set(anchorMin, anchorMax, pivot, size, Vector2.Zero);
        if (leftInset != 0f || rightInset != 0f)
        {
            rect.OffsetMin = new Vector2(leftInset, rect.OffsetMin.Y);
            rect.OffsetMax = new Vector2(-rightInset, rect.OffsetMax.Y);
        }
    }

    // Only when a closing step is pending: the box goes back to its plain state.
    private void SetupVariables()
    {
        if (textCoroutine == null)
        {
            return;
        }
        StopCoroutine(textCoroutine);
        textCoroutine = null;
        if (textField)
        {
            textField!.Value = string.Empty;
            textField.FontSize = fontSize;
        }
        RestoreColour();
        continueText?.SetActive(false);
        ResetButton();
        HideFrames();
    }

    private IEnumerator Closing(float time)
    {
        if (continueButton)
        {
            continueButton!.Interactable = false;
        }
        continueText?.SetActive(false);
        tapToContinueSequence?.Kill();
        tapToContinueSequence = null;
        if (continueText)
        {
            continueText!.Transform.LocalScale = Vector3.One;
        }
        if (time > 0f)
        {
            yield return new WaitForSeconds(time);
        }
        float remaining = FADE_SECONDS;
        while (remaining > 0f)
        {
            remaining -= Time.DeltaTime;
            if (textField)
            {
                textField!.Alpha = Math.Max(0f, remaining / FADE_SECONDS);
            }
            yield return null;
        }
        if (textField)
        {
            textField!.Value = string.Empty;
        }
        RestoreColour();
        SetDefaultTextFieldPivotAndPosition();
        ResetButton();
        HideFrames();
        textCoroutine = null;
    }

    private void RestoreColour()
    {
        if (textField)
        {
            textField!.Color = textFieldColor;
        }
    }

    private void ResetButton()
    {
        if (!continueButton)
        {
            return;
        }
        continueButton!.OnClick.RemoveAllListeners();
        continueButton.Interactable = true;
        continueButton.GameObject.SetActive(false);
    }

    private void HideFrames()
    {
        foreach (var panel in new[] { left, right, top, bottom, textBG })
        {
            panel?.SetActive(false);
        }
    }

    // The background hugs the text it carries.
    private void FitBackground()
    {
        if (!textField || !textBG || textBG!.Transform is not RectTransform bg)
        {
            return;
        }
        var layout = textField!.GetLayout();
        bg.SizeDelta = new Vector2(layout.Width + 2f * TutorialTextLayout.Padding.X, layout.Height + 2f * TutorialTextLayout.Padding.Y);
    }
}
