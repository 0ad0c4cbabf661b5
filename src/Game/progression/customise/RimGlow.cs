using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Progression.Customise;

/// <summary>
/// Lights the menu batsman by his material's rim power: every part of the figure leans towards a
/// warm white as the power falls, and wears its own colour again at the resting power.
/// </summary>
public sealed class RimGlow : Component
{
    public const float MaxGlow = 0.7f;

    public static readonly Color GlowColour = new(1f, 0.95f, 0.7f);

    public BatsmanMaterial? material;

    private readonly List<(PrimitiveRenderer Renderer, Color Colour)> _parts = new();
    private float _shown = -1f;

    /// <summary>How far the figure leans to the glow for a rim power: none at 8, the most at 0.5 and below.</summary>
    public static float Glow(float rimPower) =>
        Math.Clamp((BatsmanMaterial.RestingRimPower - rimPower) / (BatsmanMaterial.RestingRimPower - 0.5f), 0f, 1f) * MaxGlow;

    protected override void Start()
    {
        foreach (var part in GameObject.GetComponentsInChildren<PrimitiveRenderer>(includeInactive: true))
        {
            _parts.Add((part, part.Color));
        }
    }

    protected override void LateUpdate()
    {
        float glow = material == null ? 0f : Glow(material.GetFloat(BatsmanMaterial.RimPower));
        if (Math.Abs(glow - _shown) < 0.001f)
        {
            return;
        }
        _shown = glow;
        foreach (var (renderer, colour) in _parts)
        {
            if (renderer)
            {
                renderer.Color = Color.Lerp(colour, GlowColour, glow);
            }
        }
    }
}
