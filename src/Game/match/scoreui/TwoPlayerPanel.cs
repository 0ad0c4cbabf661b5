using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>What both two-player panels do when they are made: copied behind the rest of the HUD, then named and pictured.</summary>
public static class TwoPlayerPanel
{
    public const string TUTORIAL_PLAYER_NAME = "YOU";
    public const string TUTORIAL_OPPONENT_NAME = "OPPONENT";

    /// <summary>A copy of the panel template as the HUD's first child; none without a template or a HUD.</summary>
    public static T? Create<T>(ObjectTemplate? template, VXHUDhandler? hud) where T : VXScorePanel
    {
        if (template == null || !hud)
        {
            return null;
        }
        var panel = template.Instantiate(hud!.Transform);
        panel.Transform.SetAsFirstSibling();
        return panel.GetComponent<T>();
    }

    /// <summary>"YOU" and "OPPONENT" in the lesson, else both players' names in upper case; the pictures of both players.</summary>
    public static void NameAndPicture(VXScorePanel panel, Text? opponentName, Image? opponentImage)
    {
        bool lesson = GameModeRules.Current.IsTutorial;
        var hub = VXDataHandler.Instance;
        UiBuild.SetText(panel.playerName, lesson ? TUTORIAL_PLAYER_NAME : (hub?.userInfo?.playerDisplayName ?? string.Empty).ToUpperInvariant());
        UiBuild.SetText(opponentName, lesson ? TUTORIAL_OPPONENT_NAME : VXPVPStarter._opponentName.ToUpperInvariant());
        if (hub == null)
        {
            return;
        }
        if (RunTimeInfoHandeler.playerProfileImage != null && panel.playerImage)
        {
            panel.playerImage!.Sprite = RunTimeInfoHandeler.playerProfileImage;
        }
        if (VXPVPStarter._opponentImage != null)
        {
            if (opponentImage)
            {
                opponentImage!.Sprite = VXPVPStarter._opponentImage;
            }
        }
        else if (opponentImage)
        {
            // The panel's own picture stands for the opponent from now on.
            VXPVPStarter._opponentImage = opponentImage!.Sprite;
        }
    }
}
