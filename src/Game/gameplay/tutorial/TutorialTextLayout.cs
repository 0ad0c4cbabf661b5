using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The text box's look: a bold white label on a dark rounded background that hugs it, drawn above
/// the rest of its canvas, with a pulsing "TAP TO CONTINUE", a full-screen continue button and the
/// four dark panels that frame one element. The hub's common references hand this template out.
/// </summary>
public static class TutorialTextLayout
{
    public static readonly Color Background = new(0.02f, 0.04f, 0.09f, TutorialTextHUD.defaultBGAlpha);
    public static readonly Color Shade = new(0f, 0f, 0f, TutorialTextHUD.defaultBGAlpha);

    /// <summary>Space between the text and the edge of its background.</summary>
    public static readonly Vector2 Padding = new(48f, 22f);

    /// <summary>The box is drawn over the HUD and its pop-ups.</summary>
    public const int TextSortingOrder = 41;

    public static readonly ObjectTemplate Template = new("TutorialText", Build);

    private static GameObject Build(Transform? parent)
    {
        var root = new GameObject("TutorialText", parent, ui: true);
        ((RectTransform)root.Transform).Stretch();
        var box = root.AddComponent<TutorialTextHUD>();

        box.left = Frame(root.Transform, "Left");
        box.right = Frame(root.Transform, "Right");
        box.top = Frame(root.Transform, "Top");
        box.bottom = Frame(root.Transform, "Bottom");
        box.blockScreen = Frame(root.Transform, "BlockScreen");

        var field = UiBuild.Rect(root.Transform, "TextField", UiBuild.Centre, new Vector2(1500f, 200f), Vector2.Zero);
        box.textCanvas = field.GameObject.AddComponent<Canvas>();
        box.textCanvas.OverrideSorting = true;
        box.textCanvas.SortingOrder = TextSortingOrder;
        box.textCanvas.Raycastable = false;
        var bg = UiBuild.Rect(field, "TextBG", UiBuild.Centre, new Vector2(600f, 120f), Vector2.Zero);
        box.textBGCanvas = bg.GameObject.AddComponent<Canvas>();
        box.textBGCanvas.OverrideSorting = true;
        box.textBGCanvas.SortingOrder = TextSortingOrder - 1;
        box.textBGCanvas.Raycastable = false;
        UiBuild.Panel(bg, Background, 24f);
        box.textBG = bg.GameObject;
        box.textField = UiBuild.Label(field, string.Empty, TutorialTextHUD.fontSize, Color.White, TextAnchor.MiddleCenter, bold: true);

        var button = UiBuild.Fill(root.Transform, "ContinueButton");
        var hit = button.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        box.continueButton = button.GameObject.AddComponent<Button>();
        button.GameObject.SetActive(false);
        // On its own dark backing: it lies over the stumps and the crease.
        var cont = UiBuild.Rect(root.Transform, "ContinueText", UiBuild.Bottom, new Vector2(480f, 80f), new Vector2(0f, 60f));
        UiBuild.Panel(cont, Background, 24f);
        UiBuild.Label(UiBuild.Fill(cont, "Label"), "TAP TO CONTINUE", 40f, Color.White, TextAnchor.MiddleCenter, bold: true);
        box.continueText = cont.GameObject;
        cont.GameObject.SetActive(false);
        return root;
    }

    private static GameObject Frame(Transform parent, string name)
    {
        var panel = UiBuild.Panel(UiBuild.Fill(parent, name), Shade);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
