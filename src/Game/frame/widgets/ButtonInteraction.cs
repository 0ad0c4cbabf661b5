/*
 * Gives a button its press feedback in one of two ways, chosen by a mode field. Pointer down
 * applies the effect and pointer up undoes it, so the two handlers must stay mirror images of each
 * other. The scale mode works on the button's own transform. The overlay mode toggles an object
 * that is either assigned beforehand or built in Awake, which must have run before the first press
 * for a built one to show.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Frame.Resources;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>Press feedback on a button: it shrinks a little, or a highlight covers it while held.</summary>
public sealed class ButtonInteraction : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string OverlayPath = "Art/Images/Overlay_";
    /// <summary>
    /// Subtracted from X and Y rather than multiplied: a button at scale 1 goes to 0.8 while held,
    /// one at 0.5 goes to 0.3.
    /// </summary>
    public const float ScaleStep = 0.2f;

    /// <summary>The highlight drawn when no overlay picture is packaged.</summary>
    public static readonly Color DrawnOverlay = new(1f, 1f, 1f, 0.28f);

    public GameObject? selectionObject;
    public int overLayType = 1;
    public INTERACTION_TYPE iNTERACTION_TYPE = INTERACTION_TYPE.OVERLAY_IMAGE;

    public void OnPointerDown(PointerEventData eventData)
    {
        switch (iNTERACTION_TYPE)
        {
            case INTERACTION_TYPE.SCALE_DOWN:
                Transform.LocalScale -= new Vector3(ScaleStep, ScaleStep, 0f);
                break;
            case INTERACTION_TYPE.OVERLAY_IMAGE:
                selectionObject?.SetActive(true);
                break;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        switch (iNTERACTION_TYPE)
        {
            case INTERACTION_TYPE.SCALE_DOWN:
                // Adds back exactly what the press took off, so the scale returns to its start
                // only if the mode is the same at press and release.
                Transform.LocalScale += new Vector3(ScaleStep, ScaleStep, 0f);
                break;
            case INTERACTION_TYPE.OVERLAY_IMAGE:
                selectionObject?.SetActive(false);
                break;
        }
    }

    protected override void Awake()
    {
        // An object that was already assigned is kept, and no overlay is built over it.
        if (iNTERACTION_TYPE == INTERACTION_TYPE.OVERLAY_IMAGE && !selectionObject)
        {
            var overlay = new GameObject("selectionImage", Transform, ui: true);
            var image = overlay.AddComponent<Image>();
            // The overlay covers the button, so it must not take the pointer events itself.
            image.RaycastTarget = false;
            // The key is the path plus the type number, so type 1 looks up "Art/Images/Overlay_1".
            // A missing database, missing table or missing key gives null and leads to the drawn
            // highlight.
            Sprite? sprite = ResourceDatabase.Instance()?.spriteDB?.GetValueOrDefault(OverlayPath + overLayType);
            if (sprite != null)
            {
                image.Sprite = sprite;
                image.Type = ImageType.Sliced;
            }
            else
            {
                image.Color = DrawnOverlay;
                // Copies the button's own corner radius so the highlight follows its outline;
                // without an Image the corners are square.
                image.CornerRadius = (GetComponent<Image>()?.CornerRadius) ?? 0f;
            }
            selectionObject = overlay;
            overlay.SetActive(false);
            StartCoroutine(StretchAtEndOfFrame(overlay));
        }
        selectionObject?.SetActive(false);
    }

    private static IEnumerator StretchAtEndOfFrame(GameObject overlay)
    {
        yield return new WaitForEndOfFrame();
        // The overlay may have been destroyed during the wait, so it is tested again before its
        // rectangle is made to fill the button.
        if (overlay && overlay.Transform is RectTransform rect)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
            rect.LocalPosition = Vector3.Zero;
            rect.LocalScale = Vector3.One;
        }
    }
}
