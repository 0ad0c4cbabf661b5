using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The lesson's result screen, drawn in code: a gold banner that slides down from above the top
/// edge, a plate that says the lesson is done (with what a first install gets), a trophy that pops
/// in, and a loading bar under "LET'S PLAY" that fills before the second match starts.
/// </summary>
public static class TutorialResultLayout
{
    public const string HEADER_TEXT = "CONGRATULATIONS!";
    public const string COMPLETION_TEXT = "TUTORIAL COMPLETED";
    public const string PLAY_TEXT = "GET READY FOR YOUR FIRST MATCH";

    /// <summary>The height of the menu's top bar (coins, gems, trophies), which the screen leaves free.</summary>
    public const float MENU_BAR_HEIGHT = 150f;

    public static readonly ObjectTemplate Template = new("TutorialResult", Build);

    private static GameObject Build(Transform? parent)
    {
        var root = UiBuild.Fill(parent!, "TutorialResult");
        root.GameObject.SetActive(false);
        UiBuild.Panel(root, new Color(0.02f, 0.04f, 0.1f, 0.72f));
        // The menu's top bar stays over the screen; everything else lays out below it.
        var body = UiBuild.Fill(root, "Body");
        body.OffsetMax = new Vector2(0f, -MENU_BAR_HEIGHT);

        var banner = UiBuild.Rect(body, "Congratulations", UiBuild.Top, new Vector2(900f, 150f), new Vector2(0f, 200f));
        UiBuild.Panel(banner, MenuPalette.Gold, 32f);
        var header = UiBuild.Label(UiBuild.Fill(banner, "Header"), HEADER_TEXT, 78f, MenuPalette.Ink, TextAnchor.MiddleCenter, bold: true);

        var plate = UiBuild.Rect(body, "Completion", UiBuild.Top, new Vector2(1000f, 170f), new Vector2(0f, 260f));
        UiBuild.Panel(plate, MenuPalette.Panel, 28f);
        var rim = UiBuild.Rect(plate, "Rim", UiBuild.Bottom, new Vector2(1000f, 8f), Vector2.Zero);
        UiBuild.Panel(rim, MenuPalette.Gold, 4f);
        UiBuild.Label(plate, "Text", UiBuild.Centre, new Vector2(960f, 150f), Vector2.Zero, COMPLETION_TEXT, 64f, Color.White, bold: true);

        var icon = UiBuild.Rect(body, "Icon", UiBuild.Centre, new Vector2(180f, 180f), new Vector2(0f, -140f));
        UiBuild.Panel(icon, MenuPalette.PanelLight, 90f);
        var cup = UiBuild.Rect(icon, "Trophy", UiBuild.Centre, new Vector2(128f, 128f), Vector2.Zero);
        MenuUi.Picture(cup, MenuArt.Trophy, Color.White);
        icon.GameObject.SetActive(false);

        var play = UiBuild.Label(body, "PlayMatch", UiBuild.Bottom, new Vector2(1200f, 80f), new Vector2(0f, 120f), PLAY_TEXT, 54f, MenuPalette.Gold, bold: true);

        var bar = UiBuild.Rect(body, "LoadingBar", UiBuild.Bottom, new Vector2(820f, 44f), new Vector2(0f, 60f));
        UiBuild.Panel(bar, MenuPalette.Pill, 22f);
        var fillRect = UiBuild.Fill(bar, "Fill", 6f);
        var fill = UiBuild.Panel(fillRect, MenuPalette.Gold, 16f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        bar.GameObject.SetActive(false);

        var button = UiBuild.Rect(body, "PlayButton", UiBuild.Bottom, new Vector2(10f, 10f), new Vector2(0f, 60f));
        var playButton = MenuUi.AddButton(button);
        button.GameObject.SetActive(false);

        var screen = root.GameObject.AddComponent<VXTutorialResult>();
        screen.Congratulations = banner;
        screen.Completion = plate;
        screen.Icon = icon;
        screen.loadingFill = fill;
        screen.playMatch = play;
        screen.headerText = header;
        screen.playButton = playButton;
        playButton.OnClick.AddListener(screen.OnClickFindNewMatch);
        root.GameObject.SetActive(true);
        return root.GameObject;
    }
}
