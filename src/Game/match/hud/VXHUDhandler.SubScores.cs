using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Match.Motion;

namespace Vexholm.Game.Match.Hud;

public partial class VXHUDhandler
{
    /// <summary>A pop-up slides in from this far beyond the right edge of the canvas.</summary>
    public const float POP_UP_OFFSCREEN_MARGIN = 250f;
    public const float POP_UP_ALPHA = 0.9f;
    public const float POP_UP_SLIDE_SECONDS = 0.12f;
    public const float POP_UP_HOLD_SECONDS = 0.25f;
    public const float POP_UP_RISE = 360f;
    public const float POP_UP_RISE_SECONDS = 1.7f;
    public const float POP_UP_FADE_DELAY = 0.8f;
    public const float POP_UP_FADE_SECONDS = 0.9f;

    /// <summary>The template of one sub-score pop-up: an image with a text child.</summary>
    public Image? scoreText;

    /// <summary>How more pop-ups like <see cref="scoreText"/> are made; the layout that made it sets it.</summary>
    public ObjectTemplate? scoreTextTemplate;

    /// <summary>Idle pop-ups; it grows by a copy of the template only while every one is in flight.</summary>
    public Queue<Image> availableSubScoreTexts = new();

    /// <summary>The anchored position every pop-up rests at.</summary>
    public Vector3 defaultSubScorePos;

    /// <summary>
    /// Pops one sub-score line up: a pop-up from the pool (the one passed names the template) slides
    /// in from the right, holds, rises and fades, and goes back to the pool.
    /// </summary>
    public void InAnimationSequenceAdd(Image? image, string text)
    {
        var popUp = TakePopUp();
        if (popUp == null)
        {
            return;
        }
        popUp.GameObject.SetActive(true);
        var rest = ElementPosition.Get(popUp.Transform);
        float offscreen = (popUp.Rect.Canvas?.RootCanvas.Rect.Width ?? 1920f) / 2f + POP_UP_OFFSCREEN_MARGIN;
        ElementPosition.Set(popUp.Transform, rest with { X = offscreen });
        UpdateAlphaImage(POP_UP_ALPHA, popUp);
        var label = popUp.GetComponentInChildren<Text>();
        if (label)
        {
            label!.Value = text;
        }
        var tweens = VXAnimationManager.Instance();
        tweens.MoveToDes(popUp.Transform, rest, POP_UP_SLIDE_SECONDS, -1f, () => StartCoroutine(OutAnimationSequenceAdd(popUp)), Ease.InOutFlash);
        tweens.FadeTextInAnimationTM(popUp.Transform, POP_UP_SLIDE_SECONDS);
    }

    /// <summary>Task: the pop-up holds a moment, rises and fades out, then rests in the pool again.</summary>
    public IEnumerator OutAnimationSequenceAdd(Image popUp)
    {
        yield return new WaitForSeconds(POP_UP_HOLD_SECONDS);
        if (!popUp)
        {
            yield break;
        }
        var tweens = VXAnimationManager.Instance();
        var up = ElementPosition.Get(popUp.Transform) + new Vector3(0f, POP_UP_RISE, 0f);
        tweens.MoveToDes(popUp.Transform, up, POP_UP_RISE_SECONDS, -1f, () => ReturnPopUp(popUp), Ease.Linear);
        yield return new WaitForSeconds(POP_UP_FADE_DELAY);
        tweens.FadeTextOutAnimationTM(popUp.Transform, POP_UP_FADE_SECONDS, null);
    }

    private Image? TakePopUp()
    {
        if (availableSubScoreTexts.Count == 0)
        {
            var copy = scoreText && scoreTextTemplate != null ? scoreTextTemplate.Instantiate(scoreText!.Transform.Parent).GetComponent<Image>() : null;
            if (copy == null)
            {
                return null;
            }
            copy.GameObject.SetActive(false);
            copy.Rect.AnchoredPosition = new Vector2(defaultSubScorePos.X, defaultSubScorePos.Y);
            availableSubScoreTexts.Enqueue(copy);
        }
        return availableSubScoreTexts.Dequeue();
    }

    private void ReturnPopUp(Image popUp)
    {
        if (!popUp)
        {
            return;
        }
        popUp.GameObject.SetActive(false);
        popUp.Rect.AnchoredPosition = new Vector2(defaultSubScorePos.X, defaultSubScorePos.Y);
        availableSubScoreTexts.Enqueue(popUp);
    }
}
