using Vexholm.Engine.Input;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Engine.UI;

/// <summary>
/// A one-line text box: a press gives it the keyboard, typed characters go in (up to the character
/// limit, upper-cased when asked), Backspace takes the last one out, Enter submits and Escape or a
/// press elsewhere ends the edit. The placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler
{
    private string _text = string.Empty;

    public Text? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters kept; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool UpperCase { get; set; }

    public bool IsFocused { get; private set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Enter was pressed while editing.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The edit ended, by Enter, Escape or a press elsewhere.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The field took the keyboard (a press on it or a call to <see cref="Focus"/>), with the text it holds.</summary>
    public UiEvent<string> OnSelected { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Focus();
        }
    }

    public void OnSelect()
    {
        if (IsInteractable())
        {
            Focus();
        }
    }

    public void OnDeselect() => EndEdit();

    public void Focus()
    {
        bool was = IsFocused;
        IsFocused = true;
        Show();
        if (!was)
        {
            OnSelected.Invoke(_text);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        Show();
    }

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }
        var input = Input.Input.State;
        string text = _text;
        foreach (char c in input.TypedCharacters)
        {
            if (!char.IsControl(c))
            {
                text += UpperCase ? char.ToUpperInvariant(c) : c;
            }
        }
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
        }
        SetText(text, notify: true);
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_text);
            EndEdit();
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            EndEdit();
        }
        else
        {
            Show();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    private void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        Show();
        OnEndEdit.Invoke(_text);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (UpperCase)
        {
            value = value.ToUpperInvariant();
        }
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }
        if (value == _text)
        {
            return;
        }
        _text = value;
        Show();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Show()
    {
        if (TextComponent != null && TextComponent)
        {
            // Typed text is shown as typed: tags in it are not read as rich text.
            TextComponent.RichText = false;
            bool caret = IsFocused && ((int)(Time.UnscaledTime * 2f) % 2 == 0);
            TextComponent.Value = caret ? _text + "|" : _text;
        }
        if (Placeholder != null && Placeholder)
        {
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }
    }
}
