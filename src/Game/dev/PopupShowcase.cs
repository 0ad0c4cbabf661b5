/*
 * Shows the game's pop-ups over a bare backdrop, with a status line reporting which answer came
 * back. Build sets up the camera, event handling and sound, then the canvas with its three
 * buttons, and stores the status text on the component. Start opens the yes/no question, and the
 * buttons open any of the three kinds again. Every pop-up goes through the shared handler, and its
 * answer callbacks end in Say, which rewrites the status line.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene for looking at the pop-ups alone (<c>--scene PopupShowcase</c>): a plain
/// menu backdrop that opens a yes/no question at once, with buttons for the other kinds.
/// </summary>
public sealed class PopupShowcase : Component
{
    public const string SceneName = "PopupShowcase";
    /// <summary>
    /// Shown only until the first answer; opening another pop-up does not bring it back, so the
    /// line then keeps the last answer.
    /// </summary>
    public const string Waiting = "WAITING FOR AN ANSWER";

    public Text? status;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.05f, 0.09f, 0.16f);

        var events = new GameObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<VXEventSystemHandler>();
        // A sound manager that already exists is kept, so building the scene again does not add a
        // second one.
        if (!VXSoundManager.Instance())
        {
            VXSoundManager.Create();
        }

        var canvasObject = new GameObject("ShowcaseCanvas", ui: true);
        canvasObject.AddComponent<Canvas>();
        var showcase = canvasObject.AddComponent<PopupShowcase>();
        var title = Label(canvasObject.Transform, "Title", "POP-UP SHOWCASE", 80f, VXPopUpCanvasLayout.Gold);
        title.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, 140f), new Vector2(0f, -30f));
        showcase.status = Label(canvasObject.Transform, "Status", Waiting, 48f, Color.White);
        showcase.status.Rect.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(0f, 200f));

        // The buttons are 460 wide with centres 560 apart, which leaves gaps of 100 between them.
        showcase.Button(canvasObject.Transform, "YES / NO", -560f, showcase.OpenQuestion);
        showcase.Button(canvasObject.Transform, "REWARD", 0f, showcase.OpenReward);
        showcase.Button(canvasObject.Transform, "ALERT", 560f, showcase.OpenAlert);
    }

    public void OpenQuestion() => VXPopUpHandlerClass.Instance.CreatePopUp("LEAVE MATCH?",
        "You will lose the coins you paid to enter. Leave the match anyway?", PopUpType.YESNO, "",
        null, () => Say("YES PRESSED"), () => Say("NO PRESSED"), null, "", false, "");

    /// <summary>
    /// Only the confirming callback is given, as an OK pop-up has no refusal to report. The coin is
    /// drawn into a new texture on each opening.
    /// </summary>
    public void OpenReward() => VXPopUpHandlerClass.Instance.CreatePopUp("REWARD!", "You won a coin pouch.",
        PopUpType.OK, "COLLECT", () => Say("REWARD COLLECTED"), null, null, CoinPicture(), "x 500", false, "COINS");

    public void OpenAlert() => VXPopUpHandlerClass.Instance.CreatePopUp("CONNECTION LOST",
        "Please check your connection and try again.", PopUpType.OK, "OKAY", () => Say("ALERT CLOSED"),
        null, null, null, "", true, "");

    /// <summary>
    /// Runs after Build has assigned the status text, so an answer to this first question has
    /// somewhere to be shown.
    /// </summary>
    protected override void Start() => OpenQuestion();

    private void Say(string text)
    {
        // An answer that arrives when there is no status text is dropped quietly.
        if (status)
        {
            status!.Value = text;
        }
    }

    /// <summary>
    /// Places a button along the bottom edge, x units from the centre. The label also names the
    /// object, and the rounded image is the face that takes the press.
    /// </summary>
    private void Button(Transform parent, string label, float x, Action onClick)
    {
        var rect = (RectTransform)new GameObject(label, parent, ui: true).Transform;
        rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(460f, 110f), new Vector2(x, 50f));
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = VXPopUpCanvasLayout.Secondary;
        face.CornerRadius = 30f;
        var text = Label(rect, "Label", label, 44f, Color.White);
        text.Rect.Stretch();
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
    }

    private static Text Label(Transform parent, string name, string value, float size, Color color)
    {
        var text = new GameObject(name, parent, ui: true).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = true;
        // Labels ignore pointer hits, so a press on a button's caption reaches the button face
        // beneath it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A gold coin with a darker rim, drawn once.</summary>
    private static Sprite CoinPicture()
    {
        const int size = 128;
        var texture = new Texture2D(size, size, "coin");
        var rim = new Color(0.72f, 0.5f, 0f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Measures from the pixel's centre, hence the half, to the middle of the picture
                // at (64, 64).
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // Tested from the outside in: beyond 62 is transparent, 52 to 62 is the rim, a
                // thin ring between 40 and 44 repeats the rim colour, and the rest is gold. Along
                // the middle row, pixel 120 is about 56.5 out and gets the rim, 106 is about 42.5
                // out and falls in the ring, and 64 is gold.
                Color c = d > 62f ? Color.Clear : d > 52f ? rim : d > 40f && d < 44f ? rim : VXPopUpCanvasLayout.Gold;
                texture.SetPixel(x, y, c);
            }
        }
        texture.Apply();
        return new Sprite(texture, "coin");
    }
}
