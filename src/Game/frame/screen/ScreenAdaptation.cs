using Vexholm.Engine.Device;
using Vexholm.Game.Frame.Constants;
using Rect = Vexholm.Engine.UI.Rect;

namespace Vexholm.Game.Frame.Screens;

/// <summary>
/// The screen-shape rules: how far a screen lies between the 4:3 and the very wide phone shapes,
/// and the canvas match, shared scale and camera band derived from it.
/// </summary>
public static class ScreenAdaptation
{
    public const float NarrowRatio = 1.33f;
    public const float RatioSpan = 0.83f;
    public const float CameraRatio = 1.6f;

    /// <summary>Width over height of the current screen; 0 while it has no size.</summary>
    public static float CurrentAspect() =>
        Screen.Height <= 0 ? 0f : (float)Screen.Width / Screen.Height;

    /// <summary>0 for a 1.33 screen, 100 for a 2.16 one (and beyond either end, unlimited).</summary>
    public static float AspectPercentage(float aspect) => (aspect - NarrowRatio) * 100f / RatioSpan;

    /// <summary>The canvas's width-or-height match: 0.6 on narrow screens up to 0.85 on very wide ones.</summary>
    public static float CanvasMatch(float percentage) => Math.Clamp(0.6f + 0.25f * percentage / 100f, 0.6f, 0.85f);

    /// <summary>The shared scale: 1 on narrow screens down to 0.85 on very wide ones.</summary>
    public static float ScaleFactor(float percentage) => Math.Clamp(1f - 0.15f * percentage / 100f, 0.85f, 1f);

    /// <summary>The screens whose banner needs room made for it.</summary>
    public static bool IsBannerAdjustDevice(int width, int height) => width is 1920 or 1440 && height is 1080 or 810;

    /// <summary>A camera viewport that always shows 16:10, with bars on the long side.</summary>
    public static Rect FixedRatioViewport(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }
        float r = (float)width / height / CameraRatio;
        return r < 1f ? new Rect(0f, (1f - r) / 2f, 1f, r) : new Rect((1f - 1f / r) / 2f, 0f, 1f / r, 1f);
    }

    /// <summary>Stores the current screen's aspect percentage and returns the aspect.</summary>
    internal static float StoreAspect()
    {
        float aspect = CurrentAspect();
        VXConstants.RES_PERCENTAGE = AspectPercentage(aspect);
        return aspect;
    }

    internal static void StoreScaleFactor() => VXConstants.SCALE_FACTOR = ScaleFactor(VXConstants.RES_PERCENTAGE);
}
