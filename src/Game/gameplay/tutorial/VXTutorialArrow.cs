/*
 * Chooses the arrow's sprite once, in Start, from a flag in the hub's master values. Only the
 * newer icon is resized, by a coroutine that runs after the sprite is set.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>The guide arrow: the newer flow's icon (at its own size) or the older one.</summary>
public class VXTutorialArrow : Component
{
    public Sprite? oldIcon;
    public Sprite? newIcon;
    public Image? arrowIcon;

    protected override void Start()
    {
        if (!arrowIcon)
        {
            return;
        }
        // Without a data handler the flag counts as false and the older icon is used.
        if (VXDataHandler.Instance?.masterValues.isNewFlowChange ?? false)
        {
            arrowIcon!.Sprite = newIcon;
            StartCoroutine(NativeSizeAtEndOfFrame());
        }
        else
        {
            arrowIcon!.Sprite = oldIcon;
        }
    }

    private IEnumerator NativeSizeAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        arrowIcon?.SetNativeSize();
    }
}
