using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;

namespace Feastcast.Engine.UI.Widgets;

/// <summary>
/// Base of the pressable widgets. It can be used while <see cref="Interactable"/> and every enclosing
/// fade group allow interaction. A press shrinks the object quickly to <see cref="PressedScale"/> and
/// lets it spring back on release; with <see cref="UseColorTint"/> the target graphic is also tinted
/// by state (normal, pressed, disabled) over its own colour. Feedback runs on unscaled time, so it
/// works while the game is frozen.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private float _factor = 1f;       // current press scale factor
    private float _targetFactor = 1f;
    private Vector3 _restScale = Vector3.One;
    private Color _baseColor = Color.White;
    private Color _appliedColor;
    private bool _tintApplied;
    private int _lastTintState = -1;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) EndPress();
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state (the object's own graphic unless set).</summary>
    public Graphic? TargetGraphic { get; set; }
    public bool ScaleOnPress { get; set; } = true;
    public float PressedScale { get; set; } = 0.95f;
    /// <summary>Seconds of the shrink (and of the spring back).</summary>
    public float PressDuration { get; set; } = 0.08f;
    public bool UseColorTint { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True between a press on this widget and its release.</summary>
    public bool IsPressed { get; private set; }
    /// <summary>The current factor of the press feedback (1 at rest).</summary>
    public float PressFactor => _factor;

    /// <summary>Whether a press would do anything now.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && FadeGroup.AllowsInteraction(Transform);

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        _targetFactor = 1f;
        if (_factor != 1f) { _factor = 1f; Transform.LocalScale = _restScale; }
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        if (ScaleOnPress)
        {
            if (_factor == 1f) _restScale = Transform.LocalScale;
            _targetFactor = PressedScale;
        }
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e) => EndPress();

    private void EndPress()
    {
        IsPressed = false;
        _targetFactor = 1f;
        ApplyTint();
    }

    protected internal override void Update()
    {
        if (_factor != _targetFactor)
        {
            float step = PressDuration <= 0 ? 1f : (1f - PressedScale) / PressDuration * GameTime.UnscaledDeltaTime;
            if (step <= 0) step = 1f;
            _factor = _factor < _targetFactor ? MathF.Min(_factor + step, _targetFactor) : MathF.Max(_factor - step, _targetFactor);
            Transform.LocalScale = _restScale * _factor;
        }
        if (UseColorTint) ApplyTint();
    }

    private int TintState => !IsInteractable() ? 2 : IsPressed ? 1 : 0;

    /// <summary>Applies the tint of the current state over the graphic's own colour.</summary>
    protected void ApplyTint()
    {
        var g = TargetGraphic;
        if (!UseColorTint || g == null) return;
        // a colour set from outside since the last tint becomes the new base colour
        if (!_tintApplied || !g.Color.Equals(_appliedColor)) { _baseColor = g.Color; _lastTintState = -1; }
        int state = TintState;
        if (state == _lastTintState) return;
        _lastTintState = state;
        var tint = state == 2 ? DisabledColor : state == 1 ? PressedColor : NormalColor;
        _appliedColor = _baseColor * tint;
        g.Color = _appliedColor;
        _tintApplied = true;
    }
}
