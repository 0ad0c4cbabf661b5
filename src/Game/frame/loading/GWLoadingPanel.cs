using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Loading;

/// <summary>A spinner that turns a fixed angle at the end of every frame while its panel is shown.</summary>
public sealed class GWLoadingPanel : Component
{
    public RectTransform? spinner;

    /// <summary>Degrees per frame; negative turns clockwise.</summary>
    public float angle = -10f;

    // Tasks stop by themselves when the panel is hidden, so each showing starts the turning again.
    protected override void OnEnable() => StartCoroutine(Spin());

    private IEnumerator Spin()
    {
        while (true)
        {
            yield return new WaitForEndOfFrame();
            if (spinner)
            {
                spinner!.Rotate(new Vector3(0f, 0f, angle));
            }
        }
    }
}
