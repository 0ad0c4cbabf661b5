using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Input = Vexholm.Engine.Input.Input;

namespace Vexholm.Game.Frame.Common;

public static partial class VXUtility
{
    /// <summary>Alpha of a switched-off button's texts and pictures.</summary>
    private const float DisabledAlpha = 0.4f;

    /// <summary>Switches ray casts of the first canvas found in the loaded scenes on or off.</summary>
    public static void SetTouchActive(bool status)
    {
        Canvas? canvas = EngineObject.FindObjectOfType<Canvas>();
        if (canvas)
        {
            canvas!.Raycastable = status;
        }
    }

    /// <summary>
    /// True when a UI hit of <paramref name="canvas"/> under <paramref name="position"/> is, or sits
    /// below, an object whose name contains <paramref name="objNameToCheck"/> (the top-most object is
    /// not checked). <paramref name="layerName"/> is not used.
    /// </summary>
    public static bool IsUIObject(GameObject? canvas, Vector2 position, string objNameToCheck, string? layerName)
    {
        Canvas? own = canvas ? canvas!.GetComponent<Canvas>() : null;
        if (!own || string.IsNullOrEmpty(objNameToCheck))
        {
            return false;
        }
        foreach (RaycastResult hit in UiRaycaster.RaycastAll(position))
        {
            if (!ReferenceEquals(hit.Canvas.RootCanvas, own!.RootCanvas))
            {
                continue;
            }
            for (Transform? t = hit.GameObject.Transform; t != null && t.Parent != null; t = t.Parent)
            {
                if (t.GameObject.Name.Contains(objNameToCheck, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>True when the current event system finds a UI hit under <paramref name="position"/>.</summary>
    public static bool IsUIObject(Vector2 position)
    {
        if (EventSystem.Current == null)
        {
            return false;
        }
        List<RaycastResult> hits = EventSystem.RaycastAll(position);
        return hits.Count > 0 && hits[0].GameObject;
    }

    public static bool IsPointerOverUIElement() => IsPointerOverUIElement(GetEventSystemRaycastResults());

    /// <summary>True when any of the hits is on the UI layer.</summary>
    public static bool IsPointerOverUIElement(List<RaycastResult> eventSystemRaysastResults) =>
        eventSystemRaysastResults.Any(hit => hit.GameObject && hit.GameObject.Layer == Layers.UI);

    /// <summary>The UI hits under the pointer, top-most first.</summary>
    public static List<RaycastResult> GetEventSystemRaycastResults() =>
        EventSystem.RaycastAll(Engine.Input.Input.PointerPosition);

    /// <summary>
    /// Makes a button interactable or not and fades its texts and pictures to match (full or 0.4
    /// alpha); texts with inline sprites fade through a canvas group so their sprites fade too.
    /// </summary>
    public static void EnableButtonComponents(Button? button, bool enable)
    {
        if (!button || button!.Interactable == enable)
        {
            return;
        }
        button.Interactable = enable;
        float alpha = enable ? 1f : DisabledAlpha;
        foreach (Text label in button.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (!label.Enabled)
            {
                continue;
            }
            if (label.Value.Contains("<sprite=", StringComparison.Ordinal))
            {
                label.GetOrAddComponent<CanvasGroup>().Alpha = alpha;
            }
            else
            {
                label.Color = label.Color.WithAlpha(alpha);
            }
        }
        foreach (Image image in button.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Enabled && image.Sprite != null)
            {
                image.Color = image.Color.WithAlpha(alpha);
            }
        }
    }

    /// <summary>Sets a label's text; short texts (5 characters or fewer) get a width of about one font size a character.</summary>
    public static void AlignTextAndImage(Text? textObject, string text)
    {
        if (!textObject)
        {
            return;
        }
        textObject!.Value = text ?? "";
        int length = textObject.Value.Length;
        if (length <= 5)
        {
            float width = textObject.FontSize * (length > 2 ? length - 1 : length);
            textObject.Rect.SetSizeWithCurrentAnchors(0, width);
        }
    }

    /// <summary>A new texture holding what was last drawn into the render texture; the caller owns it.</summary>
    public static Texture2D RenderTexToTex2D(RenderTexture rTex)
    {
        Texture2D copy = rTex.CopyToTexture();
        copy.Apply();
        return copy;
    }

    /// <summary>
    /// Tweens a value from <paramref name="currentValue"/> to <paramref name="finalValue"/> over
    /// <paramref name="time"/> seconds with the default ease, reporting it at the start, on every
    /// update and at the end.
    /// </summary>
    public static Tween ValueTweener(float currentValue, float finalValue, float time,
        Action<float>? OnStart, Action<float>? OnUpdate, Action<float>? OnComplete)
    {
        float value = currentValue;
        Tweener<float> tween = Tweening.Value(0f, 1f, time, p =>
        {
            value = currentValue + (finalValue - currentValue) * Math.Clamp(p, 0f, 1f);
        });
        tween.OnStart(() => OnStart?.Invoke(value));
        tween.OnUpdate(() => OnUpdate?.Invoke(value));
        tween.OnComplete(() => OnComplete?.Invoke(value));
        return tween;
    }

    /// <summary>Whether this frame's press landed on an image (for screens drawn without buttons).</summary>
    public static bool IsTappedThisFrame(Image? image)
    {
        if (!Input.PointerDown || !image || image!.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return false;
        }
        return image.Rect.WorldRect.Contains(canvas.ScreenToCanvas(Input.PointerPosition));
    }
}
