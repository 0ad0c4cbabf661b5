using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Tests.Engine.UI;

/// <summary>A fresh world (every registered static back at its start value) with a 1920 x 1080 screen (canvas scale 1), a canvas and an event system.</summary>
internal sealed class UiWorld
{
    public UiWorld()
    {
        Runtime = EngineRuntime.Reset();
        SingletonRegistry.ResetAll();
        Screen.SetSize(1920, 1080);
        var canvasObject = new GameObject("Canvas", ui: true);
        Canvas = canvasObject.AddComponent<Canvas>();
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public EngineRuntime Runtime { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public RectTransform Root => Canvas.Rect;

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 pos)
    {
        var go = new GameObject(name, parent, ui: true);
        return ((RectTransform)go.Transform).Set(anchorMin, anchorMax, pivot, size, pos);
    }

    /// <summary>A centred box with an image that takes hits.</summary>
    public static Image Box(Transform parent, string name, Vector2 size, Vector2 pos)
    {
        var rect = Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, pos);
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>Canvas point (centre origin, y up) to window pixels (y down) at scale 1.</summary>
    public static Vector2 Pixel(float x, float y) => new(960f + x, 540f - y);

    public void Press(Vector2 pixel)
    {
        var input = Vexholm.Engine.Input.Input.State;
        input.BeginFrame();
        input.MovePointer(pixel);
        input.SetPointer(true);
        Runtime.Step(1f / 60f);
    }

    public void MoveTo(Vector2 pixel)
    {
        var input = Vexholm.Engine.Input.Input.State;
        input.BeginFrame();
        input.MovePointer(pixel);
        Runtime.Step(1f / 60f);
    }

    public void Release(Vector2 pixel)
    {
        var input = Vexholm.Engine.Input.Input.State;
        input.BeginFrame();
        input.MovePointer(pixel);
        input.SetPointer(false);
        Runtime.Step(1f / 60f);
    }

    public void Click(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
    }

    /// <summary>A frame with no pointer change.</summary>
    public void Idle(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Vexholm.Engine.Input.Input.State.BeginFrame();
            Runtime.Step(1f / 60f);
        }
    }
}
