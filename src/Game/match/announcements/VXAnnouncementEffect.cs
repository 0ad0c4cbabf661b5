using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Announcements;

/// <summary>
/// One announcement in the stadium: the marker turned towards its side and, on screen, the words
/// that name it ("Master Stroke" or "Score Nullified"), the side and, for a master stroke, the score
/// it brings and the side's picture.
/// </summary>
public class VXAnnouncementEffect : Component
{
    /// <summary>The animator's trigger when the out-marked side was hit.</summary>
    public const string NullifiedTrigger = "Nullified";

    /// <summary>The on-screen part.</summary>
    public Canvas? announcementUI;
    public Animator? animator;
    public Text? directionText;
    public Text? scoreText;
    public Text? announcementText;
    public UserInputLCR direction = UserInputLCR.NONE;

    /// <summary>The sides' pictures: LEFT, CENTER, RIGHT.</summary>
    public Sprite?[] directionImages = new Sprite?[3];
    public Image? masterStrokeImage;
}
