/*
 * Builds the settings pop-up's object tree in code and hands its widgets to a GameSetting
 * component, which holds the behaviour. Build asks MenuPopUpFrame for the frame, then adds rows
 * through Switch and Plate, storing what GameSetting updates later in its public fields. Buttons
 * stored in a field get their listeners in GameSetting.Start; the others are wired here.
 * Activation comes last, once the fields that Awake and Start read are filled.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.GameSettings;

/// <summary>
/// The settings pop-up as the menu bundle would hold it: three switches, the social button, the
/// contact, terms, privacy, games-service and erase buttons, and the name and version lines.
/// </summary>
public static class GameSettingTemplate
{
    public const string Name = "GameSettingPopUp";
    public static readonly Vector2 BodySize = new(1180f, 900f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold(Name, parent, BodySize);
        var settings = go.AddComponent<GameSetting>();
        settings.anim = body;
        MenuPopUpFrame.Title(face, "SETTINGS", 370f);

        var content = Node("Content", face, new Vector2(1100f, 900f), new Vector2(0f, -20f));
        settings.contentRoot = content;
        // With social login off, RefreshSocialBlock cuts the content's height from the 900 above
        // to this value.
        settings.contentResize = 750f;
        settings.onColor = MenuPalette.Gem;

        // Rows sit 110 apart (230, 120, 10), which leaves 26 between tracks 84 high.
        settings._sfxBtn = Switch(content, "Sfx", "SOUND", 230f, out settings.sfxText, out settings.sfxIcon);
        settings._musicBtn = Switch(content, "Music", "MUSIC", 120f, out settings.musicText, out settings.musicIcon);
        settings._hapticsBtn = Switch(content, "Haptics", "HAPTICS", 10f, out settings.hapticsText, out settings.hapticsIcon);

        // No listener here: GameSetting.Start adds OnClickFBButton, so wiring it here too would
        // run the handler twice per tap.
        settings._fbLoginButton = Plate(content, "SocialButton", "Log In", new Vector2(420f, 90f), new Vector2(280f, -90f), MenuPlates.Green, out settings.fbText);
        // Stays blank unless the master values carry a login message.
        settings.loginText = Label(Node("LoginText", content, new Vector2(500f, 60f), new Vector2(-260f, -90f)), "", 24f, MenuPalette.Muted, bold: false, plain: true);

        // Three plates 330 wide, centred 360 apart, leave gaps of 30 and span 1050 of the
        // content's 1100.
        settings._contactUs = Plate(content, "ContactUs", "CONTACT US", new Vector2(330f, 90f), new Vector2(-360f, -200f), MenuPlates.Green, out _);
        Plate(content, "Terms", "TERMS", new Vector2(330f, 90f), new Vector2(0f, -200f), MenuPlates.Green, out _).OnClick.AddListener(settings.OnClickTNC);
        Plate(content, "Privacy", "PRIVACY", new Vector2(330f, 90f), new Vector2(360f, -200f), MenuPlates.Green, out _).OnClick.AddListener(settings.OnClickPrivacyPolicy);
        Plate(content, "GamesService", "GAMES SIGN-IN", new Vector2(330f, 90f), new Vector2(-180f, -310f), MenuPlates.Green, out _).OnClick.AddListener(settings.ClickOnGooglePlay);
        // The one button that loses something is red, not a plate.
        Plate(content, "EraseData", "ERASE DATA", new Vector2(330f, 90f), new Vector2(180f, -310f), null, out _).OnClick.AddListener(settings.ClickOnReset);

        // Hung on the face rather than the content, so resizing the content leaves both lines
        // alone; Start writes their text.
        settings.username = Label(Node("Username", face, new Vector2(560f, 50f), new Vector2(-270f, -405f)), "", 28f, MenuPalette.Muted, bold: false, alignment: TextAnchor.MiddleLeft, plain: true);
        settings.version = Label(Node("Version", face, new Vector2(400f, 50f), new Vector2(350f, -405f)), "", 28f, MenuPalette.Muted, bold: false, alignment: TextAnchor.MiddleRight, plain: true);
        MenuPopUpFrame.CloseButton(face, settings.OnClickClose);

        go.SetActive(true);
        return go;
    }

    /// <summary>A caption and a rounded track holding the ON/OFF word and the knob; the whole track is the button.</summary>
    private static Button Switch(RectTransform content, string name, string caption, float y, out Text? label, out RectTransform? knob)
    {
        Label(Node(name + "Caption", content, new Vector2(400f, 80f), new Vector2(-220f, y)), caption, 44f, Color.White, alignment: TextAnchor.MiddleLeft);
        var track = Node(name + "Switch", content, new Vector2(280f, 84f), new Vector2(300f, y));
        // A radius of 42 is half the track's height, giving fully round ends.
        Panel(track, MenuPalette.PanelLight, 42f, takesHits: true);
        // "ON" is only a starting word: SetSwitch rewrites it from the stored setting and aligns
        // it opposite the knob.
        var word = Label(Node("State", track), "ON", 34f, Color.White);
        ((RectTransform)word.Transform).Stretch(26f);
        label = word;
        // Starts centred; SetSwitch moves it to plus or minus 80, so its outer edge reaches 116 of
        // the track's half width of 140.
        knob = Node("Knob", track, new Vector2(72f, 72f), Vector2.Zero);
        Panel(knob, MenuPalette.Gold, 36f);
        return AddButton(track);
    }

    private static Button Plate(RectTransform content, string name, string word, Vector2 size, Vector2 position, Sprite? plate, out Text label) =>
        MenuPopUpFrame.WordButton(content, name, word, size, position, plate, 34f, out label);
}
