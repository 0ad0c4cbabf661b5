/*
 * Plays a one-shot burst on its own object: enabling it rewinds the age and sets the starting
 * scale, then each frame grows and fades the ring until its time is up.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Match.Hud;

/// <summary>A ring that bursts where a score lands: it grows and fades once when shown, then removes itself.</summary>
public sealed class HudImpact : Component
{
    public float Seconds { get; set; } = 0.45f;

    public float StartScale { get; set; } = 0.3f;

    public float EndScale { get; set; } = 1.5f;

    private float _age;
    private Image? _ring;

    protected override void OnEnable()
    {
        _age = 0f;
        _ring = GetComponent<Image>();
        Transform.LocalScale = new Vector3(StartScale);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float k = Math.Clamp(_age / Seconds, 0f, 1f);
        // Growth is quick at first and then slows: halfway through, k of 0.5 gives 0.75, so the
        // default scale is 1.2 while alpha is 0.5.
        float eased = 1f - (1f - k) * (1f - k);
        Transform.LocalScale = new Vector3(StartScale + (EndScale - StartScale) * eased);
        if (_ring)
        {
            _ring!.Alpha = 1f - k;
        }
        if (k >= 1f)
        {
            Destroy(GameObject);
        }
    }
}
