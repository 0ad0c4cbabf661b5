using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>A touch starts its effect, or stops it when it is playing.</summary>
public class ClickToPlay : Component
{
    protected override void Update()
    {
        if (!Vexholm.Engine.Input.Input.PointerDown)
        {
            return;
        }
        var effect = GetComponent<ParticleEmitter>();
        if (effect == null)
        {
            return;
        }
        if (effect.IsPlaying)
        {
            effect.Stop();
        }
        else
        {
            effect.Play();
        }
    }
}
