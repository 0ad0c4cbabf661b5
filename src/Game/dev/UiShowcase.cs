/*
 * Build makes the whole scene in one pass: first a small 3D world, then an event system and a
 * canvas, then one builder after another hangs its pieces on the canvas root. The builders share
 * no fields; they meet only in the palette colours, in SpriteAtlas.Default, which has to be filled
 * before a picture or sprite tag draws from it, and in the world, which the picture-in-picture
 * camera films a second time. Nodes come from a few helpers at the bottom that place things about
 * the parent's centre, and callers re-anchor those that belong elsewhere. After Build returns,
 * tweens, UI events and the Orbit component keep things moving.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Engine.UI.Layout;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene with one of each UI piece over a small 3D scene: a radial fill, rich text
/// with inline sprites, a button that turns green when clicked, a toggle, a slider, a scrolling
/// list, a looping loading bar, a picture-in-picture camera, particles and a trail. The window
/// tests look at it; run it with <c>--scene UiShowcase</c>.
/// </summary>
public static class UiShowcase
{
    public const string SceneName = "UiShowcase";

    public static readonly Color Night = new(0.06f, 0.09f, 0.16f);
    /// <summary>
    /// Backs both the PanelAt panels and the scrolling list, so a change here shows in each of
    /// them.
    /// </summary>
    public static readonly Color Panel = new(0.13f, 0.17f, 0.27f);
    /// <summary>
    /// The empty part of the ring, slider and loading bar, and the toggle's box; Orange marks the
    /// filled or switched-on part of all but the loading bar, which has its own light blue.
    /// </summary>
    public static readonly Color Track = new(0.3f, 0.33f, 0.42f);
    public static readonly Color Orange = new(1f, 0.55f, 0f);
    public static readonly Color ButtonBlue = new(0.15f, 0.45f, 0.95f);
    public static readonly Color ButtonGreen = new(0.1f, 0.75f, 0.3f);

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneName, Build);

    /// <summary>
    /// The world and the atlas come before the UI: the spinner asks the atlas for sprite 2 at once,
    /// and the later rich text refers to sprites 2 and 6.
    /// </summary>
    public static void Build(Scene scene)
    {
        BuildWorld();
        // Default is shared state that outlives this method, so sprite tags elsewhere that rely on
        // it see these icons too.
        SpriteAtlas.Default = ShowcaseArt.CurrencyAtlas();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("ShowcaseCanvas", ui: true) { Layer = Layers.UI };
        var canvas = canvasObject.AddComponent<Canvas>();
        var root = canvas.Rect;

        var title = Label(root, "Title", "<b>UI SHOWCASE</b>", 64f, Color.White);
        // Anchor and pivot are at the top centre, so the title hangs 30 units below the canvas's
        // top edge; being 100 high, its middle lies 80 below.
        title.Rect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1200f, 100f), new Vector2(0f, -30f));

        // A turning coin beside the title: turned images draw about their pivot.
        var spinner = Picture(root, "Spinner", SpriteAtlas.Default.Get(2)!, Color.White, new Vector2(70f, 70f), Vector2.Zero);
        // The pivot is the coin's own centre, so it turns on the spot, and -80 puts that centre
        // level with the title's middle.
        spinner.Rect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(70f, 70f), new Vector2(-330f, -80f));
        float turn = 0f;
        // The local variable turn is captured by both lambdas and holds the tween's current value.
        // A linear run from 0 to 360 degrees ends at the angle it began with, so the endless loop
        // shows no jump or change of pace.
        Tweening.To(() => turn, v => { turn = v; spinner.Rect.LocalEulerAngles = new Vector3(0f, 0f, v); }, 360f, 2f)
            .SetEase(Ease.Linear).SetLoops(-1).SetTarget(spinner.Rect);
        // Squashing the round coin to 0.6 of its height makes it an ellipse, whose turning is easy
        // to see.
        spinner.Rect.LocalScale = new Vector3(1f, 0.6f, 1f);

        BuildRadialPanel(root);
        BuildRichTextPanel(root);
        BuildButton(root);
        BuildControls(root);
        BuildList(root);
        BuildPictureInPicture(root);
    }

    private static void BuildWorld()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Night;
        // Limits this camera to layer 0, while the canvas and the nodes made by Rect are put on
        // Layers.UI.
        camera.CullingMask = Layers.MaskOf(0);
        cameraObject.Transform.Position = new Vector3(0f, 4f, -14f);
        // LookAt works from the current position, so the camera has to be moved first.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0f));

        var ground = new GameObject("Ground");
        var grass = ground.AddComponent<PrimitiveRenderer>();
        grass.Shape = Primitive.Plane;
        grass.Color = new Color(0.1f, 0.3f, 0.14f);
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);

        var ball = new GameObject("Ball");
        var red = ball.AddComponent<PrimitiveRenderer>();
        red.Shape = Primitive.Sphere;
        red.Color = new Color(0.85f, 0.1f, 0.1f);
        ball.Transform.LocalScale = new Vector3(0.5f);
        var trail = ball.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.4f;
        trail.StartColor = new Color(1f, 0.9f, 0.6f, 0.9f);
        ball.AddComponent<Orbit>();

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(0f, 0.2f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        // At 40 particles a second living 1.2 seconds each, about 48 are in the air once the
        // emitter has settled.
        emitter.RateOverTime = 40f;
        emitter.StartSpeed = 5f;
        emitter.Lifetime = 1.2f;
        emitter.StartSize = 0.25f;
        emitter.StartColor = new Color(1f, 0.8f, 0.2f);
        // Only the alpha changes along this gradient, so sparks fade out over their life instead
        // of vanishing at full strength.
        emitter.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
    }

    private static void BuildRadialPanel(RectTransform root)
    {
        var panel = PanelAt(root, "RadialPanel", new Vector2(-600f, -20f), new Vector2(520f, 640f));
        var track = Picture(panel.Rect, "Track", ShowcaseArt.Ring(), Track, new Vector2(320f, 320f), new Vector2(0f, 40f));
        // Reuses the track's sprite, so the ring's pixels are computed once. Same size and place
        // as the track, and added after it, so the orange arc lies over the grey ring; the ring is
        // drawn white and each picture's colour tints it.
        var fill = Picture(panel.Rect, "RadialFill", track.Sprite!, Orange, new Vector2(320f, 320f), new Vector2(0f, 40f));
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.7f;
        // The text is fixed and not read from FillAmount, so the two have to be changed together.
        var percent = Label(panel.Rect, "Percent", "70%", 72f, Color.White);
        percent.Bold = true;
        percent.Rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(300f, 100f), new Vector2(0f, 40f));
        var caption = Label(panel.Rect, "Caption", "Focus", 44f, new Color(0.8f, 0.85f, 1f));
        caption.Rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(400f, 80f), new Vector2(0f, 50f));
    }

    private static void BuildRichTextPanel(RectTransform root)
    {
        var panel = PanelAt(root, "RichTextPanel", new Vector2(0f, 170f), new Vector2(640f, 300f));
        // One string tries named and hex colours, a size that departs from the label's 60, a line
        // break, and the coin (2) and gem (6) of the atlas.
        var text = Label(panel.Rect, "RichText", "<color=yellow>OUT!</color> 12,345 <sprite=2>\n<#FFCA00>Hot Streak</color> <size=34>x3</size> <sprite=6>", 60f, Color.White);
        text.Rect.Stretch(20f);
    }

    private static void BuildButton(RectTransform root)
    {
        var image = Box(root, "TapButton", ButtonBlue, new Vector2(420f, 130f), new Vector2(0f, -220f));
        image.CornerRadius = 30f;
        var label = Label(image.Rect, "Label", "TAP ME", 48f, Color.White);
        label.Bold = true;
        label.Rect.Stretch();
        var button = image.GameObject.AddComponent<Button>();
        button.PressedScale = 0.95f;
        // The handler closes over the image and label and only sets fixed values, so further
        // clicks change nothing and the button stays green until the scene is built again.
        button.OnClick.AddListener(() =>
        {
            image.Color = ButtonGreen;
            label.Value = "CLICKED!";
        });
    }

    private static void BuildControls(RectTransform root)
    {
        var toggleBox = Box(root, "Toggle", Track, new Vector2(70f, 70f), new Vector2(-150f, -400f));
        toggleBox.CornerRadius = 12f;
        var check = Box(toggleBox.Rect, "Check", Orange, new Vector2(40f, 40f), Vector2.Zero);
        check.CornerRadius = 8f;
        // The check mark lies over the box that carries the Toggle, so it lets the pointer through
        // to it; the slider's fill does the same below.
        check.RaycastTarget = false;
        var toggle = toggleBox.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.IsOn = true;

        var sliderBack = Box(root, "Slider", Track, new Vector2(360f, 24f), new Vector2(140f, -400f));
        sliderBack.CornerRadius = 12f;
        var sliderFill = Box(sliderBack.Rect, "Fill", Orange, Vector2.Zero, Vector2.Zero);
        sliderFill.CornerRadius = 12f;
        sliderFill.RaycastTarget = false;
        // With a size of zero the anchors alone give the fill its extent: the full height and 0 to
        // 0.5 of the 360-wide track, 180 units, before the slider is given the rect.
        sliderFill.Rect.Set(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = sliderBack.GameObject.AddComponent<Slider>();
        slider.FillRect = sliderFill.Rect;
        slider.Value = 0.4f;

        // A loading bar that fills over and over.
        var barBack = Box(root, "LoadingBar", Track, new Vector2(1100f, 20f), new Vector2(0f, -500f));
        var bar = Box(barBack.Rect, "LoadingFill", new Color(0.35f, 0.8f, 1f), new Vector2(1100f, 20f), Vector2.Zero);
        // The bar keeps its full 1100 width and only the shown share grows: half a second into the
        // 2-second linear run it is 0.25, or 275 units.
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.TweenFill(1f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    private static void BuildList(RectTransform root)
    {
        // Made with Box and not PanelAt, which would switch off the raycast target that dragging
        // the list relies on.
        var view = Box(root, "ListView", Panel, new Vector2(480f, 420f), new Vector2(620f, 160f));
        view.CornerRadius = 20f;
        view.GameObject.AddComponent<Mask>();
        var content = Rect(view.Rect, "Content");
        // Stretched across the view's width and pinned to its top edge with a top pivot, so the
        // content grows downwards as its height changes. The 100 is only a starting height, since
        // the fitter below sets it from the rows.
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 100f), Vector2.Zero);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(20, 20, 20, 20);
        group.Spacing = 12f;
        // The group sets the row widths, so the 100 given to each row does not last: 480 less 20
        // of padding on both sides leaves 440.
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Eight rows of 70, seven gaps of 12 and 40 of padding come to 684, more than the view's
        // 420, so there is something to scroll; a much shorter list would fit whole.
        string[] names = { "Rookie", "Club", "County", "State", "National", "Legend", "Hall of Fame", "Immortal" };
        for (int i = 0; i < names.Length; i++)
        {
            var row = Box(content, $"Row{i}", i % 2 == 0 ? new Color(0.2f, 0.25f, 0.38f) : new Color(0.17f, 0.21f, 0.33f), new Vector2(100f, 70f), Vector2.Zero);
            row.CornerRadius = 14f;
            // The amounts fall by 1,250 a row, from 10,000 for the first to 1,250 for the eighth.
            // The 8 matches the number of names, so a ninth name would show 0.
            var rowLabel = Label(row.Rect, "Label", $"{i + 1}. {names[i]}  <color=orange>{(8 - i) * 1250:N0}</color> <sprite=2>", 32f, Color.White);
            rowLabel.Alignment = TextAnchor.MiddleLeft;
            rowLabel.Rect.Stretch(16f);
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
    }

    private static void BuildPictureInPicture(RectTransform root)
    {
        // The size matches the space inside the white frame: 478 by 283 less a border of 8 on each
        // side is 462 by 267, so the picture is not stretched. Change the frame, the border and
        // the texture together.
        var texture = new RenderTexture(462, 267, 24, "side view");
        var cameraObject = new GameObject("SideCamera");
        var camera = cameraObject.AddComponent<Camera>();
        // Sends this camera's view into the texture, which the RawImage below then shows; both
        // must hold the same texture.
        camera.TargetTexture = texture;
        camera.BackgroundColor = new Color(0.25f, 0.2f, 0.3f);
        camera.FieldOfView = 45f;
        cameraObject.Transform.Position = new Vector3(10f, 3f, 0f);
        cameraObject.Transform.LookAt(Vector3.Zero);

        var frame = Box(root, "PipFrame", Color.White, new Vector2(478f, 283f), new Vector2(620f, -250f));
        frame.CornerRadius = 10f;
        var pip = Rect(frame.Rect, "Pip");
        pip.Stretch(8f);
        pip.GameObject.AddComponent<RawImage>().RenderTexture = texture;
    }

    /// <summary>
    /// Takes position before size, the reverse of Box and Picture; both are Vector2, so the
    /// compiler does not catch a swap.
    /// </summary>
    private static Image PanelAt(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var image = Box(parent, name, Panel, size, position);
        image.CornerRadius = 28f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The cast holds because ui: true gives the object a RectTransform.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name) => (RectTransform)new GameObject(name, parent, ui: true) { Layer = Layers.UI }.Transform;

    /// <summary>
    /// Anchors and pivot are all at the middle, so position is the offset of the box's centre from
    /// its parent's centre, with y upwards.
    /// </summary>
    private static Image Box(Transform parent, string name, Color color, Vector2 size, Vector2 position)
    {
        var rect = Rect(parent, name);
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, position);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Image Picture(RectTransform parent, string name, Sprite sprite, Color color, Vector2 size, Vector2 position)
    {
        var image = Box(parent, name, color, size, position);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Fills its parent until the caller calls Set or Stretch again, as the title, percentage and
    /// list labels do.
    /// </summary>
    private static Text Label(Transform parent, string name, string value, float size, Color color)
    {
        var rect = Rect(parent, name);
        rect.Stretch();
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return text;
    }

    /// <summary>Swings the ball round the pitch so its trail shows.</summary>
    private sealed class Orbit : Component
    {
        private float _angle;

        protected override void Update()
        {
            // Two radians a second, scaled by frame time, make one round in about 3.14 seconds
            // whatever the frame rate.
            _angle += Vexholm.Engine.Timing.Time.DeltaTime * 2f;
            // A circle of radius 4 about the origin; the doubled angle makes the height swing
            // between 0.7 and 1.7 twice a round.
            Transform.Position = new Vector3(MathF.Cos(_angle) * 4f, 1.2f + MathF.Sin(_angle * 2f) * 0.5f, MathF.Sin(_angle) * 4f);
        }
    }
}
