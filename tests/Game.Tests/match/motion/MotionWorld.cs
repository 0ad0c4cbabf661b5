/*
 * Supplies the canvas the motion tests place their elements on, and the means to build an element
 * and to let time pass in whole frames.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Match.Motion;

/// <summary>A fresh world with a 1920 x 1080 screen, so canvas units are pixels, and one canvas.</summary>
public abstract class MotionWorld : FrameWorld
{
    protected MotionWorld()
    {
        Screen.SetSize(1920, 1080);
        Canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();
    }

    protected Canvas Canvas { get; }

    /// <summary>
    /// Rounds to the nearest frame instead of truncating, so 0.25 s at 60 frames a second is 15
    /// frames and 0.27 s is 16.
    /// </summary>
    protected void Seconds(float seconds) => World.Run((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>
    /// Without a parent the element hangs directly under the canvas.
    /// </summary>
    protected RectTransform Element(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? Canvas.Transform, ui: true);
        return ((RectTransform)go.Transform).Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(100f, 40f), Vector2.Zero);
    }

    protected T Add<T>(string name, Transform parent) where T : Graphic, new() => Element(name, parent).GameObject.AddComponent<T>();
}
