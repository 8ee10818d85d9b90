using Feastcast.Engine.Core;
using Feastcast.Engine.Input;

namespace Feastcast.Engine.UI.Widgets;

/// <summary>
/// An on/off widget. A click flips it; <see cref="OnValueChanged"/> is raised whenever the state
/// changes. <see cref="Graphic"/> (a check mark, a selected frame) is enabled exactly while on.
/// In a <see cref="ToggleGroup"/> at most one member is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;
    private UIEvent<bool> _onValueChanged = new();

    public UIEvent<bool> OnValueChanged => _onValueChanged;

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; ApplyGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value != null && IsActiveAndEnabled)
            {
                value.Register(this);
                if (_isOn) value.NotifyToggleOn(this, notify: true);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // the last member of a group that forbids switching off stays on
        if (!value && _group != null && !_group.AllowSwitchOff && _group.IsRegistered(this) && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        ApplyGraphic();
        if (value && _group != null && _group.IsRegistered(this)) _group.NotifyToggleOn(this, notify);
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ApplyGraphic()
    {
        if (_graphic != null) _graphic.Enabled = _isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ApplyGraphic();
        if (_group != null)
        {
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this, notify: true);
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        e.Use();
        IsOn = !_isOn;
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _onValueChanged = ((Toggle)source)._onValueChanged.Clone();
    }
}
