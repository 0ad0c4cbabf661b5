using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>
/// A stadium target that rewards a shot striking it. The ball's flight finds it by its collider and
/// calls <see cref="OnCollision"/> at most once a shot (bulls-eye targets apart); each kind of
/// target plays its effect and adds its bonus.
/// </summary>
public abstract class VXSpecialTarget : Component
{
    /// <summary>The one-shot sounds of the hit effect play at this volume.</summary>
    public const float HIT_SOUND_VOLUME = 0.9f;
    public const float SHAKE_RADIUS = 0.8f;
    public const float SHAKE_SECONDS = 0.2f;

    public Animator? animator;
    public ObjectTemplate? hitVFX_Prefab;
    public Collider? thisCollider;
    public VXStadiumElementData stadiumElementData = new();

    protected override void Awake()
    {
        thisCollider ??= GetComponent<Collider>();
        if (thisCollider != null)
        {
            thisCollider.IsTrigger = true;
        }
    }

    /// <summary>The ball struck this target.</summary>
    public abstract void OnCollision(RaycastHit collisionData, VXBall ball);

    /// <summary>The shared hit effect: the animator's "Hit", the explosion at the point, the sound and a short shake.</summary>
    public void ShowHitEffect(Vector3 worldPosition, int sfxID)
    {
        animator?.SetTrigger("Hit");
        hitVFX_Prefab = References?.explo_01;
        Spawn(hitVFX_Prefab, worldPosition, Quaternion.Identity);
        VXSoundManager.Instance()?.PlayOneShotSfx(sfxID, false, HIT_SOUND_VOLUME, 0f);
        if (VXHUDhandler.instance is { } hud)
        {
            hud.StartCoroutine(hud.ShakeObject(Transform, SHAKE_RADIUS, SHAKE_SECONDS, null));
        }
    }

    /// <summary>The match templates, any of which may be missing.</summary>
    protected static VXAssetBundleReferences? References => VXGameModeHandler.instance?.vxAssetBundleRefs;

    /// <summary>The tuning that pays targets: the current stadium's block, else the master values.</summary>
    protected static TuningValues Tuning => TargetRules.Tuning(VXDataHandler.Instance);

    /// <summary>The master values alone (some bonuses are never tuned per stadium).</summary>
    protected static VXMasterValues MasterValues => VXDataHandler.Instance?.masterValues ?? new VXMasterValues();

    /// <summary>Nothing happens once the match is over.</summary>
    protected static bool MatchOver() => VXGameModeHandler.instance?.IsGameOver() == true;

    /// <summary>The ball of the player's own view (camera type 0).</summary>
    protected static bool IsOwnView(VXBall ball) => ball._cameraType == CameraType.ViewNo1;

    /// <summary>In an online match the other player's copy of a ball gets nothing here: that device scores its own hits.</summary>
    protected static bool IsRemoteCopy(VXBall ball) => !IsOwnView(ball) && VXGameModeHandler.instance?.IsPvPMode() == true;

    /// <summary>Builds an effect at a place; a missing template builds nothing.</summary>
    protected static GameObject? Spawn(ObjectTemplate? template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template == null)
        {
            return null;
        }
        var effect = template.Instantiate(parent);
        effect.Transform.Position = position;
        effect.Transform.Rotation = rotation;
        return effect;
    }
}
