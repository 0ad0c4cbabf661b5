using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>
/// Brings a cut-scene's hit effect in when the cut-scene shows it, and takes it away at the end.
/// The effect is the match's hit-effect template named by the path without its folder prefix.
/// </summary>
public class ResourceLoaderWhenActive : Component
{
    private const int PrefixLength = 12;

    public string resourcePath = string.Empty;

    private GameObject? loadedResource;

    protected override void OnEnable()
    {
        if (loadedResource)
        {
            return;
        }
        string name = resourcePath.Length > PrefixLength ? resourcePath[PrefixLength..] : string.Empty;
        var template = VXGameModeHandler.instance?.vxAssetBundleRefs?.hitEffects.Find(t => t.Name == name);
        if (template == null)
        {
            Log.Warning($"Cut-scene effect \"{name}\" on {Name}: no hit-effect template of that name; nothing shown");
            return;
        }
        loadedResource = template.Instantiate(Transform);
        loadedResource.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        loadedResource.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>The cut-scene's end signal.</summary>
    public void OnTimelineEnded()
    {
        if (loadedResource)
        {
            Destroy(loadedResource);
        }
        loadedResource = null;
    }
}
