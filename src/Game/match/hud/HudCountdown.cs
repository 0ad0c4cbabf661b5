using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Match.Hud;

/// <summary>The match's "3, 2, 1, GO!": shown when the countdown begins, each number popping in for a second, then gone.</summary>
public sealed class HudCountdown : Component
{
    public const int FROM = 3;
    public const float GO_SECONDS = 0.6f;
    public const string GO_TEXT = "GO!";

    public Text? label;
    private float _age;
    private int _shown = -1;

    /// <summary>What the countdown shows at a time into it, or null once it is over.</summary>
    public static string? TextAt(float seconds)
    {
        if (seconds < 0f)
        {
            return null;
        }
        if (seconds < FROM)
        {
            return (FROM - (int)seconds).ToString(CultureInfo.InvariantCulture);
        }
        return seconds < FROM + GO_SECONDS ? GO_TEXT : null;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        _shown = -1;
    }

    protected override void Update()
    {
        var text = TextAt(_age);
        if (text == null)
        {
            GameObject.SetActive(false);
            return;
        }
        int step = (int)_age;
        if (step != _shown && label)
        {
            _shown = step;
            label!.Value = text;
        }
        // Each number starts large and settles.
        float within = _age - step;
        float scale = 1f + 0.6f * Math.Max(0f, 1f - within * 4f);
        Transform.LocalScale = new Vector3(scale);
        if (label)
        {
            label!.Alpha = Math.Clamp(1.4f - within, 0f, 1f);
        }
        _age += Time.DeltaTime;
    }
}
