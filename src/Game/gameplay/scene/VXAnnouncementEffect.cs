using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>The parts of a master-stroke or out-marker announcement, which the match's announcement controller fills.</summary>
public class VXAnnouncementEffect : Component
{
    public Canvas? announcementUI;
    public Animator? animator;
    public Text? directionText;
    public Text? scoreText;
    public Text? announcementText;
    public UserInputLCR direction = UserInputLCR.NONE;

    /// <summary>One picture per side: leg, straight, off.</summary>
    public Sprite?[] directionImages = new Sprite?[3];
    public Image? masterStrokeImage;
}
