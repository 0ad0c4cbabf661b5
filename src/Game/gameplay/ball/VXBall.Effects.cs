/*
 * Drives what the player sees and feels around the ball: hit particles, speed lines, vibration,
 * crowd, distance tag and trail. The state handlers call these methods, which mostly do nothing
 * when the view, the ownership or a scene object is not right. Mesh and trail visibility goes
 * through BallAnimation, which remembers the two switches, applies them to the ball and repeats
 * them to the opponent in an online match. The speed lines leave a flag behind that the end of the
 * shot uses to hide them again.
 */
using System.Collections;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Haptics;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>Creates the hit effect once and puts it at the ball.</summary>
    public void HitParticleInstantiate()
    {
        // One instance is created on first use and then moved and replayed for later hits; without
        // a template nothing is shown.
        if (hitParticleSystem == null && BatHitFX != null)
        {
            hitParticleSystem = BatHitFX.Instantiate();
        }
        if (hitParticleSystem != null)
        {
            hitParticleSystem.Transform.Position = Transform.Position;
            hitParticleSystem.Transform.Rotation = System.Numerics.Quaternion.Identity;
            hitParticleSystem.GetComponent<Engine.Rendering.ParticleEmitter>()?.Play();
        }
    }

    /// <summary>Speed lines for a six: critical colours for a critical shot.</summary>
    public void EnableSpeedParticles()
    {
        if (isNotMine() || _shotType is not (ShotType.Six or ShotType.BigSix))
        {
            return;
        }
        // Any critical type turns the six into CRITICAL, and the same test picks the colours of
        // the speed lines.
        _sixType = _criticalShotType == CriticalShotType.NONE ? SixType.PERFECT : SixType.CRITICAL;
        hudInstance?.ShowSpeedParticles(_criticalShotType != CriticalShotType.NONE);
        // EnterShotEndWait checks this flag to know that there are speed lines to hide.
        isParticlesShown = true;
    }

    /// <summary>After <paramref name="interval"/> seconds, one vibration pulse when haptics are on.</summary>
    public IEnumerator DelayBeforeVibration(float interval, long duration, int amplitude)
    {
        if (interval > 0f)
        {
            yield return new WaitForSeconds(interval);
        }
        // The setting is read after the wait, so switching haptics off during the delay still
        // suppresses the pulse.
        if (VXDataHandler.HapticsEnabled())
        {
            VXAndroidVibration.CreateOneShot(duration, amplitude);
        }
    }

    /// <summary>The cut-scene named like the batsman's stroke, or none.</summary>
    public void PlayShotTimeline(float startTime)
    {
        // TryParse also accepts plain digits, so IsDefined rejects numbers that match no member. A
        // null or unknown name becomes None.
        var type = Enum.TryParse<TimeLineType>(_animName, out var named) && Enum.IsDefined(named) ? named : TimeLineType.None;
        _timeLineManager?.PlayTimeline(type, startTime);
    }

    /// <summary>Crowd and boards answer the grade.</summary>
    public void SetStadiumCrowdAndBoards()
    {
        // Grades without a case, such as Two or Missed, leave the crowd and boards as they were.
        switch (_shotType)
        {
            case ShotType.Six or ShotType.BigSix:
                _stadiumManager?.SetCrowdAndBoardType(CrowdType.Cheer, BoardsType.Six);
                break;
            case ShotType.Four:
                _stadiumManager?.SetCrowdAndBoardType(CrowdType.Cheer, BoardsType.Four);
                break;
            case ShotType.NoRun:
                _stadiumManager?.SetCrowdAndBoardType(CrowdType.Normal, BoardsType.Mix);
                break;
        }
    }

    /// <summary>The distance label, at the ball (own ball only).</summary>
    public void UpdateShotData(string height, string wowString)
    {
        // An empty height leaves the tag where it is with its old text.
        if (_cameraType != CameraType.ViewNo1 || string.IsNullOrEmpty(height) || _tagObject == null)
        {
            return;
        }
        PlaceTagOnScreen();
        if (_textHeightRich != null)
        {
            _textHeightRich.Value = height;
        }
    }

    /// <summary>A missed ball ends the streak.</summary>
    public void ShowMissedBallText()
    {
        if (_cameraType == CameraType.ViewNo1)
        {
            // The streak is ended with -1, the same value the tutorial branch of EnterShotEndWait
            // passes to SetComboCount.
            _comboCount = -1;
        }
    }

    /// <summary>The ball's mesh and trail switches; in an online match the opponent's copy follows them.</summary>
    public sealed class BallAnimation
    {
        /// <summary>
        /// These hold the wanted state. Writing to them directly changes nothing on screen until
        /// SetBallMeshState runs, so the toggles should be used.
        /// </summary>
        public bool trailActive;
        public bool meshActive;
        private readonly VXBall _ball;

        public BallAnimation(bool trail, bool mesh, VXBall ball)
        {
            trailActive = trail;
            meshActive = mesh;
            _ball = ball;
            // This must come last, as it reads all three fields set above and applies them at
            // once.
            SetBallMeshState();
        }

        public void ToggleTrail(bool enable)
        {
            // Acting only on a change avoids sending the opponent a message for every repeated
            // call.
            if (trailActive != enable)
            {
                trailActive = enable;
                SetBallMeshState();
            }
        }

        public void ToggleMesh(bool enable)
        {
            if (meshActive != enable)
            {
                meshActive = enable;
                SetBallMeshState();
            }
        }

        public void SetBallMeshState()
        {
            // On a ball that is not owned here the flags are still recorded, but neither applied
            // nor sent; the owner's message sets the visible state.
            if (_ball.isNotMine())
            {
                return;
            }
            _ball.ChangeBallMeshState(meshActive, trailActive);
            if (IsPvP())
            {
                // The method is named as text, so renaming ChangeBallMeshState means changing this
                // string too.
                _ball.SendToOthers("ChangeBallMeshState", meshActive, trailActive);
            }
        }
    }

    /// <summary>Shows or hides the distance tag (own view only).</summary>
    public void TagEnable(bool enable)
    {
        if (_cameraType == CameraType.ViewNo1 && _tagObject != null)
        {
            _tagObject.GameObject.SetActive(enable);
        }
    }

    /// <summary>Switches the mesh and the plain trail.</summary>
    public void ChangeBallMeshState(bool meshActive, bool trailActive)
    {
        if (_ballTrail != null)
        {
            _ballTrail.Emitting = trailActive;
        }
        _ballMesh?.GameObject.SetActive(meshActive);
    }

    /// <summary>
    /// Drawn points are removed on every call, while the emission switch is touched only if it
    /// differs. ClearTrail(true) on an active trail therefore starts a fresh one without a network
    /// message.
    /// </summary>
    private void ClearTrail(bool on)
    {
        _ballTrail?.Clear();
        _ballAnimation?.ToggleTrail(on);
    }

    private void DestroyTrailEffect()
    {
        if (ballTrailParticleSystem != null)
        {
            Destroy(ballTrailParticleSystem);
            // Clearing the reference makes repeated calls harmless, and both a new trail effect
            // and the end of a shot call this.
            ballTrailParticleSystem = null;
        }
    }
}
