using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Frame.Popups;

/// <summary>The parts of one pop-up, on the first child of its canvas; the template sets every field.</summary>
public sealed class VXCustomPopUpObjectReferences : Component
{
    public Button? yesButton;
    public Button? noButton;
    public Button? okButton;
    public Button? closeButton;
    public Text? title;
    public Text? description;
    public Text? okbuttonText;
    public RectTransform? imageRoot;
    public Image? itemImage;
    public Text? headText;
    public Text? amountText;
    public Transform? popUpAnimator;

    /// <summary>The four buttons, in the order yes, no, ok, close (missing ones left out).</summary>
    public IEnumerable<Button> Buttons()
    {
        foreach (Button? button in new[] { yesButton, noButton, okButton, closeButton })
        {
            if (button)
            {
                yield return button!;
            }
        }
    }

    protected override void Start() =>
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.POP_UP, false, 0.9f, 0f);
}
