using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Announcements;

/// <summary>
/// The announcements in the stadium before an announced delivery: a master stroke (a four or six
/// that way brings a bonus) or an out marker (a ball played that way is nullified). It makes them
/// from the match's templates, turns and labels them, celebrates a successful master stroke at the
/// boundary, and clears everything when the next delivery begins. It also keeps whether the
/// announced master stroke of this ball succeeded.
/// </summary>
public class VXAnnouncementController : Component
{
    /// <summary>The sound of an announcement.</summary>
    public const int AnnouncementClip = 10;

    /// <summary>The celebration stands this far inside the boundary, and this far below the ground's centre.</summary>
    public const int CelebrationInset = 30;
    public const float CelebrationHeight = -10f;

    /// <summary>Developer switch, set only in the scene: doubles meter gains and makes every announced master stroke a success.</summary>
    public bool _cheatEnabled;

    /// <summary>The announced master stroke of the current ball succeeded.</summary>
    public bool _isMasterStrokeSuccess;

    public VXAnnouncementEffect? _currentMasterStrokeFX;
    public VXAnnouncementEffect? _currentOutMarkerFX;

    /// <summary>The last celebration, still fading out after it stopped emitting.</summary>
    public GameObject? _activeCelebrationFX;

    /// <summary>How long a celebration emits.</summary>
    public float celebrationDuration = 5f;

    /// <summary>Where announcements stand in the stadium.</summary>
    public Vector3 announcementPos = new(0f, 17f, 0f);

    /// <summary>The words that name a side.</summary>
    public static string SideText(UserInputLCR side) => side switch
    {
        UserInputLCR.LEFT => "LEG SIDE",
        UserInputLCR.CENTER => "STRAIGHT",
        UserInputLCR.RIGHT => "OFF SIDE",
        _ => string.Empty,
    };

    /// <summary>The announcement's turn about the vertical axis for a side.</summary>
    public static float SideAngle(UserInputLCR side) => side switch
    {
        UserInputLCR.LEFT => -90f,
        UserInputLCR.RIGHT => 90f,
        _ => 0f,
    };

    /// <summary>Where a master stroke to that side celebrates, and its turn; none for a side outside the three.</summary>
    public static (Vector3 Position, float Angle)? CelebrationPlace(UserInputLCR side, int boundaryRadius)
    {
        float r = boundaryRadius - CelebrationInset;
        return side switch
        {
            UserInputLCR.LEFT => (new Vector3(-r, CelebrationHeight, 0f), 90f),
            UserInputLCR.CENTER => (new Vector3(0f, CelebrationHeight, r), 0f),
            UserInputLCR.RIGHT => (new Vector3(r, CelebrationHeight, 0f), -90f),
            _ => null,
        };
    }

