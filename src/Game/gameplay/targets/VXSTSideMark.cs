using Vexholm.Engine.Physics;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Ball;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>A side mark: each own-view hit climbs one stage and pays more, up to its last stage; it keeps its stage for the match.</summary>
public class VXSTSideMark : VXSpecialTarget
{
    public const int HIT_SOUND = 9;

    /// <summary>The bonus label over the mark.</summary>
    public Text? scoreText;
    public int totalStages = 3;
    public int currentStageIndex;

    public override void OnCollision(RaycastHit collisionData, VXBall ball)
    {
        if (MatchOver() || IsRemoteCopy(ball))
        {
            return;
        }
        int baseScore = Tuning.HITPOINT_BASE_SCORE;
        if (!IsOwnView(ball))
        {
            ball.AddScore((TargetRules.SIDEMARKER_HIT, baseScore));
            return;
        }
        int stage = currentStageIndex;
        int bonus = TargetRules.SideMarkBonus(baseScore, stage);
        currentStageIndex = TargetRules.NextStage(stage, totalStages);
        ShowHitEffect(collisionData.Point, HIT_SOUND);
        animator?.SetFloat("Level", currentStageIndex);
        if (scoreText)
        {
            scoreText!.Value = "+" + bonus;
        }
        ball.AddScore((TargetRules.SIDEMARKER_HIT, bonus));
    }

    protected override void OnEnable() => animator?.SetFloat("Level", currentStageIndex);
}
