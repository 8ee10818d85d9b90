using Feastcast.Engine.Core;
using Feastcast.Engine.Input;

namespace Feastcast.Engine.UI.Widgets;

/// <summary>
/// Single-line text entry. A click gives it the keyboard focus; typed characters (from
/// <see cref="TextInput"/>) go in at the caret up to <see cref="CharacterLimit"/>; Enter, Escape or a
/// press elsewhere ends the edit. The text is shown through <see cref="TextTarget"/> (a text graphic),
/// with a blinking caret character while focused; <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public class TextField : Selectable, IPointerClickHandler, ITextInputHandler
{
    private string _text = "";
    private int _caret;
    private float _blinkClock;
    private bool _caretShown;
    private UIEvent<string> _onValueChanged = new();
    private UIEvent<string> _onEndEdit = new();

    public TextField() { ScaleOnPress = false; }

    /// <summary>Where the text is shown.</summary>
    public IHasText? TextTarget { get; set; }
    /// <summary>Shown (enabled) while the text is empty and the field not focused.</summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public char CaretChar { get; set; } = '|';
    /// <summary>Seconds between caret blinks; 0 keeps it shown.</summary>
    public float CaretBlinkInterval { get; set; } = 0.5f;

    public UIEvent<string> OnValueChanged => _onValueChanged;
    /// <summary>Raised with the text when an edit ends (Enter, Escape, focus elsewhere).</summary>
    public UIEvent<string> OnEndEdit => _onEndEdit;

    public bool IsFocused => ReferenceEquals(EventSystem.Focused, this);
    public int CaretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); ShowCaretNow(); }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value.Substring(0, CharacterLimit);
        if (value == _text) { UpdateDisplay(); return; }
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        UpdateDisplay();
        if (notify) _onValueChanged.Invoke(_text);
    }

    protected internal override void Awake()
    {
        base.Awake();
        TextTarget ??= GetComponentInChildren<IHasText>();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) EventSystem.SetFocus(null);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        e.Use();
        Focus();
    }

    /// <summary>Takes the keyboard focus with the caret at the end.</summary>
    public void Focus()
    {
        if (IsFocused) return;
        EventSystem.SetFocus(this);
        _caret = _text.Length;
        ShowCaretNow();
    }

    /// <summary>Ends the edit (raises <see cref="OnEndEdit"/>).</summary>
    public void Unfocus()
    {
        if (IsFocused) EventSystem.SetFocus(null);
    }

    public void OnFocusLost()
    {
        _caretShown = false;
        UpdateDisplay();
        _onEndEdit.Invoke(_text);
    }

    public void OnTextInput(char c)
    {
        if (!IsInteractable()) { Unfocus(); return; }
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        int at = _caret;
        _caret = at + 1; // before the change, so listeners see the caret after the new character
        SetText(_text.Insert(at, c.ToString()), notify: true);
        ShowCaretNow();
    }

    public void OnTextKey(TextKey key)
    {
        if (!IsInteractable()) { Unfocus(); return; }
        switch (key)
        {
            case TextKey.Backspace:
                if (_caret == 0) return;
                _caret--;
                SetText(_text.Remove(_caret, 1), notify: true);
                break;
            case TextKey.Delete:
                if (_caret >= _text.Length) return;
                SetText(_text.Remove(_caret, 1), notify: true);
                break;
            case TextKey.Left: _caret = Math.Max(0, _caret - 1); break;
            case TextKey.Right: _caret = Math.Min(_text.Length, _caret + 1); break;
            case TextKey.Home: _caret = 0; break;
            case TextKey.End: _caret = _text.Length; break;
            case TextKey.Enter:
            case TextKey.Escape:
                Unfocus();
                return;
        }
        ShowCaretNow();
    }

    private void ShowCaretNow()
    {
        _blinkClock = 0;
        _caretShown = IsFocused;
        UpdateDisplay();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused || CaretBlinkInterval <= 0) return;
        _blinkClock += GameTime.UnscaledDeltaTime;
        if (_blinkClock < CaretBlinkInterval) return;
        _blinkClock -= CaretBlinkInterval;
        _caretShown = !_caretShown;
        UpdateDisplay();
    }

    /// <summary>What the text target shows now: the text, with the caret while it blinks on.</summary>
    public string DisplayedText => _caretShown && IsFocused ? _text.Insert(_caret, CaretChar.ToString()) : _text;

    private void UpdateDisplay()
    {
        if (TextTarget != null)
        {
            var shown = DisplayedText;
            if (TextTarget.Text != shown) TextTarget.Text = shown;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        var s = (TextField)source;
        _onValueChanged = s._onValueChanged.Clone();
        _onEndEdit = s._onEndEdit.Clone();
    }
}
