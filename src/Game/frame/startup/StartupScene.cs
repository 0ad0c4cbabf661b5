/*
 * Assembles the start-up scene in code and picks one of two launch routes. Build puts up the title
 * and the scene switcher, then either adds an AssetBundleLauncher and stops, or creates the status
 * canvas and an AssetBundleManager with a ScenesBundleLauncher beside it. FromBackend is read only
 * while Build runs, so it must be set before that call. BuildStatusCanvas creates and wires the
 * progress and alert objects but leaves them hidden for whoever holds the returned status.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Loading;
using Vexholm.Game.Frame.Scenes;

namespace Vexholm.Game.Frame.Startup;

/// <summary>
/// The first scene: the title, and the start component that makes the scenes available and opens
/// "Launch": from the program's own files, or through the backend's bundle list.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    /// <summary>Start through the backend's bundle list (true) or from the program's own files (false).</summary>
    public static bool FromBackend;

    public static void Build(Scene scene)
    {
        TitleScreen.BuildTitle();
        new GameObject("SceneSwitchManager").AddComponent<SceneSwitchManager>();
        if (!FromBackend)
        {
            new GameObject("AssetBundleLauncher").AddComponent<AssetBundleLauncher>();
            return;
        }
        var status = BuildStatusCanvas();
        var manager = new GameObject("AssetBundleManager").AddComponent<AssetBundleManager>();
        // These fields are set after AddComponent has returned, so code that runs during that call
        // does not see them yet.
        manager.bundleLoadingStatus = status;
        manager.isFromStreamingAssets = false;
        manager.isFakeProgress = true;
        manager.GameObject.AddComponent<ScenesBundleLauncher>();
    }

    /// <summary>The status canvas: a progress strip, and the "No Internet" alert with its TRY AGAIN button.</summary>
    public static BundleLoadingStatus BuildStatusCanvas()
    {
        var root = new GameObject("BundleLoadingStatus", ui: true);
        var status = root.AddComponent<BundleLoadingStatus>();
        // The canvas is a child of the root, so switching it off leaves the object that carries
        // the status component active.
        var canvas = new GameObject("StatusCanvas", root.Transform, ui: true);
        canvas.AddComponent<Canvas>().SortingOrder = 100;

        var loading = new GameObject("Loading", canvas.Transform, ui: true);
        ((RectTransform)loading.Transform).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(900f, 120f), new Vector2(0f, 150f));
        var track = LoadingBarLayout.AddImage(loading.Transform, "Track", LoadingBarLayout.Track, 16f);
        track.Rect.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 32f), Vector2.Zero);
        var filler = LoadingBarLayout.AddImage(track.Transform, "Filler", LoadingBarLayout.Fill, 16f);
        filler.Rect.Stretch(3f);
        filler.FillAmount = 0f;
        var text = LoadingBarLayout.AddText(loading.Transform, "Progress", 36f, Color.White, TextAnchor.MiddleCenter);
        // The text starts 50 units up, clear of the 32-unit track, and ends at 100 within the
        // 120-unit group.
        text.Rect.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(0f, 50f));
        loading.SetActive(false);

        var alert = new GameObject("Alert", canvas.Transform, ui: true);
        ((RectTransform)alert.Transform).Stretch();
        // Added before the box so that it lies behind it, dimming what is underneath.
        var shade = LoadingBarLayout.AddImage(alert.Transform, "Shade", new Color(0f, 0f, 0f, 0.6f), 0f);
        shade.Rect.Stretch();
        var box = LoadingBarLayout.AddImage(alert.Transform, "Box", new Color(0.08f, 0.12f, 0.22f), 30f);
        box.Rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(800f, 460f), Vector2.Zero);
        PitchBuilder.Label(box.Transform, "Title", "No Internet", 64f, PitchBuilder.Gold, 140f, 90f).Bold = true;
        PitchBuilder.Label(box.Transform, "Description", "Please try again.", 44f, Color.White, 30f, 70f);
        var button = LoadingBarLayout.AddImage(box.Transform, "TryAgain", new Color(0.2f, 0.65f, 0.25f), 24f);
        // Centred 120 below the middle and 110 high, the button ends at -175, which leaves 55
        // units above the box's lower edge at -230. No click handler is attached here; the object
        // is only passed to the status.
        button.Rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(420f, 110f), new Vector2(0f, -120f));
        PitchBuilder.Label(button.Transform, "Label", "TRY AGAIN", 52f, Color.White, 0f, 110f).Bold = true;
        alert.SetActive(false);
        // Loading and Alert are already off by themselves, so showing either takes two
        // activations: this canvas and that group.
        canvas.SetActive(false);

        status.statusCanvas = canvas;
        status.loadingObject = loading;
        status.alertPopObject = alert;
        status.tryAgainButton = button;
        status.loadingFiller = filler;
        status.loadingProgresstext = text;
        return status;
    }
}
