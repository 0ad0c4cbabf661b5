using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Gameplay.Cutscenes;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>
/// A target that lights up when struck and stays lit until the shot's cut-scene stops: its idle
/// effect pauses while a hit effect burns at <see cref="activeFX_transform"/>.
/// </summary>
public abstract class VXLitTarget : VXSpecialTarget
{
    public ParticleEmitter? idleFX;
    public Transform? activeFX_transform;
    public GameObject? activeFX;

    private VXTimeLineManager? _subscribedTo;

    /// <summary>Back to rest when the shot's cut-scene stops.</summary>
    public virtual void SetToIdle()
    {
        TargetCutscenes.Unsubscribe(ref _subscribedTo, SetToIdle);
        idleFX?.Play();
        if (activeFX)
        {
            Destroy(activeFX!);
        }
        activeFX = null;
    }

    /// <summary>The hit effect, the pause of the idle effect and the lit look, until the cut-scene stops.</summary>
    protected void LightUp(Engine.Physics.RaycastHit collisionData, int sound, Func<VXAssetBundleReferences, ObjectTemplate?> effect)
    {
        ShowHitEffect(collisionData.Point, sound);
        _subscribedTo = TargetCutscenes.WhenStopped(this, SetToIdle);
        idleFX?.Stop();
        var at = activeFX_transform ?? Transform;
        activeFX = Spawn(References is { } refs ? effect(refs) : null, at.Position, at.Rotation);
    }

    protected override void OnDestroy() => TargetCutscenes.Unsubscribe(ref _subscribedTo, SetToIdle);
}
