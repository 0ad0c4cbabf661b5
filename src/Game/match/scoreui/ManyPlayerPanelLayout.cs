/*
 * Declares two templates whose build methods create the objects in code and store references to
 * them in the component on each root. BuildPanel fills the fields of VXMultiplayerScorePanel and
 * leaves its row of other players empty; BuildIcon makes one entry of the size that row expects.
 * Names and the clock start as empty text and scores as "0", so the real values have to be written
 * through those component fields after instantiation.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Online.Versus;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The many-player match's panel, drawn in code: the own picture, name and score at the left, the
/// clock in the middle, and a row of small entries, one for every other player, at the right.
/// </summary>
public static class ManyPlayerPanelLayout
{
    public static readonly ObjectTemplate Panel = new("MultiplayerScorePanel", BuildPanel);
    public static readonly ObjectTemplate ProfileIcon = new("ProfileIconMP", BuildIcon);

    private static GameObject BuildPanel(Transform? parent)
    {
        var root = UiBuild.Rect(parent!, "MultiplayerScorePanel", UiBuild.Top, new Vector2(1500f, 150f), new Vector2(0f, -14f));
        var panel = root.GameObject.AddComponent<VXMultiplayerScorePanel>();
        UiBuild.Panel(root, HudPalette.Panel, 36f);
        panel.playerBarColor = HudPalette.Player;

        var own = UiBuild.Rect(root, "Own", UiBuild.Left, new Vector2(420f, 130f), new Vector2(20f, 0f));
        var frame = UiBuild.Rect(own, "Picture", UiBuild.Left, new Vector2(110f, 110f), new Vector2(0f, 0f));
        UiBuild.Panel(frame, HudPalette.Player, 55f);
        // The last number is half the side, which makes the picture round: the 110 frame takes 55,
        // and an inset of 6 leaves 98, so 49.
        panel.playerImage = UiBuild.Panel(UiBuild.Fill(frame, "Image", 6f), HudPalette.Track, 49f);
        var namePanel = UiBuild.Rect(own, "NamePanel", UiBuild.Left, new Vector2(280f, 50f), new Vector2(125f, 26f));
        panel.playerNamePanel = namePanel.GameObject;
        panel.playerName = UiBuild.Label(UiBuild.Fill(namePanel, "Name"), string.Empty, 30f, Color.White, TextAnchor.MiddleLeft, bold: true);
        panel.playerScoreText = UiBuild.Label(own, "Score", UiBuild.Left, new Vector2(280f, 60f), new Vector2(125f, -28f), "0", 48f, HudPalette.Gold, bold: true);
        panel.playerScoreText.Alignment = TextAnchor.MiddleLeft;
        // The own player's icon component shares the panel's picture, name and score objects, so a
        // write through either component changes the same element.
        panel.localPlayerProfile = own.GameObject.AddComponent<VXProfileIconMP>();
        panel.localPlayerProfile.profileRect = own;
        panel.localPlayerProfile.playerProfileImage = panel.playerImage;
        panel.localPlayerProfile.playerNameText = panel.playerName;
        panel.localPlayerProfile.scoreText = panel.playerScoreText;

        var clock = UiBuild.Rect(root, "Clock", UiBuild.Centre, new Vector2(180f, 60f), new Vector2(-150f, 0f));
        UiBuild.Panel(clock, HudPalette.Track, 30f);
        panel.timerBG = UiBuild.Panel(UiBuild.Fill(clock, "TimerBG"), HudPalette.ClockWarning.WithAlpha(0.15f), 30f);
        // The warning tint starts hidden and shows only once the object behind timerBG is
        // activated.
        panel.timerBG.GameObject.SetActive(false);
        panel.gameTimerText = UiBuild.Label(UiBuild.Fill(clock, "Timer"), string.Empty, 42f, HudPalette.Gold, TextAnchor.MiddleCenter, bold: true);

        var others = UiBuild.Rect(root, "Others", UiBuild.Right, new Vector2(640f, 130f), new Vector2(-20f, 0f));
        // The group places the entries, so they need no positions of their own. Three entries of
        // 200 with two gaps of 14 take 628 of the 640 width; a fourth would need 842.
        var row = others.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.MiddleRight;
        panel.connnectedPlayersContent = others;
        return root.GameObject;
    }

    private static GameObject BuildIcon(Transform? parent)
    {
        var root = (RectTransform)new GameObject("ProfileIconMP", parent, ui: true).Transform;
        root.SizeDelta = new Vector2(200f, 120f);
        // The preferred size repeats the SizeDelta above, so the entry asks a layout group for the
        // same 200 by 120 it has outside one.
        var element = root.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 200f;
        element.PreferredHeight = 120f;
        var icon = root.GameObject.AddComponent<VXProfileIconMP>();
        icon.profileRect = root;
        icon.playerBG = UiBuild.Panel(root, HudPalette.PanelEdge, 22f);
        var frame = UiBuild.Rect(root, "Picture", UiBuild.Top, new Vector2(56f, 56f), new Vector2(0f, -32f));
        UiBuild.Panel(frame, HudPalette.Opponent, 28f);
        icon.playerProfileImage = UiBuild.Panel(UiBuild.Fill(frame, "Image", 4f), HudPalette.Track, 24f);
        icon.playerNameText = UiBuild.Label(root, "Name", UiBuild.Bottom, new Vector2(190f, 30f), new Vector2(0f, 36f), string.Empty, 22f, Color.White, bold: true);
        // Markup is off, so tags typed into a player's name appear as plain characters instead of
        // restyling the label.
        icon.playerNameText.RichText = false;
        icon.scoreText = UiBuild.Label(root, "Score", UiBuild.Bottom, new Vector2(190f, 32f), new Vector2(0f, 8f), "0", 28f, HudPalette.Gold, bold: true);
        return root.GameObject;
    }
}