    /// <summary>The master-stroke announcement for a side, with the score it brings; nothing for NONE.</summary>
    public virtual void EnableMasterStrokeEffects(UserInputLCR direction)
    {
        if (!IsSide(direction) || Create(VXGameModeHandler.instance?.vxAssetBundleRefs?.masterStrokeObject, direction) is not { } effect)
        {
            return;
        }
        // A second announcement before the delivery replaces the first.
        Remove(ref _currentMasterStrokeFX);
        _currentMasterStrokeFX = effect;
        int index = (int)direction;
        if (effect.masterStrokeImage && index < effect.directionImages.Length)
        {
            effect.masterStrokeImage!.Sprite = effect.directionImages[index];
        }
        if (GameModeRules.Current.DailyChallenge == ChallengeType.MASTERSTROKE)
        {
            // The challenge is all master strokes: the side alone, in the middle.
            if (effect.directionText)
            {
                var rect = effect.directionText!.Rect;
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = 0f };
            }
            SetText(effect.scoreText, string.Empty);
        }
        else
        {
            SetText(effect.scoreText, "+" + MatchTuning.MasterStrokeScore());
        }
        SetText(effect.announcementText, "Master Stroke");
        Show(effect);
    }

    /// <summary>The out-marker announcement for a side; nothing for NONE.</summary>
    public virtual void EnableOutMarkerEffects(UserInputLCR direction)
    {
        if (!IsSide(direction) || Create(VXGameModeHandler.instance?.vxAssetBundleRefs?.outMarkerObject, direction) is not { } effect)
        {
            return;
        }
        Remove(ref _currentOutMarkerFX);
        _currentOutMarkerFX = effect;
        SetText(effect.announcementText, "Score Nullified");
        Show(effect);
    }

    /// <summary>The words go once the announcement's time is up; the marker stays while the ball is played.</summary>
    public virtual void DisableMasterStrokeAnnouncementUI() => _currentMasterStrokeFX?.announcementUI?.GameObject.SetActive(false);

    public virtual void DisableOutMarkerAnnouncementUI() => _currentOutMarkerFX?.announcementUI?.GameObject.SetActive(false);

    /// <summary>A successful master stroke: the marker makes way for a celebration at the boundary on its side.</summary>
    public virtual void EnableMasterStrokeSuccessEffect()
    {
        if (_currentMasterStrokeFX == null || !_currentMasterStrokeFX)
        {
            return;
        }
        var template = VXGameModeHandler.instance?.vxAssetBundleRefs?.msCelebrationObject;
        if (template != null)
        {
            var celebration = template.Instantiate(null);
            if (CelebrationPlace(_currentMasterStrokeFX.direction, BoundaryRadius()) is { } place)
            {
                celebration.Transform.Position = place.Position;
                celebration.Transform.EulerAngles = new Vector3(0f, place.Angle, 0f);
            }
            _activeCelebrationFX = celebration;
            StartCoroutine(DisableAfterDelay(celebration));
        }
        Remove(ref _currentMasterStrokeFX);
    }

    /// <summary>The out-marked side was hit: the marker shows it.</summary>
    public virtual void EnableOutMarkerSuccessEffect()
    {
        if (_currentOutMarkerFX != null && _currentOutMarkerFX)
        {
            _currentOutMarkerFX.animator?.SetTrigger(VXAnnouncementEffect.NullifiedTrigger);
        }
    }

    /// <summary>Removes the announcements that are up and forgets the master-stroke success.</summary>
    public virtual void HideAnnouncement()
    {
        Remove(ref _currentMasterStrokeFX);
        Remove(ref _currentOutMarkerFX);
        _isMasterStrokeSuccess = false;
    }

    /// <summary>The celebration stops emitting; what it emitted fades on its own.</summary>
    public void DisableEffects() => DisableEffects(_activeCelebrationFX);

    protected override void OnDestroy()
    {
        Remove(ref _currentMasterStrokeFX);
        Remove(ref _currentOutMarkerFX);
        if (_activeCelebrationFX)
        {
            Destroy(_activeCelebrationFX!);
        }
    }

    private IEnumerator DisableAfterDelay(GameObject celebration)
    {
        yield return new WaitForSeconds(celebrationDuration);
        DisableEffects(celebration);
    }

    private static void DisableEffects(GameObject? celebration)
    {
        if (!celebration)
        {
            return;
        }
        foreach (var emitter in celebration!.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Stop();
        }
    }

    private VXAnnouncementEffect? Create(ObjectTemplate? template, UserInputLCR direction)
    {
        if (template == null)
        {
            return null;
        }
        var copy = template.Instantiate(null);
        copy.Transform.Position = announcementPos;
        copy.Transform.EulerAngles = new Vector3(0f, SideAngle(direction), 0f);
        var effect = copy.GetComponent<VXAnnouncementEffect>();
        if (effect == null)
        {
            Destroy(copy);
            return null;
        }
        SetText(effect.directionText, SideText(direction));
        effect.direction = direction;
        return effect;
    }

    private static void Show(VXAnnouncementEffect effect)
    {
        effect.GameObject.SetActive(true);
        effect.announcementUI?.GameObject.SetActive(true);
        VXSoundManager.soundManager?.PlayOneShotSfx(AnnouncementClip, false, 0.9f, 0f);
    }

    private static void Remove(ref VXAnnouncementEffect? effect)
    {
        if (effect != null && effect)
        {
            Destroy(effect.GameObject);
        }
        effect = null;
    }

    private static int BoundaryRadius()
    {
        var manager = VXGameModeHandler.instance?.stadiumManager?.GetComponent<VXStadiumManager>();
        return (int)(manager?._boundaryRadius ?? 100);
    }

    private static bool IsSide(UserInputLCR side) => side is UserInputLCR.LEFT or UserInputLCR.CENTER or UserInputLCR.RIGHT;

    private static void SetText(Engine.UI.Text? text, string value)
    {
        if (text)
        {
            text!.Value = value;
        }
    }
}
