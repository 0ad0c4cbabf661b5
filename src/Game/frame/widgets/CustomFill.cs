using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>A horizontal bar filled to a percentage of its frame, growing to the right.</summary>
public sealed class CustomFill : Component
{
    public const float Full = 100f;

    public RectTransform? Slider;
    public RectTransform? Fill;
    public bool IsSlider;
    public bool SetPivotValue;

    /// <summary>Percent, 0 to 100.</summary>
    public float value;

    /// <summary>Width of the frame the fill does not cover at 100 percent.</summary>
    public float lenthDilimeterMinus = 6f;

    /// <summary>The value last applied.</summary>
    public float tValue;

    public float SliderValue
    {
        get => value;
        set
        {
            this.value = Math.Min(value, Full);
            Apply();
        }
    }

    /// <summary>Where <paramref name="Value"/> lies between two ends, in percent.</summary>
    public static float PercentDistance(float From, float To, float Value) => (Value - From) * 100f / (To - From);

    protected override void Awake()
    {
        tValue = value;
        SetPivot();
        SetPivotValue = false;
    }

    protected override void Update()
    {
        if (SetPivotValue)
        {
            SetPivot();
        }
        if (IsSlider && value != tValue)
        {
            value = Math.Min(value, Full);
            Apply();
            tValue = value;
        }
    }

    private void Apply()
    {
        if (Slider && Fill)
        {
            Fill!.SetSizeWithCurrentAnchors(0, value * (Slider!.Width - lenthDilimeterMinus) / Full);
        }
    }

    /// <summary>Moves the fill's pivot to the middle of its left edge (its position stays), so it grows to the right.</summary>
    private void SetPivot()
    {
        if (Fill)
        {
            Fill!.Pivot = new Vector2(0f, 0.5f);
        }
    }
}
