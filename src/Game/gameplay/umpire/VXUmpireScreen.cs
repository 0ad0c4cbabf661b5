using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Gameplay.Umpire;

/// <summary>The small replay screen that shows the umpire's camera after an out, placed for each stadium.</summary>
public class VXUmpireScreen : Component
{
    public RawImage? rawImage;
    public RectTransform? rectTransform;
    public Image? bG;

    /// <summary>Where the screen sits and how big it is, per stadium (position x, y; width, height).</summary>
    public static (Vector2 Position, Vector2 Size) Placement(int stadiumIndex) => stadiumIndex switch
    {
        1 => (new Vector2(0.175f, -1f), new Vector2(33f, 16f)),
        2 => (new Vector2(0f, 0.12f), new Vector2(35f, 16f)),
        3 => (new Vector2(0.3f, 0.4f), new Vector2(35f, 14.5f)),
        4 => (new Vector2(0.3f, 0.5f), new Vector2(35f, 15f)),
        _ => (new Vector2(0.175f, -0.4f), new Vector2(33.5f, 14f)),
    };

    /// <summary>The picture's size in pixels: fifteen a unit of the screen's size, whole numbers.</summary>
    public static (int Width, int Height) TextureSize(Vector2 size) => ((int)(size.X * 15f), (int)(size.Y * 15f));

    /// <summary>Places the screen for the stadium, gives the umpire camera its picture, and hides the screen.</summary>
    public void Init(int stadiumIndex, Camera? umpireCamera)
    {
        var (position, size) = Placement(stadiumIndex);
        var rect = rectTransform ?? GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
        }
        var (width, height) = TextureSize(size);
        var texture = new RenderTexture(width, height, 24, "umpire screen");
        if (umpireCamera != null)
        {
            umpireCamera.TargetTexture = texture;
        }
        if (rawImage != null)
        {
            rawImage.RenderTexture = texture;
        }
        GameObject.SetActive(false);
    }
}
