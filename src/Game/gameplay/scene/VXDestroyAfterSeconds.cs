using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>Removes its object a while after it shows: switched off (to be shown again) or destroyed.</summary>
public class VXDestroyAfterSeconds : Component
{
    public float lifeTimeInSecs = 1f;
    public bool onlyDeactivate;

    protected override void OnEnable() => StartCoroutine(EndOfLife());

    private IEnumerator EndOfLife()
    {
        yield return new WaitForSeconds(lifeTimeInSecs);
        if (onlyDeactivate)
        {
            GameObject.SetActive(false);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    /// <summary>A tap sound, then a short pause.</summary>
    public IEnumerator PlaySound()
    {
        VXSoundManager.Instance()?.PlayOneShotSfx(64, false, 0.9f, 0f);
        yield return new WaitForSeconds(0.6f);
    }
}
