using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>
/// The stadium's scoreboard as a target: struck, it pays its bonus and shows it in place of the
/// score lines until the shot's cut-scene stops. Overs matches leave it alone.
/// </summary>
public class VXSTScoreBoard : VXSpecialTarget
{
    public const int HIT_SOUND = 9;

    /// <summary>The parent of the bonus pop-up.</summary>
    public Transform? hitVFX_Transform;
    public VXScoreBoardHitVFX? _hitVFX;

    private VXTimeLineManager? _subscribedTo;

    public override void OnCollision(RaycastHit collisionData, VXBall ball)
    {
        if (MatchOver() || IsRemoteCopy(ball) || VXGameModeHandler.isClassicBot)
        {
            return;
        }
        int bonus = Tuning.SCOREBOARD_HIT_SCORE;
        if (IsOwnView(ball))
        {
            ShowHitEffect(collisionData.Point, HIT_SOUND);
            if (References?.scoreBoardHitVFX is { } template)
            {
                if (_hitVFX)
                {
                    Destroy(_hitVFX!.GameObject);
                }
                _hitVFX = template.Instantiate(hitVFX_Transform ?? Transform).GetComponent<VXScoreBoardHitVFX>();
                if (_hitVFX?.scoreText is { } text)
                {
                    text.Value = "+" + bonus;
                }
            }
            _subscribedTo = TargetCutscenes.WhenStopped(this, DestroyHitVFX);
            ShowScoreLines(false);
        }
        ball.AddScore((TargetRules.SCOREBOARD_HIT, bonus));
    }

    /// <summary>The pop-up goes and the score lines come back when the shot's cut-scene stops.</summary>
    public void DestroyHitVFX()
    {
        TargetCutscenes.Unsubscribe(ref _subscribedTo, DestroyHitVFX);
        if (_hitVFX)
        {
            Destroy(_hitVFX!.GameObject);
        }
        _hitVFX = null;
        ShowScoreLines(true);
    }

    protected override void OnDestroy() => TargetCutscenes.Unsubscribe(ref _subscribedTo, DestroyHitVFX);

    private static void ShowScoreLines(bool show)
    {
        var handler = VXGameModeHandler.instance;
        handler?._scoreBoardScoreText?.GameObject.SetActive(show);
        handler?._scoreBoardNextBallText?.GameObject.SetActive(show);
    }
}
