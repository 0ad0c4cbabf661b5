/*
 * Turns time since StartFade into the glow's alpha, frame by frame in Update; calling StartFade
 * again restarts the count.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>Fades the stumps' glow out over 2.5 s when the match countdown begins.</summary>
public class VXFadeOutObject : Component
{
    private const float Grey = 0.44f;
    private const float FadeSeconds = 2.5f;

    public PrimitiveRenderer? stumpShader;

    /// <summary>
    /// Begins at the full duration, so Update does nothing until StartFade zeroes it.
    /// </summary>
    private float _elapsed = FadeSeconds;

    public void StartFade()
    {
        _elapsed = 0f;
        SetAlpha(0f);
    }

    protected override void Update()
    {
        if (_elapsed >= FadeSeconds)
        {
            return;
        }
        _elapsed += Time.DeltaTime;
        // 0.4 is 1 / 2.5, so 1.25 s gives alpha 0.5; Max stops the last frame going negative.
        SetAlpha(Math.Max(0f, (FadeSeconds - _elapsed) * 0.4f));
    }

    private void SetAlpha(float alpha)
    {
        if (stumpShader)
        {
            stumpShader!.Color = new Color(Grey, Grey, Grey, alpha);
        }
    }
}
