using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Hud;

public partial class VXHUDhandler
{
    /// <summary>The speed lines hang this far in front of the match camera.</summary>
    public static readonly Vector3 SpeedLinesOffset = new(0f, 0f, 4f);

    /// <summary>The live speed-line effect, or none.</summary>
    public ParticleEmitter? speedParticles;

    // Index 0 an ordinary six, 1 a critical one.
    public Color[] speedParticlesStartColors = { new(1f, 1f, 1f, 0.8f), new(1f, 0.78f, 0.1f, 0.9f) };
    public Color[] speedParticlesLinesStartColors = { new(0.75f, 0.9f, 1f, 0.7f), new(1f, 0.45f, 0.1f, 0.8f) };
    public Gradient[] speedParticlesCOLs = { new(Color.White, Color.Clear), new(Color.White, new Color(1f, 0.3f, 0.1f, 0f)) };

    /// <summary>Where the shakes draw their jolts from; tests give it a seeded one.</summary>
    public RandomSource random = Rand.Shared;

    // The true rest place of every shaking element, and how many shakes move it now.
    private readonly Dictionary<Transform, (Vector3 Home, int Shakes)> _shaking = new();

    /// <summary>Speed lines in front of the match camera while a six is in the air, stretched to the screen.</summary>
    public virtual void ShowSpeedParticles(bool isCritical)
    {
        if (masterValues?.isNewTutorial == true)
        {
            PlayShotTypeAnimation(isCritical);
        }
        var handler = VXGameModeHandler.instance;
        var template = handler?.vxAssetBundleRefs?.speedParticles;
        var camera = handler?.primaryCamera;
        if (template == null || !camera)
        {
            return;
        }
        // A second six before the first one's lines were removed: only one set shows.
        HideSpeedParticles();
        var lines = template.Instantiate(camera!.Transform);
        lines.Transform.LocalPosition = SpeedLinesOffset;
        var scale = lines.Transform.LocalScale;
        lines.Transform.LocalScale = scale with { X = scale.X * Screen.Width / Math.Max(1, Screen.Height) };
        speedParticles = lines.GetComponent<ParticleEmitter>();
        int i = isCritical ? 1 : 0;
        if (speedParticles != null)
        {
            speedParticles.StartColor = speedParticlesStartColors[i];
            speedParticles.ColorOverLifetime = speedParticlesCOLs[i];
        }
        var child = lines.Transform.ChildCount > 0 ? lines.Transform.GetChild(0).GetComponent<ParticleEmitter>() : null;
        if (child != null)
        {
            child.StartColor = speedParticlesLinesStartColors[i];
            child.ColorOverLifetime = speedParticlesCOLs[i];
        }
    }

    public virtual void HideSpeedParticles()
    {
        if (speedParticles == null)
        {
            return;
        }
        if (speedParticles)
        {
            Destroy(speedParticles.GameObject);
        }
        speedParticles = null;
    }

    /// <summary>The banner at the end: the solo modes' own, else the match-over announcement; none in the first lesson match.</summary>
    public virtual void ShowMatchOverObject(GameResult result)
    {
        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2 && Rules.IsTutorial && !RunTimeInfoHandeler.IsSecondTutorial)
        {
            return;
        }
        if (VXDataHandler.IsSinglePlayerMode())
        {
            _matchOverObj?.SetActive(true);
            return;
        }
        var template = VXGameModeHandler.instance?.vxAssetBundleRefs?.matchOverAnnouncementPrefab;
        if (template == null)
        {
            return;
        }
        var banner = template.Instantiate(alphaIndependentTransform ?? Transform);
        banner.GetComponent<VXMatchOverAnnouncement>()?.AnnounceMatchOver(result);
    }

    /// <summary>
    /// Task: jolts the element about its rest place within <paramref name="shakeRadius"/> for
    /// <paramref name="duration"/> seconds, then puts it back and calls back. Shakes that overlap
    /// share the place the first one found, so the element always comes back to where it belongs.
    /// </summary>
    public IEnumerator ShakeObject(Transform? objToShake, float shakeRadius, float duration, Action? callback)
    {
        if (!objToShake)
        {
            callback?.Invoke();
            yield break;
        }
        var target = objToShake!;
        var rest = _shaking.TryGetValue(target, out var running) ? running.Home : target.LocalPosition;
        _shaking[target] = (rest, running.Shakes + 1);
        float elapsed = 0f;
        while (elapsed < duration && target)
        {
            var jolt = random.InsideUnitSphere * shakeRadius;
            target.LocalPosition = rest + new Vector3(jolt.X, jolt.Y, 0f);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        var (trueRest, shakes) = _shaking[target];
        if (shakes <= 1)
        {
            _shaking.Remove(target);
        }
        else
        {
            _shaking[target] = (trueRest, shakes - 1);
        }
        if (target)
        {
            target.LocalPosition = trueRest;
        }
        callback?.Invoke();
    }
}
