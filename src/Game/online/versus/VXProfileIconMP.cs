using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Online.Versus;

/// <summary>One player's small entry of the many-player score panel: picture, name and score.</summary>
public class VXProfileIconMP : Component
{
    public RectTransform? profileRect;
    public Image? playerBG;
    public Image? playerProfileImage;
    public Text? scoreText;
    public Text? playerNameText;
}
