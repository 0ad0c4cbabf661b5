using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Engine.UI.Layout;

namespace Vexholm.Bench.Engine;

/// <summary>
/// The UI work of one frame on a busy screen of 300 elements (10 lists of 15 rows, each row an
/// image and a rich-text label): laying it all out and finding what lies under the pointer.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private LayoutSystem _layout = null!;
    private RectTransform _scrolled = null!;
    private readonly List<RectTransform> _columns = new();
    private readonly List<RaycastResult> _hits = new();
    private float _offset;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = EngineRuntime.Reset();
        Screen.SetSize(1280, 720);
        var canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();
        for (int list = 0; list < 10; list++)
        {
            var column = Rect(canvas.Transform, $"List{list}");
            column.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(180f, 100f), new Vector2(-900f + list * 200f, -20f));
            column.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.2f);
            var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Padding = new Padding(8, 8, 8, 8);
            group.Spacing = 4f;
            group.ChildControlWidth = true;
            group.ChildForceExpandWidth = true;
            column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int row = 0; row < 15; row++)
            {
                var item = Rect(column, $"Row{row}");
                item.SizeDelta = new Vector2(100f, 60f);
                item.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.25f, 0.4f);
                item.GameObject.AddComponent<Button>();
                var label = Rect(item, "Label");
                label.Stretch(6f);
                var text = label.GameObject.AddComponent<Text>();
                text.Value = $"{row + 1}. <color=yellow>{row * 1250:N0}</color> <sprite=2>";
                text.FontSize = 24f;
            }
            _columns.Add(column);
            if (list == 0)
            {
                _scrolled = column;
            }
        }
        _layout = runtime.GetSystem<LayoutSystem>();
        _layout.LayoutAll();
    }

    /// <summary>A still screen: layout passes that change nothing, and a hit test.</summary>
    [Benchmark]
    public int LayoutAndHitTest()
    {
        _layout.LayoutAll();
        UiRaycaster.RaycastAll(new Vector2(100f, 300f), _hits);
        return _hits.Count;
    }

    /// <summary>A list moving every frame (scrolling): its rectangles are worked out again.</summary>
    [Benchmark]
    public int ScrollingLayoutAndHitTest()
    {
        _offset = (_offset + 1f) % 50f;
        _scrolled.AnchoredPosition = new Vector2(-900f, -20f + _offset);
        _layout.LayoutAll();
        UiRaycaster.RaycastAll(new Vector2(100f, 300f), _hits);
        return _hits.Count;
    }

    /// <summary>Every list a little wider or narrower, so every label lays its text out again (the expensive case).</summary>
    [Benchmark]
    public int TextLayoutAfterResize()
    {
        int lines = 0;
        foreach (var column in _columns)
        {
            column.SizeDelta = new Vector2(column.SizeDelta.X == 180f ? 181f : 180f, column.SizeDelta.Y);
        }
        _layout.LayoutAll();
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
        {
            lines += text.GetLayout().Lines.Count;
        }
        return lines;
    }

    private static RectTransform Rect(Transform parent, string name) => (RectTransform)new GameObject(name, parent, ui: true).Transform;
}
