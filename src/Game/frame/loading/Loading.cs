using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Frame.Loading;

/// <summary>The loading scene's own component: its background, and for tournaments the tournament's icon and name.</summary>
public sealed class Loading : Component
{
    public const string TOURNAMENT_ICON_PREFIX = "VXTournament_Atlas-_TournamentIcons-";

    public Text? tournamentName;
    public GameObject? tournament;
    public Image? tutorialImage;
    public Image? tournamentIcon;
    public Image? bgImage;
    public Sprite? tutorialBG;
    public Sprite? gameBG;

    /// <summary>The icon named after the tournament type's code, or the first one when none is.</summary>
    public static Sprite? PickTournamentIcon(IReadOnlyList<Sprite> images, string code)
    {
        string wanted = TOURNAMENT_ICON_PREFIX + code;
        foreach (var image in images)
        {
            if (image.Name == wanted)
            {
                return image;
            }
        }
        return images.Count > 0 ? images[0] : null;
    }

    protected override void Start()
    {
        foreach (var target in new Component?[] { tournamentName, tournamentIcon, tutorialImage })
        {
            if (target)
            {
                Utility.PopUpAnimation(target!.Transform, null);
            }
        }
        if (bgImage)
        {
            var picture = VXSceneSwitcher.Hub.IsFirstTutorialFinished() ? gameBG : tutorialBG;
            if (picture != null)
            {
                bgImage!.Sprite = picture;
            }
        }
        if (GameModeRules.Current.Loading != LoadingScreen.Tournament)
        {
            return;
        }
        tournament?.SetActive(true);
        // The current tournament room (the hub's tournament manager) and the menu's tournament icons
        // will be handed to ShowTournament here.
    }

    /// <summary>Shows the tournament's icon (by its type code) and name on the open tournament panel.</summary>
    public void ShowTournament(string code, string name, IReadOnlyList<Sprite> images)
    {
        var icon = PickTournamentIcon(images, code);
        if (tournamentIcon && icon != null)
        {
            tournamentIcon!.Sprite = icon;
            tournamentIcon.Rect.SizeDelta = new System.Numerics.Vector2(icon.Width, icon.Height);
        }
        if (tournamentName)
        {
            tournamentName!.Value = name;
        }
    }
}
