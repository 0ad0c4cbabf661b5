using Vexholm.Engine.Physics;

namespace Vexholm.Game.Gameplay.Ball;

// What the flying ball meets: the boundary objects, the special targets and the ricochet posts.
public partial class VXBall
{
    /// <summary>The tag of the boundary rope.</summary>
    public const string BoundaryRopeTag = "BoundaryRope";

    /// <summary>The overlapping sound of a ball striking the scoreboard or stands.</summary>
    public const int HitScoreboardSound = 9;

    /// <summary>
    /// What the ball met on its way this frame (a line from last frame's place to this one). A
    /// boundary object ends the shot there with its effect; a special target takes the hit (one a
    /// shot, bulls-eyes apart). True only when the shot ended.
    /// </summary>
    public bool CheckForCollisions()
    {
        if (!Physics.Linecast(_prevPosition, Transform.Position, out var hit, _collisionMask, hitTriggers: true))
        {
            _rayHit = null;
            return false;
        }
        _rayHit = hit;
        int layer = hit.GameObject?.Layer ?? 0;
        bool targetLayer = layer is Frame.Constants.VXConst.LAYER_DECORATION_INT or PlayerViewLayer or Frame.Constants.VXConst.LAYER_STADIUM_INT;
        if (!targetLayer)
        {
            isHitBoundaryObject = true;
            if (OwnView)
            {
                if (_sixBoundryEffect != null)
                {
                    var effect = _sixBoundryEffect.Instantiate();
                    effect.Transform.Position = hit.Point;
                }
                soundMInstance?.PlayOneShotSfx(HitScoreboardSound, false, 1f, 0f);
            }
            if (_ballState == BallState.AfterShot)
            {
                TagEnable(false);
                FinishShot();
            }
            return true;
        }
        if (checkForSpecialTargets && !isOut && hit.GameObject?.GetComponent<Targets.VXSpecialTarget>() is { } target)
        {
            target.OnCollision(hit, this);
            if (target.stadiumElementData.specialTargetType != Targets.SpecialTargetType.BULLSEYETARGET)
            {
                checkForSpecialTargets = false;
                if (OwnView)
                {
                    _shotData._objectHit = true;
                }
            }
        }
        return false;
    }

    /// <summary>The same line against the rope and boards, keeping what it met.</summary>
    public bool CheckForBoundaryObjectsCollisions()
    {
        var from = bounceData.prevPosition;
        if (Physics.Linecast(from, Transform.Position, out var hit, _boundaryLayerMask, hitTriggers: true))
        {
            _boundaryHitObject = hit;
            return true;
        }
        _boundaryHitObject = null;
        return false;
    }

    /// <summary>
    /// A ricochet post sends the ball off again, over the boundary on a side: a new direction drawn
    /// in that side's timing band, a new landing point just past the boundary, and the side's
    /// out-marker and master-stroke tests.
    /// </summary>
    public void RicochetBall(Shots.UserInputLCR ricochetLCR)
    {
        var t = Tuning;
        var random = Engine.Random.Rand.Shared;
        float value = ricochetLCR switch
        {
            Shots.UserInputLCR.RIGHT => random.Range(t.TIMING_CENTER_POINT, t.TIMING_RIGHT_POINT),
            Shots.UserInputLCR.CENTER => random.Range(t.TIMING_LEFT_POINT, t.TIMING_CENTER_POINT),
            Shots.UserInputLCR.LEFT => random.Range(t.TIMING_START_POINT, t.TIMING_LEFT_POINT),
            _ => 0.5f,
        };
        _exactLCR = ricochetLCR;
        // In the bulls-eye a ricochet does not meet the targets again.
        checkForSpecialTargets = CurrentMode is not Vexholm.Game.Match.BullsEye.VXBullsEyeMode;
        float angle = value * 270f - 135f;
        shotState._userOutputAngleXZ = angle;
        _startAngleXZ = -135f;
        _endAngleXZ = 135f;
        float radius = (_stadiumManager?.boundaryRadius ?? 100u) + random.Range(1f, 5f);
        var destination = GetPosition(angle, radius);
        if (_sixPos != null)
        {
            _sixPos.Position = destination;
        }
        // A ground shot sent off again flies on as a projectile from here.
        _bounceState = BallBounceState.None;
        _ricocheted = true;
        LaunchProjectile(destination, shotState._yAngle, 1f);
        if (isOut)
        {
            return;
        }
        CheckIfAnnouncedOutMarker(ricochetLCR);
        if (OwnView && !isOut)
        {
            hudInstance?.SetLCR(ricochetLCR, _shotType);
            if (_userAnnouncedLCR != Shots.UserInputLCR.NONE && hudInstance is { pIsMasterStrokeSuccess: false })
            {
                CheckIfAnnouncedHR(ricochetLCR);
            }
        }
    }

    /// <summary>A ball sent off by a ricochet ends as a projectile does, whatever its grade.</summary>
    private bool _ricocheted;
}
