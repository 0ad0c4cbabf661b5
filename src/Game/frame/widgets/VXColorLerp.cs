using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>Pulses a panel's and a label's colour between two colours, one second each way.</summary>
public sealed class VXColorLerp : Component
{
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public Transform? panelObject;
    public Transform? textObject;
    public Image? panelImage;
    public Text? textColor;

    /// <summary>Game seconds folded into a triangle wave: 0 to 1 over one second, back over the next.</summary>
    public static float PingPong(float seconds)
    {
        float p = seconds % 2f;
        if (p < 0f)
        {
            p += 2f;
        }
        return p <= 1f ? p : 2f - p;
    }

    protected override void Start()
    {
        if (panelObject)
        {
            panelImage = panelObject!.GetComponent<Image>();
        }
        if (textObject)
        {
            textColor = textObject!.GetComponent<Text>();
        }
    }

    protected override void Update()
    {
        Color blend = Color.Lerp(startColor, endColor, PingPong(Time.GameTime));
        if (panelImage)
        {
            panelImage!.Color = blend;
        }
        if (textColor)
        {
            textColor!.Color = blend;
        }
    }
}
