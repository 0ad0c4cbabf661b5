using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Ball;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>The ring boards of one bulls-eye match and which of them the last six struck (0: none).</summary>
public class VXBullsEyeTargetManager : Component
{
    public List<VXBullsEyeTarget> targets = new();
    public int currentTarget;
    public VXBall? ball;
    public bool isTargetHit;

    /// <summary>Notes the struck board once; the mode shows its result at the next delivery.</summary>
    public void OnTargetHit(int targetID)
    {
        if (isTargetHit)
        {
            return;
        }
        currentTarget = targetID;
        if (ball != null)
        {
            ball.announceBullsEyePopUp = true;
        }
    }
}
