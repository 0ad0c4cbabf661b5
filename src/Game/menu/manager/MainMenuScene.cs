using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Screens;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Manager;

/// <summary>
/// Builds "MainMenu": the floodlit backdrop, the menu canvas with its centre, HUD, full-screen and
/// pop-up layers, the menu's template holder, the event system and the back key; the menu manager
/// on the canvas does the rest when the scene starts.
/// </summary>
public static class MainMenuScene
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public static void Build(Scene scene)
    {
        foreach (var _ in BuildInSteps(scene))
        {
        }
    }

    /// <summary>
    /// The scene in parts. Loaded from the launch in the background, its first build (the templates, the
    /// canvas and its layers, the launcher, the HUD) is spread over frames, with the launch's title
    /// standing in on screen until the last part; any other load builds it in one go.
    /// </summary>
    public static IEnumerable BuildInSteps(Scene scene)
    {
        bool spread = scene.IsBuilding && VXSceneSwitcher.GetPreviousLevel() == VXConst.LAUNCH_SCENE_NAME;
        var standIn = new List<GameObject>();
        if (spread)
        {
            int before = scene.RootCount;
            TitleScreen.BuildTitle();
            standIn.AddRange(scene.RootObjects.Skip(before));
            yield return null;
        }
        InlineSprites.Use();
        var bundle = new GameObject("MenuBundle");
        var refs = bundle.AddComponent<VXAssetBundleRefsUI>();
        MenuTemplates.Fill(refs);

        var events = new GameObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<VXEventSystemHandler>();
        var back = new GameObject("AndroidBack").AddComponent<VXAndroidBack>();
        Frame.DevPanels.DeveloperOverlay.EnsureIfEnabled();
        new GameObject("DailyRewardManager").AddComponent<Economy.Calendar.DailyRewardManager>();
        var models = new GameObject("ModelRoot");
        var batsman = new GameObject("PlayerModelRoot", models.Transform);

        if (spread)
        {
            yield return null;
        }
        var canvasObject = new GameObject("MenuCanvas", ui: true);
        // Switched off while it is built, so the manager wakes with its layers and templates set.
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvas.Rect;
        BuildBackdrop(root);

        var centre = Node("CentrePanel", root);
        var safeArea = centre.GameObject.AddComponent<SafeArea>();
        var group = centre.GameObject.AddComponent<CanvasGroup>();
        var hud = Node("HudPanel", root);
        var fullScreen = Node("CentrePanelWithoutSafeArea", root);
        var popUps = Node("PopUpPanel", root);

        var manager = canvasObject.AddComponent<VXZKL_UIManager>();
        back.menu = manager;
        manager.assetBundleRefsUI = refs;
        manager.centrePanel = centre;
        manager.centrePanelSafeArea = safeArea;
        manager.centrePanelCanvasGroup = group;
        manager.hudPanel = hud;
        manager.centrePanelWithoutSafeArea = fullScreen;
        manager.popUpPanel = popUps;
        manager.modelRoot = models.Transform;
        manager.playerModelRoot = batsman.Transform;
        if (spread)
        {
            yield return null;
        }
        Online.Launcher.LauncherSetup.AddTo(canvas, manager);
        if (spread)
        {
            yield return null;
        }
        foreach (var go in standIn)
        {
            EngineObject.Destroy(go);
        }
        canvasObject.SetActive(true);
    }

    /// <summary>A night sky over a floodlit ground: a gradient, the haze of four floodlights and the green of the field.</summary>
    private static void BuildBackdrop(RectTransform root)
    {
        var backdrop = Node("Backdrop", root);
        var sky = Picture(Node("Sky", backdrop), MenuArt.Backdrop, Engine.Rendering.Color.White);
        sky.PreserveAspect = false;
        foreach (float x in new[] { -780f, -300f, 300f, 780f })
        {
            var haze = Picture(Node("Floodlight", backdrop, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(620f, 420f), new Vector2(x, -120f)),
                MenuArt.Glow, MenuPalette.Floodlight.WithAlpha(0.16f));
            haze.PreserveAspect = false;
        }
        var field = Node("Field", backdrop, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 170f), Vector2.Zero);
        field.AnchorMin = new Vector2(0f, 0f);
        field.AnchorMax = new Vector2(1f, 0f);
        Panel(field, MenuPalette.Field.WithAlpha(0.55f), 0f);
        var stripe = Node("Boundary", backdrop, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 5f), new Vector2(0f, 170f));
        stripe.AnchorMin = new Vector2(0f, 0f);
        stripe.AnchorMax = new Vector2(1f, 0f);
        Panel(stripe, Engine.Rendering.Color.White.WithAlpha(0.25f), 0f);
    }
}
