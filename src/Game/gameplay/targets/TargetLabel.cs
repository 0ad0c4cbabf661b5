/*
 * Keeps a text on a shared screen canvas above an object in the world. Attach puts the component
 * on the owner but the text under the overlay, so the two have separate lifetimes. LateUpdate
 * moves the text each frame, while the enable, disable and destroy handlers pass the owner's state
 * on to it.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>
/// A label that hangs over a point of the stadium: a text on the screen overlay, kept over its
/// owner's place (plus a height) every frame and hidden while that place is behind the camera.
/// </summary>
public class TargetLabel : Component
{
    /// <summary>
    /// Overlay both finds and creates the canvas by this name, so another object with the same name
    /// would be picked up in its place.
    /// </summary>
    public const string OVERLAY_NAME = "TargetLabels";
    public const int OVERLAY_SORTING = 2;

    public float height = 6f;
    public Text? text;

    /// <summary>Makes a label over <paramref name="owner"/> on the shared overlay.</summary>
    public static TargetLabel Attach(GameObject owner, string value, float fontSize, Color colour, float height)
    {
        var label = owner.AddComponent<TargetLabel>();
        label.height = height;
        var go = new GameObject(owner.Name + " Label", Overlay().Transform, ui: true);
        label.text = go.AddComponent<Text>();
        label.text.Value = value;
        label.text.FontSize = fontSize;
        label.text.Color = colour;
        label.text.Bold = true;
        label.text.Alignment = TextAnchor.MiddleCenter;
        label.text.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(260f, 90f), Vector2.Zero);
        return label;
    }

    protected override void LateUpdate()
    {
        // The text may be unset or already destroyed, so each handler tests it before use.
        if (!text)
        {
            return;
        }
        var camera = Camera.Main;
        var canvas = text!.Rect.Canvas;
        if (!camera || canvas == null)
        {
            return;
        }
        var screen = camera!.WorldToScreenPoint(Transform.Position + new Vector3(0f, height, 0f));
        // A point behind the camera still projects to screen coordinates, so depth decides
        // visibility.
        bool shown = screen.Z > 0f;
        text.Enabled = shown;
        if (shown)
        {
            // Converts pixels to canvas units: at a scale factor of 1.5, pixel 960 becomes 640. A
            // factor of zero counts as 1, which avoids dividing by zero.
            float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
            text.Rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
        }
    }

    protected override void OnEnable()
    {
        if (text)
        {
            text!.GameObject.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        if (text)
        {
            text!.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (text)
        {
            // The text is not a child of the owner, so without this it would stay on the overlay
            // after the owner is gone.
            Destroy(text!.GameObject);
        }
    }

    private static Canvas Overlay()
    {
        if (GameObject.Find(OVERLAY_NAME)?.GetComponent<Canvas>() is { } existing)
        {
            return existing;
        }
        var go = new GameObject(OVERLAY_NAME, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = OVERLAY_SORTING;
        // Keeps the labels from catching pointer input meant for what lies beneath them.
        canvas.Raycastable = false;
        return canvas;
    }
}
