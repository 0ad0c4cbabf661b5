/*
 * Holds the option texts and the chosen index, and builds the pop-up from new objects at each
 * Show, destroying it at Hide. A click on the control toggles the pop-up; a click on a row assigns
 * Value and then hides it. Value, SetValueWithoutNotify and the rows go through Set, which clamps
 * the index, refreshes the caption and decides whether listeners hear of it.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Engine.UI;

/// <summary>
/// A button that shows the chosen option and, when clicked, opens a list of the options below it;
/// clicking one chooses it and closes the list. Listeners hear the new index.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private int _value;
    /// <summary>
    /// The open pop-up, or null when closed; Show calls Hide first so that two are never held at
    /// once.
    /// </summary>
    private GameObject? _list;

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 60f;

    public float ItemFontSize { get; set; } = 30f;

    public Color ListColor { get; set; } = new(0.12f, 0.14f, 0.22f);

    public Color ItemTextColor { get; set; } = Color.White;

    public IReadOnlyList<string> Options => _options;

    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsExpanded => _list != null && _list;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>
    /// Resets the index directly rather than through Set, so listeners are not told. An open list
    /// is closed because its rows hold indices into the old options.
    /// </summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        Hide();
        RefreshCaption();
    }

    /// <summary>
    /// Keeps the index and leaves an open list as it is; new options get rows at the next Show.
    /// After ClearOptions the first one added becomes the caption, as the index is 0.
    /// </summary>
    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshCaption();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void Show()
    {
        Hide();
        if (_options.Count == 0 || Transform is not RectTransform own)
        {
            return;
        }
        _list = new GameObject("Dropdown List", own, ui: true);
        var listRect = (RectTransform)_list.Transform;
        // Height is the sum of the rows: three options at 60 units give 180.
        listRect.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, ItemHeight * _options.Count), Vector2.Zero);
        _list.AddComponent<Image>().Color = ListColor;
        for (int i = 0; i < _options.Count; i++)
        {
            // A for loop shares one i between its closures, so without this copy each row would
            // pass the final count instead of its own index.
            int index = i;
            var item = new GameObject($"Item {i}: {_options[i]}", listRect, ui: true);
            var itemRect = (RectTransform)item.Transform;
            // Rows stack downwards from the top edge: at a height of 60, row 2 sits at -120.
            itemRect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, ItemHeight), new Vector2(0f, -ItemHeight * i));
            var back = item.AddComponent<Image>();
            back.Color = i == _value ? ListColor with { R = ListColor.R + 0.1f, G = ListColor.G + 0.1f, B = ListColor.B + 0.1f } : ListColor;
            item.AddComponent<Button>().OnClick.AddListener(() =>
            {
                // Listeners run inside this assignment, while the list is still open.
                Value = index;
                Hide();
            });
            var label = new GameObject("Label", itemRect, ui: true);
            ((RectTransform)label.Transform).Stretch(8f);
            var text = label.AddComponent<Text>();
            text.Value = _options[i];
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            text.RichText = false;
        }
    }

    public void Hide()
    {
        if (_list != null && _list)
        {
            EngineObject.Destroy(_list);
        }
        _list = null;
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshCaption();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. Empty is handled apart because
        // Math.Clamp throws when the maximum (-1) is below the minimum.
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value)
        {
            RefreshCaption();
            return;
        }
        _value = value;
        RefreshCaption();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void RefreshCaption()
    {
        if (CaptionText != null && CaptionText)
        {
            CaptionText.Value = _value < _options.Count ? _options[_value] : string.Empty;
        }
    }
}
