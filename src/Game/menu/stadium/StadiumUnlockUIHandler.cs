using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tweens;

namespace Vexholm.Game.Menu.Stadium;

/// <summary>
/// The lock-break effect of a newly opened stadium: the closed lock swells, gives way to the open
/// one, and the effect clears itself away. It plays each time its object is shown.
/// </summary>
public sealed class StadiumUnlockUIHandler : Component
{
    public const float SwellScale = 1.5f;
    public const float SwellSeconds = 0.5f;
    public const float HoldSeconds = 0.3f;
    public const float OpenSeconds = 0.5f;

    public GameObject? lockObj;
    public GameObject? unLockObj;

    protected override void OnEnable() => PlayUnlockAnimation();

    public void PlayUnlockAnimation()
    {
        unLockObj?.SetActive(false);
        if (lockObj == null)
        {
            return;
        }
        lockObj.SetActive(true);
        var sequence = Tweening.Sequence();
        sequence.Insert(0f, lockObj.Transform.TweenScale(new Vector3(SwellScale, SwellScale, 1f), SwellSeconds));
        sequence.InsertCallback(SwellSeconds + HoldSeconds, Open);
        sequence.InsertCallback(SwellSeconds + HoldSeconds + OpenSeconds, () =>
        {
            if (this)
            {
                Destroy(GameObject);
            }
        });
        sequence.SetTarget(Transform);
    }

    private void Open()
    {
        if (!this)
        {
            return;
        }
        lockObj?.SetActive(false);
        unLockObj?.SetActive(true);
    }
}
