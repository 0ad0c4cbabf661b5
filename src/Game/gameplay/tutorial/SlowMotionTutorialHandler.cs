using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Match.Hud;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The focus meter's lesson panel on the match HUD: its words, a dimming backdrop for the swipe
/// step and a continue element for the follow-the-indicator step.
/// </summary>
public class SlowMotionTutorialHandler : Component
{
    public Text? tutorialText;
    public GameObject? blackImage;
    public GameObject? continueObject;

    private VXHUDhandler? vxHudInstance;

    protected override void Awake() => vxHudInstance = VXHUDhandler.instance;

    /// <summary>Shows the words; with <paramref name="enable"/> the continue element, else the backdrop.</summary>
    public void SetTutorialText(string text, bool enable)
    {
        if (tutorialText)
        {
            tutorialText!.Value = text;
        }
        continueObject?.SetActive(enable);
        blackImage?.SetActive(!enable);
    }

    /// <summary>The continue element: the HUD closes the slow-motion lesson, then the panel goes.</summary>
    public void ContinueAction()
    {
        (vxHudInstance ?? VXHUDhandler.instance)?.CloseSwipeTutorial();
        GameObject.SetActive(false);
    }
}
