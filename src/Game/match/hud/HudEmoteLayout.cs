using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The emote widgets, drawn in code at the bottom left: the emote button, the panel of four faces
/// it opens with its close button, and the lesson's dark overlay and pointer. Also the animator
/// the score panels' emote pictures play their faces with.
/// </summary>
public static class HudEmoteLayout
{
    // Along the bottom edge, right of the focus meter and below the left tap half.
    public static readonly Vector2 RootPosition = new(450f, 24f);
    public const float ButtonSize = 110f;

    /// <summary>Builds the emote widgets on the HUD and hands them to it.</summary>
    public static void Build(RectTransform root, VXHUDhandler hud)
    {
        var overlay = UiBuild.Fill(root, "EmojiOverlay");
        UiBuild.Panel(overlay, new Color(0f, 0f, 0f, 0.6f));
        overlay.GameObject.SetActive(false);
        hud.emojiOverlayObject = overlay.GameObject;

        var emoteRoot = UiBuild.Rect(root, "EmoteRoot", UiBuild.BottomLeft, UiBuild.BottomLeft, new Vector2(620f, 130f), RootPosition);
        hud.emoteRoot = emoteRoot;
        for (int i = 0; i < VXHUDhandler.EmoteCount; i++)
        {
            hud.emotesSprites[i] = HudArt.Emote(i);
        }

        var open = RoundButton(emoteRoot, "ActivateEmoteButton", new Vector2(10f, 10f), ButtonSize, HudPalette.Panel, HudArt.Emote(0), hud.OpenEmotePanel);
        hud.activateEmoteButton = open.GameObject;

        var panel = UiBuild.Rect(emoteRoot, "EmotePanel", UiBuild.BottomLeft, UiBuild.BottomLeft, new Vector2(600f, 126f), Vector2.Zero);
        UiBuild.Panel(panel, HudPalette.Panel, 40f);
        for (int i = 0; i < VXHUDhandler.EmoteCount; i++)
        {
            int index = i;
            hud.emotesButtons[i] = RoundButton(panel, "Emote" + i, new Vector2(14f + i * 118f, 10f), 106f, HudPalette.Track, HudArt.Emote(i), () =>
            {
                hud.SetEmoteButton(index);
                hud.CloseEmotePanel();
            });
        }
        var close = RoundButton(panel, "DeactivateEmoteButton", new Vector2(500f, 28f), 70f, HudPalette.PanelEdge, null, hud.CloseEmotePanel);
        UiBuild.Label(UiBuild.Fill(close.Transform, "X"), "\u00D7", 52f, Color.White, TextAnchor.MiddleCenter, bold: true);
        hud.deactivateEmoteButton = close;
        panel.GameObject.SetActive(false);
        hud.emotePanel = panel.GameObject;

        // The lesson's pointer: beside the emote button, a gold bubble pointing at it.
        var pointer = UiBuild.Rect(emoteRoot, "EmojiTutorial", UiBuild.BottomLeft, UiBuild.BottomLeft, new Vector2(420f, 100f), new Vector2(150f, 15f));
        UiBuild.Panel(pointer, HudPalette.Gold, 30f);
        UiBuild.Label(UiBuild.Fill(pointer, "Text", 10f), "SEND AN EMOTE!", 40f, HudPalette.PopUp, TextAnchor.MiddleCenter, bold: true);
        var tip = UiBuild.Panel(pointer, "Tip", UiBuild.Left, new Vector2(36f, 36f), new Vector2(-12f, 0f), HudPalette.Gold);
        tip.Rect.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        pointer.GameObject.SetActive(false);
        hud.emojiTutorialObject = pointer.GameObject;
    }

    /// <summary>The faces' states: each pops its picture in and gives it a little bounce.</summary>
    public static AnimatorController EmoteStates()
    {
        var controller = new AnimatorController("Emotes");
        for (int i = 0; i < VXHUDhandler.EmoteCount; i++)
        {
            string name = VXHUDhandler.EmoteStatePrefix + i;
            controller.AddState(name, new AnimationClip(name, VXHUDhandler.EMOTE_SECONDS, pose: (go, t) =>
            {
                float pop = t < 0.25f ? 1.25f * t / 0.25f : 1f + 0.25f * MathF.Max(0f, 1f - (t - 0.25f) / 0.2f);
                float bounce = 6f * MathF.Abs(MathF.Sin(t * 7f)) * MathF.Max(0f, 1f - t / VXHUDhandler.EMOTE_SECONDS);
                go.Transform.LocalScale = new Vector3(pop, pop, 1f);
                if (go.Transform is RectTransform rect)
                {
                    rect.LocalEulerAngles = new Vector3(0f, 0f, bounce);
                }
            }));
        }
        return controller;
    }

    private static Button RoundButton(RectTransform parent, string name, Vector2 position, float size, Color colour, Sprite? face, Action onClick)
    {
        var rect = UiBuild.Rect(parent, name, UiBuild.BottomLeft, UiBuild.BottomLeft, new Vector2(size), position);
        var plate = UiBuild.Panel(rect, colour, size / 2f);
        // The plate takes the tap: a panel lets taps through, and a button nobody can press would hold the emote lesson for ever.
        plate.RaycastTarget = true;
        if (face != null)
        {
            var picture = UiBuild.Panel(UiBuild.Fill(rect, "Face", size * 0.1f), Color.White);
            picture.Sprite = face;
            picture.RaycastTarget = false;
        }
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.PressedScale = 0.92f;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
